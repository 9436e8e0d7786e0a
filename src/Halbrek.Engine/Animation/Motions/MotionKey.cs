namespace Halbrek.Engine;

/// <summary>One key of a recipe: its time and the values it sets, by part and move.</summary>
public sealed record MotionKey(float Time, Dictionary<(string Part, string Move), float> Values);
