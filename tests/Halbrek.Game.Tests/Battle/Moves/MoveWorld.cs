using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.Moves;

/// <summary>
/// A battle world with a move template, a pool and a small move table, and probes to hit. Every move travels or
/// grows at a speed that makes the numbers easy to work by hand:
/// 10 a ring (3 long, a band 1 deep, 6 a second, 3 hits) with a centre region; 11 a fan of 90 degrees 5 long and 5 deep; 12 the same fan a full turn wide (both 6 a second); 13 a rectangle 2 wide and 4 long at 6 a second; 14 a shot 10 long, 1 wide, at
/// 12 a second for 2 s; 15 a bomb shot that bursts into 16, an explosion 2 wide; 17 a boomerang 6 long; 19 a jab 2 long
/// with a lunge of 30 frames at 0.2 a frame; 20 a point move 8 ahead, 1 wide; 21 a jab 2 long that grows with its user.
/// </summary>
internal sealed class MoveWorld : IDisposable
{
    private readonly List<SceneObject> m_objects = [];

    public MoveWorld(Action<int, WazaDesc.Container>? move = null)
    {
        Host = new BattleHost();
        Host.Tables.Put(964, id =>
        {
            var row = Row(id);
            move?.Invoke(id, row);
            return row;
        });
        Host.Tables.Put(16, id => new WazaRangeDesc.Container
        {
            m_wazaHitTestType = (byte)((WazaRangeType)id switch
            {
                WazaRangeType.ARC_KINSETU or WazaRangeType.ARC_OUGI => WazaHitTestType.ARC,
                WazaRangeType.RECTANGLE => WazaHitTestType.RECTANGLE,
                WazaRangeType.NONE or WazaRangeType.THROW => WazaHitTestType.NONE,
                _ => WazaHitTestType.CIRCLE,
            }),
            m_forwardType = (byte)((WazaRangeType)id switch
            {
                WazaRangeType.ARC_KINSETU or WazaRangeType.ARC_OUGI or WazaRangeType.RECTANGLE => WazaForwardType.SIZE,
                WazaRangeType.SHOOT or WazaRangeType.SHOOT_EXPLOSION or WazaRangeType.BOOMERANG => WazaForwardType.SHOOT,
                _ => WazaForwardType.NONE,
            }),
            m_useCenter = (WazaRangeType)id == WazaRangeType.CIRCLE,
        });
        Pool = Add(new SceneObject("Pool")).AddComponent<PoolManager>();
        var template = Add(new SceneObject("Waza"));
        template.SetActive(false);
        template.AddComponent<Waza>();
        new SceneObject("Sphere", template.Transform).AddComponent<SphereCollider>();
        new SceneObject("Box", template.Transform).AddComponent<BoxCollider>();
        Templates = Add(new SceneObject("Templates")).AddComponent<BattleTemplates>();
        Templates.Waza = template;
    }

    public BattleHost Host { get; }

    public PoolManager Pool { get; }

    public BattleTemplates Templates { get; }

    public static WazaDesc.Container Row(int id)
    {
        var row = new WazaDesc.Container { m_name = "Move" + id, m_atpSp = (byte)AttackSpecific.PLAIN, m_stamina = 10, m_fAttacking = 60 };
        switch (id)
        {
            case 10:
                (row.m_rangeType, row.m_rangeLength, row.m_rangeVWidth, row.m_rangeSpeed, row.m_stamina) = ((byte)WazaRangeType.CIRCLE, 3f, 1f, 0.1f, 3);
                break;
            case 11 or 12:
                (row.m_rangeType, row.m_rangeLength, row.m_rangeVWidth, row.m_rangeHWidth, row.m_rangeSpeed) = ((byte)WazaRangeType.ARC_OUGI, 5f, 5f, id == 11 ? 90f : 360f, 0.1f);
                break;
            case 13:
                (row.m_rangeType, row.m_rangeLength, row.m_rangeVWidth, row.m_rangeHWidth, row.m_rangeSpeed) = ((byte)WazaRangeType.RECTANGLE, 4f, 4f, 2f, 0.1f);
                break;
            case 14:
                (row.m_rangeType, row.m_rangeLength, row.m_rangeVWidth, row.m_rangeSpeed, row.m_fAttacking) = ((byte)WazaRangeType.SHOOT, 10f, 1f, 0.2f, 120);
                break;
            case 15:
                (row.m_rangeType, row.m_rangeLength, row.m_rangeVWidth, row.m_rangeSpeed, row.m_fAttacking, row.m_changeWID) = ((byte)WazaRangeType.SHOOT_EXPLOSION, 10f, 0.5f, 0.2f, 120, 16);
                break;
            case 16:
                (row.m_rangeType, row.m_rangeLength, row.m_rangeSpeed, row.m_fAttacking) = ((byte)WazaRangeType.EXPLOSION, 2f, 1f, 30);
                break;
            case 17:
                (row.m_rangeType, row.m_rangeLength, row.m_rangeVWidth, row.m_rangeSpeed, row.m_fAttacking) = ((byte)WazaRangeType.BOOMERANG, 6f, 0.5f, 0.2f, 600);
                break;
            case 19:
                (row.m_rangeType, row.m_rangeLength, row.m_lungeExecuting, row.m_lungeSpeed, row.m_fAttackingPose, row.m_fAfter) = ((byte)WazaRangeType.ARC_KINSETU, 2f, 30, 0.2f, 24, 36);
                break;
            case 20:
                (row.m_rangeType, row.m_rangeLength, row.m_rangeVWidth) = ((byte)WazaRangeType.POINT, 8f, 1f);
                break;
            case 21:
                (row.m_rangeType, row.m_rangeLength, row.m_fixedScale) = ((byte)WazaRangeType.ARC_KINSETU, 2f, true);
                break;
        }
        return row;
    }

    /// <summary>A receiver on the receivers' layer with a disc of that radius, counting the touches it is offered.</summary>
    public Target AddTarget(Vector3 position, float radius = 0.5f)
    {
        var target = Host.AddFigure<Target>(position, 0f, radius);
        target.m_collider!.SceneObject.Layer = LayerIDEx.ToLayer(LayerID.WazaReceiver);
        return target;
    }

    /// <summary>A move at a place and facing, frozen at <paramref name="seconds"/> of its flight, with no routine of its own.</summary>
    public Probe AddProbe(WazaID id, Vector3 position, float dirDeg, float seconds, WorldObj? generator = null)
    {
        var probe = Host.AddFigure<Probe>(position, dirDeg, 0.5f);
        probe.Freeze(id, seconds, generator);
        return probe;
    }

    public SceneObject Add(SceneObject obj)
    {
        m_objects.Add(obj);
        return obj;
    }

    public void Dispose()
    {
        var moves = new List<Waza>();
        EngineObject.FindAll(moves, includeInactive: true);
        foreach (var waza in moves)
            EngineObject.Destroy(waza.SceneObject);
        foreach (var obj in m_objects)
        {
            if (obj.IsAlive())
                EngineObject.Destroy(obj);
        }
        Host.Dispose();
    }

    /// <summary>Something a move can hit, as a barrel is: each move lands on it once, when the move's own hit test passes.</summary>
    internal sealed class Target : WorldObj, IWazaReceiver
    {
        private readonly HashSet<Waza> m_hitBy = [];

        public int Touches { get; private set; }

        public int Hits => m_hitBy.Count;

        public bool OnWazaStay(Waza waza)
        {
            Touches++;
            if (m_hitBy.Contains(waza) || !waza.HitTestZX(this))
                return false;
            m_hitBy.Add(waza);
            return true;
        }

        public WorldObj GetWorldObj() => this;
    }

    /// <summary>A move held still at a moment of its flight, to ask its geometry.</summary>
    internal sealed class Probe : Waza
    {
        public override IEnumerator iMain()
        {
            yield break;
        }

        public void Freeze(WazaID id, float seconds, WorldObj? generator)
        {
            m_wazaDesc = m_currentWazaDesc = WazaDesc.Get(id);
            m_wazaRangeDesc = WazaRangeDesc.Get(m_wazaDesc.RangeType);
            m_sphereCollider = m_collider;
            m_generator = generator;
            m_durationsec = seconds;
            CalcNearFar();
            if (m_wazaRangeDesc.UseCenter)
                SetupCenter();
        }

        /// <summary>The after-effect of the move's rule on the attacker, as the move's end would run it.</summary>
        public float After(BattleBix attacker) => AfterEffect(attacker, m_wazaDesc);
    }
}
