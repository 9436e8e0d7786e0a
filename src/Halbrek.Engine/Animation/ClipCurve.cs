namespace Halbrek.Engine;

/// <summary>One curve of a clip and what it drives: a transform number, or a float field or property of a component, on the node at <see cref="Path"/>.</summary>
/// <param name="Path">Slash-separated names below the player's object; empty for the object itself.</param>
/// <param name="Channel">The transform number driven, when <see cref="ComponentType"/> is null.</param>
/// <param name="ComponentType">The component whose member is driven, or null for a transform curve.</param>
/// <param name="Member">The float field or property of that component, by name.</param>
public sealed record ClipCurve(string Path, TransformChannel Channel, Type? ComponentType, string Member, AnimationCurve Curve)
{
    /// <summary>True when the curve drives a transform rather than a component member.</summary>
    public bool IsTransform => ComponentType is null;
}
