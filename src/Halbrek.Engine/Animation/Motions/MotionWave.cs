namespace Halbrek.Engine;

/// <summary>A sine added to a channel: whole cycles over the motion, starting a fraction of a turn in; a bounce folds it up.</summary>
public sealed record MotionWave(string Part, string Move, float Amplitude, int Cycles, float Phase, bool Bounce);
