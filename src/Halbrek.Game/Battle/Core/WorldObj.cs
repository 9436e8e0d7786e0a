using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The base of every object that lives in the battle world.</summary>
public partial class WorldObj : BaseBehaviour
{
    /// <summary>The object's position in the world.</summary>
    public Vector3 Pos
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Makes the effect follow this object's descendant named <paramref name="node"/> (depth first), or the object itself when the name is empty.</summary>
    public void AttachEffect(EffectHandle? handle, string? node)
    {
        if (!handle.IsAlive() || handle!.EffectScript is not { } script)
            return;
        var target = string.IsNullOrEmpty(node) ? Transform : LTransform.FindRecursively(Transform, node);
        script.SetTargets(target, target);
    }
}
