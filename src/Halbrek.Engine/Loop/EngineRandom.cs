namespace Halbrek.Engine;

/// <summary>The running host's random stream, for code that has no host at hand.</summary>
public static class EngineRandom
{
    private static RandomStream Stream => Engine.Host.Random;

    /// <summary>An integer in [min, max): the top is excluded.</summary>
    public static int Range(int min, int max) => Stream.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Stream.Range(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Stream.Value;

    /// <summary>Starts the stream again from a seed.</summary>
    public static void InitState(int seed) => Stream.Reset(seed);
}
