using Halbrek.Engine;

namespace Halbrek;

/// <summary>The handle of one creature model: its animators, and the material copies made for it, which go with it.</summary>
public sealed class BixModelObject : Behaviour
{
    public ZorbAnimator? ZorbAnimator;
    public RotateHead? RotateHead;
    public EyeAnimator? EyeAnimator;

    /// <summary>The model has material copies of its own.</summary>
    public bool IsMaterialInstantiated;

    private List<Material>? m_objectsToDestroy;

    /// <summary>Material copies made for this model, dropped with it.</summary>
    public List<Material> ObjectsToDestroy => m_objectsToDestroy ??= [];

    /// <summary>Shows or hides the model.</summary>
    public void SetActive(bool active) => SceneObject.SetActive(active);

    protected override void OnDestroyed()
    {
        // Taken out first, so the clean-up runs once.
        var objects = m_objectsToDestroy;
        m_objectsToDestroy = null;
        objects?.Clear();
    }
}
