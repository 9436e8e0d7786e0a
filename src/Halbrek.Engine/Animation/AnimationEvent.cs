namespace Halbrek.Engine;

/// <summary>A named moment of a clip, raised by the player when its state's time passes it.</summary>
public sealed record AnimationEvent(float Time, string Name, int IntParameter = 0, string StringParameter = "");
