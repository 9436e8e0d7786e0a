using System.Numerics;

namespace Halbrek.Avatars;

/// <summary>The hat's position and the four headwear points of a head, taken from its hair mesh.</summary>
public sealed class HeadwearTransform
{
    /// <summary>Where a hat sits.</summary>
    public Vector3 HatPartsTranslate { get; set; }

    /// <summary>The headwear points, by <see cref="HeadPartsType"/>.</summary>
    public HeadPartsTransform[] HeadPartsTransforms { get; set; } = new HeadPartsTransform[(int)HeadPartsType.End];

    /// <summary>Places the points relative to the hair anchor; the left side mirrors the right.</summary>
    public void SetTransform(Vector3 hairTranslate, Vector3 frontTranslate, Vector3 frontRotate, Vector3 sideTranslate,
        Vector3 sideRotate, Vector3 topTranslate, Vector3 topRotate)
    {
        HatPartsTranslate = hairTranslate;
        var right = hairTranslate + sideTranslate;
        HeadPartsTransforms[(int)HeadPartsType.Front] = new(frontRotate, hairTranslate + frontTranslate);
        HeadPartsTransforms[(int)HeadPartsType.Right] = new(sideRotate, right);
        HeadPartsTransforms[(int)HeadPartsType.Left] = new(new Vector3(sideRotate.X, -sideRotate.Y, -sideRotate.Z), new Vector3(-right.X, right.Y, right.Z));
        HeadPartsTransforms[(int)HeadPartsType.Top] = new(topRotate, hairTranslate + topTranslate);
    }
}
