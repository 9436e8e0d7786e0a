using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A marker in a map piece that waits for the player and then places enemies, items, the start or the exit.</summary>
public partial class Locator : WorldObj
{
    public const int DEBUG_MAX_MAPPARTS = 16;
    public const int DEBUG_MAX_GATES = 4;

    protected static readonly List<MeshCollider> s_colliders = new(DEBUG_MAX_MAPPARTS);
    protected static readonly List<EnemyBix> s_foundEnemies = new(64);
    protected static readonly List<Gate> s_gates = new(DEBUG_MAX_GATES);

    public LocatorType m_locatorType;
    public AdventType m_adventType;
    public int m_locatorID;
    public CapsuleCollider? m_capsuleCollider;
    public BoxCollider? m_boxCollider;

    public LocatorType LocatorType => m_locatorType;

    public AdventType AdventType => m_adventType;

    public int LocatorID => m_locatorID;

    /// <summary>The map piece that holds the object: its ancestor that is a direct child of the root.</summary>
    public static Transform GetGroundPartsRoot(Transform obj) => throw new NotImplementedException();

    public override IEnumerator iMain() => throw new NotImplementedException();

    protected override void OnCreated() => base.OnCreated();
}
