using System.Numerics;

namespace Halbrek.Avatars;

/// <summary>Where a piece of headwear sits: Euler angles in degrees and a position.</summary>
public readonly record struct HeadPartsTransform(Vector3 Rotate, Vector3 Translate);
