using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Shows a sprite from the downloaded bundles, named by its asset path, on the image of its own object.</summary>
public class ImageLoader : BaseImageLoader<AssetPath, Sprite>
{
    /// <summary>Lets a sliced sprite's borders stick out of the image's rectangle, so that its inner area fills it.</summary>
    public bool m_enableProtrudingSpriteSlice;

    /// <summary>The path of the picture shown; empty when none.</summary>
    public AssetPath m_assetPath;

    private LoadAssetTask<Sprite>? m_lat;
    private ProtrudingSpriteSlice m_pss;

    /// <summary>The picture asked for; setting another starts loading it.</summary>
    public AssetPath AssetPath
    {
        get => RequestedKey;
        set => Request(value);
    }

    protected override AssetPath ShownKey => m_assetPath;

    protected override bool TryGetInFlight(out AssetPath key)
    {
        key = m_lat?.AssetPath ?? default;
        return m_lat is not null;
    }

    protected override bool IsEmpty(AssetPath key) => key.IsEmpty;

    protected override void BeginLoad(AssetPath key)
    {
        var task = AssetManager.LoadAssetAsync<Sprite>(key, OnLoaded, this);
        // A load that is answered at once has already shown its picture.
        if (task.IsBusy)
            m_lat = task;
    }

    protected override Next? AbortInFlight()
    {
        if (m_lat is not { } task)
            return null;
        m_lat = null;
        AsyncTaskManager.CancelTask(task);
        return new Next(task.AssetPath, null);
    }

    protected override void SetPicture(AssetPath key, Sprite picture)
    {
        m_image!.Sprite = picture;
        ApplySlice();
        m_assetPath = key;
    }

    protected override void ForgetShown() => m_assetPath = default;

    protected override void OnImageFound()
    {
        var rect = RectTransform.Of(this);
        (m_pss.m_sizeDelta, m_pss.m_anchoredPosition) = (rect.SizeDelta, rect.AnchoredPosition);
        // The slice was undone as the loader went inactive; a picture still shown gets it back.
        if (m_image?.Sprite is not null && !m_assetPath.IsEmpty)
            ApplySlice();
    }

    protected override void OnImageLost() => UndoSlice();

    protected override void OnImageCleared() => UndoSlice();

    private void OnLoaded(LoadAssetTask<Sprite> task)
    {
        if (m_lat is not null && !ReferenceEquals(task, m_lat))
            return;
        m_lat = null;
        if (task.IsCancelled)
            return;
        // A missing asset and a failed load alike show no picture.
        var sprite = task.IsSuccess ? task.Asset : null;
        if (!KeepForLater(task.AssetPath, sprite))
            ShowPicture(task.AssetPath, sprite);
    }

    // Widens the rectangle so that the sprite's inner area covers it as before and the borders stick out at the same scale.
    private void ApplySlice()
    {
        UndoSlice();
        if (!m_enableProtrudingSpriteSlice || m_image?.Sprite is not { HasBorder: true } sprite)
            return;
        var rect = RectTransform.Of(this);
        var (width, height) = (rect.Rect.Width, rect.Rect.Height);
        var (left, bottom, right, top) = (sprite.Border.X, sprite.Border.Y, sprite.Border.Z, sprite.Border.W);
        var innerWidth = sprite.Rect.Width - (left + right);
        if (innerWidth <= 0)
            (innerWidth, left, right) = (sprite.Rect.Width, 0, 0);
        var innerHeight = sprite.Rect.Height - (bottom + top);
        if (innerHeight <= 0)
            (innerHeight, bottom, top) = (sprite.Rect.Height, 0, 0);
        m_pss.m_isWorking = true;
        rect.OffsetMin += new Vector2(-left * width / innerWidth, -bottom * height / innerHeight);
        rect.OffsetMax += new Vector2(right * width / innerWidth, top * height / innerHeight);
    }

    private void UndoSlice()
    {
        if (!m_pss.m_isWorking)
            return;
        var rect = RectTransform.Of(this);
        rect.SizeDelta = m_pss.m_sizeDelta;
        rect.AnchoredPosition = m_pss.m_anchoredPosition;
        m_pss.m_isWorking = false;
    }

    /// <summary>Whether the rectangle is widened for a sliced sprite, and the rectangle as it was before.</summary>
    private struct ProtrudingSpriteSlice
    {
        public bool m_isWorking;
        public Vector2 m_sizeDelta;
        public Vector2 m_anchoredPosition;
    }
}
