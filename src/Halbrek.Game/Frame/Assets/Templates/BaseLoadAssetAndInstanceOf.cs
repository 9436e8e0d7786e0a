using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Loads its template from a bundle, then makes one copy of it on first access, kept until the copy is destroyed.</summary>
[Stored]
public class BaseLoadAssetAndInstance<T> : BaseLoadAssetAndInstance
    where T : Component
{
    /// <summary>Where the copy goes; none places it at the top level.</summary>
    [Stored]
    public RectTransform? m_root;

    [Stored]
    public AssetBundleID m_assetBundleID;

    [Stored]
    public string? m_assetName;

    private T? m_template;
    private T? m_instance;

    /// <summary>Whether holders of this type share one live copy per template.</summary>
    public static bool DoesInstantiateSingleInstancePerTemplate { get; set; }

    /// <summary>The plain holder's setting of the same component type.</summary>
    public static bool? IsActiveInitially
    {
        get => BaseTemplateHolder<T>.IsActiveInitially;
        set => BaseTemplateHolder<T>.IsActiveInitially = value;
    }

    /// <summary>The bundle that holds the template.</summary>
    public virtual AssetBundleID AssetBundleID => m_assetBundleID;

    /// <summary>The template's name inside its bundle.</summary>
    public virtual string? AssetName => m_assetName;

    /// <summary>True once the template is loaded.</summary>
    public bool IsLoaded => m_template is not null;

    /// <summary>Why the last load gave no template; null after a success.</summary>
    public IErrorMessage? ErrorMessage { get; private set; }

    public bool IsInstantiated => m_instance.IsAlive();

    /// <summary>The kept copy; reading it before <see cref="iInstantiate"/> has loaded the template is a programming error.</summary>
    public T Instance
    {
        get
        {
            if (m_instance.IsAlive())
                return m_instance;
            var template = m_template ?? throw new InvalidOperationException($"The template {new AssetPath(AssetBundleID, AssetName)} is not loaded.");
            m_instance = BaseTemplateHolder<T>.Instantiate(template, m_root, DoesInstantiateSingleInstancePerTemplate, IsActiveInitially ?? false);
            return m_instance;
        }
    }

    /// <summary>
    /// Makes sure the template is loaded. A failed load leaves the fiber's return value set to the
    /// error record, so that the caller shows it instead of opening a copy that cannot be made.
    /// </summary>
    public IEnumerator iInstantiate()
    {
        if (m_template is not null)
            yield break;
        var path = new AssetPath(AssetBundleID, AssetName);
        var task = AssetManager.LoadAssetAsync<T>(path);
        while (task.IsBusy)
            yield return null;
        m_template = task.GetAsset<T>();
        if (m_template is not null)
        {
            ErrorMessage = null;
            yield break;
        }
        ErrorMessage = task.ErrorMessage ?? new ErrorMessage
        {
            Message = task.IsCancelled ? "The load was called off." : "The template is missing.",
            DebugMessage = path.ToString(),
        };
        Fiber.RetVal = ErrorMessage;
    }
}
