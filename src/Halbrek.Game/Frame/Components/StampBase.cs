using Halbrek.Engine;

namespace Halbrek;

/// <summary>One stamp of the login stamp card, which copies itself into its place in the card.</summary>
public sealed class StampBase : BaseBehaviour
{
    /// <summary>The day the stamp is for.</summary>
    public TextX Days;

    public ImageInfo[] ImageInfos = [];

    /// <summary>Plays the stamp landing.</summary>
    public Animator? Stamp;

    /// <summary>One look of the stamp's reward; stored, so that a copied stamp points at its own objects.</summary>
    [Serializable]
    public sealed class ImageInfo
    {
        public SceneObject? Root;
        public Image[] Bonuses = [];
        public TextX[] Texts = [];
    }

    /// <summary>A copy of <paramref name="template"/> under the same parent, with the template's local placement.</summary>
    public static StampBase Instantiate(StampBase template)
    {
        var source = template.Transform;
        var copy = EngineObject.Instantiate(template.SceneObject, source.Parent);
        var transform = copy.Transform;
        transform.LocalPosition = source.LocalPosition;
        transform.LocalRotation = source.LocalRotation;
        transform.LocalScale = source.LocalScale;
        return copy.GetComponent<StampBase>()!;
    }
}
