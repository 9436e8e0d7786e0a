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
}
