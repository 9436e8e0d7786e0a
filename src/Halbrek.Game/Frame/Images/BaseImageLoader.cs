using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Fills the image on its own object with a picture that must be fetched first. The caller only sets the address; the
/// newest one wins; while loading and without a picture the image is hidden or coloured as the flags say; loading
/// waits while the object is inactive and goes on when it is active again.
/// </summary>
/// <typeparam name="TKey">The address of a picture.</typeparam>
/// <typeparam name="TPicture">What a finished load hands over.</typeparam>
public abstract class BaseImageLoader<TKey, TPicture> : BaseBehaviour
    where TPicture : class
{
    /// <summary>What to do to the image while loading or without a picture.</summary>
    [Flags]
    public enum ImageFlag
    {
        None = 0,
        DisableImage = 1,
        SetImageSpriteNull = 2,
        Hide = DisableImage | SetImageSpriteNull,
        SetImageColor = 4,
        ShowColorRectangle = SetImageSpriteNull | SetImageColor,
    }

    /// <summary>The image's state while a load is under way.</summary>
    public ImageFlag m_whileLoading = ImageFlag.Hide;

    /// <summary>The image's state when there is no picture.</summary>
    public ImageFlag m_noSprite = ImageFlag.Hide;

    /// <summary>The colour of a loaded picture.</summary>
    public Color m_color = Color.White;

    public Color m_whileLoadingColor = Color.Black;

    public Color m_noSpriteColor = Color.Black;

    /// <summary>The request waiting to be shown, with its picture when that was loaded already.</summary>
    protected Next? m_next;

    /// <summary>The image on the same object; null while inactive.</summary>
    protected Image? m_image;

    /// <summary>True while the active loader waits for a picture it asked for.</summary>
    public bool IsLoading => IsActiveAndEnabled && m_image is not null && (m_next is not null || TryGetInFlight(out var inFlight) && !IsEmpty(inFlight));

    /// <summary>The image being filled; null while inactive.</summary>
    public Image? Image => m_image;

    /// <summary>The address the loader is bound for: the waiting request's, else the one in flight, else the one shown.</summary>
    protected TKey RequestedKey => m_next is { } next ? next.Key : TryGetInFlight(out var key) ? key : ShownKey;

    /// <summary>The address now shown, or the empty one.</summary>
    protected abstract TKey ShownKey { get; }

    /// <summary>Asks for <paramref name="key"/>; the same address as the one bound for changes nothing.</summary>
    protected void Request(TKey key)
    {
        if (EqualityComparer<TKey>.Default.Equals(key, RequestedKey))
            return;
        m_next = new Next(key, null);
        StartLoading();
    }

    protected override void OnActivated()
    {
        m_image = GetComponent<Image>();
        OnImageFound();
        StartLoading();
    }

    protected override void OnDeactivated()
    {
        CancelLoading();
        OnImageLost();
        m_image = null;
    }

    protected override void OnDestroyed() => CancelLoading();

    /// <summary>The address of the load in flight.</summary>
    protected abstract bool TryGetInFlight(out TKey key);

    /// <summary>True for the address that means no picture.</summary>
    protected abstract bool IsEmpty(TKey key);

    /// <summary>A picture kept from an earlier load of the address, or null.</summary>
    protected virtual TPicture? FromCache(TKey key) => null;

    /// <summary>Starts fetching <paramref name="key"/>.</summary>
    protected abstract void BeginLoad(TKey key);

    /// <summary>Stops the load in flight and answers its request, with its picture when it had already finished well; null when none was in flight.</summary>
    protected abstract Next? AbortInFlight();

    /// <summary>Puts the picture on the image and remembers its address.</summary>
    protected abstract void SetPicture(TKey key, TPicture picture);

    /// <summary>Forgets the address shown.</summary>
    protected abstract void ForgetShown();

    /// <summary>Runs once the image is found on activation.</summary>
    protected virtual void OnImageFound()
    {
    }

    /// <summary>Runs before the image is let go on deactivation.</summary>
    protected virtual void OnImageLost()
    {
    }

    /// <summary>Runs when the image is disabled or loses its sprite.</summary>
    protected virtual void OnImageCleared()
    {
    }

    /// <summary>Starts the waiting request when the loader is active and has its image.</summary>
    protected void StartLoading()
    {
        if (!IsActiveAndEnabled || m_next is null || m_image is null)
            return;
        CancelLoading();
        ApplyState(m_whileLoading, m_whileLoadingColor);
        var next = m_next.Value;
        m_next = null;
        if (IsEmpty(next.Key))
            ShowNoPicture();
        else if (next.Picture is { } picture)
            ShowPicture(next.Key, picture);
        else if (FromCache(next.Key) is { } cached)
            ShowPicture(next.Key, cached);
        else
            BeginLoad(next.Key);
    }

    /// <summary>Stops the load in flight; it becomes the waiting request again unless a newer one waits.</summary>
    protected void CancelLoading()
    {
        var inFlight = AbortInFlight();
        if (m_next is null && inFlight is not null)
            m_next = inFlight;
    }

    /// <summary>Keeps a load that finished while the loader could not show it, for its next activation.</summary>
    protected bool KeepForLater(TKey key, TPicture? picture)
    {
        if (IsActiveAndEnabled && m_image is not null)
            return false;
        m_next ??= new Next(key, picture);
        return true;
    }

    /// <summary>Shows <paramref name="picture"/>; none shows the no-picture state.</summary>
    protected void ShowPicture(TKey key, TPicture? picture)
    {
        if (picture is null)
        {
            ShowNoPicture();
            return;
        }
        if (HandlesEnabling)
            m_image!.Enabled = true;
        if (HandlesColour)
            m_image!.Color = m_color;
        SetPicture(key, picture);
    }

    /// <summary>Forgets the address and puts the image in its no-picture state.</summary>
    protected void ShowNoPicture()
    {
        ForgetShown();
        ApplyState(m_noSprite, m_noSpriteColor);
    }

    // Enabling and colouring are the loader's only when a state asks for them; otherwise the scene's own settings stay.
    private bool HandlesEnabling => ((m_whileLoading | m_noSprite) & ImageFlag.DisableImage) != 0;

    private bool HandlesColour => ((m_whileLoading | m_noSprite) & ImageFlag.SetImageColor) != 0;

    private void ApplyState(ImageFlag state, Color color)
    {
        if (m_image is null)
            return;
        if ((state & ImageFlag.DisableImage) != 0)
        {
            m_image.Enabled = false;
            OnImageCleared();
        }
        if ((state & ImageFlag.SetImageSpriteNull) != 0)
        {
            m_image.Sprite = null;
            OnImageCleared();
        }
        if (HandlesColour)
            m_image.Color = color;
    }

    /// <summary>A request that waits to be shown.</summary>
    /// <param name="Key">Its address.</param>
    /// <param name="Picture">Its picture when it was loaded already.</param>
    protected readonly record struct Next(TKey Key, TPicture? Picture);
}
