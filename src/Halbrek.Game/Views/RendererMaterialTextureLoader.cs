using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Puts a texture, named by its asset path, into one material slot of a 3D renderer. The newest path wins; a path
/// set while the loader is inactive, or a load cut short by deactivation, is applied on the next activation. The
/// loader works on a copy of the slot's material of its own, so the shared material stays as it was.
/// </summary>
public sealed class RendererMaterialTextureLoader : BaseBehaviour
{
    /// <summary>What to do to the renderer while loading or after a failed load.</summary>
    [Flags]
    public enum PlaceholderFlag
    {
        None = 0,
        DisableRenderer = 2,
        SetPlaceholderTexture = 4,
    }

    /// <summary>The renderer's state for one moment of the load.</summary>
    public struct Placeholder
    {
        public PlaceholderFlag PlaceholderFlag;
        public Texture? PlaceholderTexture;
    }

    /// <summary>The renderer whose material gets the texture; taken from the loader's own object when not set.</summary>
    public Renderer? m_renderer;

    /// <summary>The material slot.</summary>
    public int m_materialIndex;

    /// <summary>The texture property; empty means the main texture.</summary>
    public string m_materialTexturePropertyName = Material.MainTextureName;

    public Placeholder m_whileLoading;

    public Placeholder m_onLoadError;

    /// <summary>The path of the texture now shown; empty when none.</summary>
    public AssetPath m_assetPath;

    private LoadAssetTask<Texture>? m_lat;
    private (AssetPath Path, Texture? Texture)? m_next;
    private Material? m_material;

    /// <summary>The path bound for: the waiting request's, else the running load's, else the one shown. Setting another starts loading it.</summary>
    public AssetPath AssetPath
    {
        get => m_next is { } next ? next.Path : m_lat is { } lat ? lat.AssetPath : m_assetPath;
        set
        {
            if (value == AssetPath)
                return;
            m_next = (value, null);
            StartLoading();
        }
    }

    protected override void OnActivated()
    {
        m_renderer ??= GetComponent<Renderer>();
        StartLoading();
    }

    protected override void OnDeactivated()
    {
        Cancel();
        m_material = null;
    }

    protected override void OnDestroyed() => Cancel();

    private void StartLoading()
    {
        if (!IsActiveAndEnabled || m_next is null || m_renderer is null)
            return;
        Cancel();
        Apply(m_whileLoading);
        var (path, texture) = m_next.Value;
        m_next = null;
        if (path.IsEmpty)
        {
            LoadError();
            return;
        }
        if (texture is not null)
        {
            Success(path, texture);
            return;
        }
        var task = AssetManager.LoadAssetAsync<Texture>(path, OnLoaded, this);
        // A load answered at once has already been applied by its callback.
        if (task.IsBusy)
            m_lat = task;
    }

    // The running load becomes the waiting request again, unless a newer one waits, so a reactivation resumes it.
    private void Cancel()
    {
        if (m_lat is not { } task)
            return;
        m_next ??= (task.AssetPath, task.IsSuccess ? task.Asset : null);
        m_lat = null;
        AsyncTaskManager.CancelTask(task);
    }

    private void OnLoaded(LoadAssetTask<Texture> task)
    {
        if (m_lat is not null && !ReferenceEquals(task, m_lat))
            return;
        m_lat = null;
        if (task.IsCancelled)
            return;
        var texture = task.IsSuccess ? task.Asset : null;
        if (!IsActiveAndEnabled || m_renderer is null)
        {
            m_next ??= (task.AssetPath, texture);
            return;
        }
        if (texture is null)
            LoadError();
        else
            Success(task.AssetPath, texture);
    }

    private void Success(AssetPath path, Texture texture)
    {
        if (HandlesEnabling)
            m_renderer!.Enabled = true;
        SetTexture(texture);
        m_assetPath = path;
    }

    private void LoadError()
    {
        m_assetPath = default;
        Apply(m_onLoadError);
    }

    private void Apply(Placeholder placeholder)
    {
        if (HandlesEnabling)
            m_renderer!.Enabled = (placeholder.PlaceholderFlag & PlaceholderFlag.DisableRenderer) == 0;
        if ((placeholder.PlaceholderFlag & PlaceholderFlag.SetPlaceholderTexture) != 0 && placeholder.PlaceholderTexture is { } texture)
            SetTexture(texture);
    }

    // The renderer is switched on and off only when one of the placeholders asks for it; otherwise the scene's choice stays.
    private bool HandlesEnabling =>
        ((m_whileLoading.PlaceholderFlag | m_onLoadError.PlaceholderFlag) & PlaceholderFlag.DisableRenderer) != 0;

    private void SetTexture(Texture texture)
    {
        if (OwnMaterial() is not { } material)
            return;
        material.SetTexture(string.IsNullOrEmpty(m_materialTexturePropertyName) ? Material.MainTextureName : m_materialTexturePropertyName, texture);
    }

    // The slot's own copy, made on first use and written back into the renderer's material list.
    private Material? OwnMaterial()
    {
        if (m_material is not null)
            return m_material;
        var materials = m_renderer!.SharedMaterials;
        if ((uint)m_materialIndex >= (uint)materials.Length || materials[m_materialIndex] is not { } shared)
            return null;
        m_material = new Material(shared) { Name = shared.Name + " (Instance)" };
        materials = (Material[])materials.Clone();
        materials[m_materialIndex] = m_material;
        m_renderer.SharedMaterials = materials;
        return m_material;
    }
}
