using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Makes the effect of a move; it lives for the whole run.</summary>
public sealed class WazaEffectManager : Singleton<WazaEffectManager>
{
    public override void Initialize() => SceneManager.DontDestroyOnLoad(SceneObject);

    public override void Deinitialize()
    {
    }

    /// <summary>The move's effect at the origin, attached under <paramref name="parent"/> when given; null for a move without one.</summary>
    public static EffectHandle? CreateWazaEffect(WazaDesc move, SceneObject? parent)
    {
        if (move.EffectID == EffectID.NONE)
            return null;
        var handle = EffectScript.CreateEffect(move.EffectID, Vector3.Zero);
        if (handle is not null && parent is not null)
            handle.Transform.SetParent(parent.Transform, keepWorld: false);
        return handle;
    }
}
