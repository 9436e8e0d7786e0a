namespace Halbrek.Engine;

/// <summary>Fades, disables or hides from touches a whole subtree at once; groups above multiply in unless ignored.</summary>
public sealed class CanvasGroup : Behaviour
{
    [Stored] private float m_alpha = 1f;
    [Stored] private bool m_interactable = true;
    [Stored] private bool m_blocksRaycasts = true;
    [Stored] private bool m_ignoreParentGroups;

    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => m_interactable;
        set => m_interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => m_blocksRaycasts;
        set => m_blocksRaycasts = value;
    }

    /// <summary>Stops the groups above from applying to this subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => m_ignoreParentGroups;
        set => m_ignoreParentGroups = value;
    }

    /// <summary>The alpha, interactable and blocks-raycasts that apply at <paramref name="transform"/>, from all groups above it.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Effective(Transform transform)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && group.IsActiveAndEnabled)
            {
                alpha *= group.m_alpha;
                interactable &= group.m_interactable;
                blocks &= group.m_blocksRaycasts;
                if (group.m_ignoreParentGroups)
                    break;
            }
            if (t.SceneObject.GetComponent<Canvas>() is { IsRoot: true })
                break;
        }
        return (alpha, interactable, blocks);
    }
}
