using Halbrek.Engine;

namespace Halbrek;

/// <summary>The handle operations, safe on a handle that is null or already gone.</summary>
public static class EffectHandleExtention
{
    /// <summary>Stops the effect emitting.</summary>
    public static void StopEffect(this EffectHandle? handle)
    {
        if (handle.IsAlive())
            handle!.EffectScript?.StopEffect();
    }

    /// <summary>Gives the effect back to the pool now.</summary>
    public static void Destroy(this EffectHandle? handle)
    {
        if (handle.IsAlive())
            handle!.EffectScript?.Destroy();
    }
}
