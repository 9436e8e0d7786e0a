namespace Halbrek.Engine;

/// <summary>One key of a curve: a value at a time, with the slopes that leave and enter it in value per second.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
