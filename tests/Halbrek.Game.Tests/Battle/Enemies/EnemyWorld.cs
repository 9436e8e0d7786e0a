using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Game.Tests.Server.Client;
using Microsoft.Extensions.Time.Testing;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Battle.Enemies;

/// <summary>
/// A battle host with what enemies and pickups reach for: a client whose cache holds the done flags, the stage run, a
/// stage answer with its drop pools, the battle driver holding that stage (its own flow stopped), the templates of coins
/// and drops, and a standing player's figure at the origin.
/// </summary>
internal sealed class EnemyWorld : IDisposable
{
    public const int Money = 500;

    private readonly List<SceneObject> m_objects = [];

    public EnemyWorld(params EnemyDesc[] descs)
        : this(StageType.Campaign, descs)
    {
    }

    /// <summary>A world whose stage (island 2, stage 3, on the beach, in triangles) is of a kind.</summary>
    public EnemyWorld(StageType stageType, params EnemyDesc[] descs)
    {
        Host = new BattleHost();
        Host.SetClientConstants(
            (Id: ConstClientID.LEADER_POP_RATIO, Value: 0.5f), (ConstClientID.FORMATION_POP_RATIO, 0.5f), (ConstClientID.LOCATOR_DETECTION_DISTANCE, 12f),
            (ConstClientID.LOCATOR_DETECTION_DISTANCE_FIXED_ENEMY, 14f), (ConstClientID.LOCATOR_DETECTION_DISTANCE_FIXED_BOSS, 14f),
            (ConstClientID.ENEMY_DETECTION_DISTANCE, 8f), (ConstClientID.STOP_DISTANCE, 1.5f), (ConstClientID.LEADER_SCALE, 1.3f),
            (ConstClientID.FETCH_EXECUTE_DISTANCE, 1f), (ConstClientID.COMBO_BREAK_TIME, 2f), (ConstClientID.COMBO_MIN, 3f),
            (ConstClientID.DROP_SLOW_RATE_HEAVY, 0.3f), (ConstClientID.DROP_SCALE, 1f));
        Host.Tables.Put(101, _ => new IslandRankDesc.Container { m_baseDropMoney = 8, m_bossDropMoney = 20, m_bossDropBigMoney = 100 });
        Host.Tables.Put(20, _ => new StageDesc.Container { m_stageType = (sbyte)stageType, m_groundType = (byte)GroundType.BEACH, m_formationType = (byte)FormationType.TRIANGLE });

        var root = Add(new SceneObject("Battle world"));
        Client = new ZendralClient(root.AddComponent<FiberHostBehaviour>(), new FakeBaaS(new FakeTimeProvider()), new FakeDialogs(), () => Cache, (_, _) => Cache);
        Stat = Add(new SceneObject("Stage run")).AddComponent<TemporaryStageStat>();
        Stat.StageStartFlag = true;

        Stage = new ParamStage(null);
        Stage.SetResponse(new StartStage.Res
        {
            MHM = new MyHabitatMap
            {
                StageCode = EmisCode.ToProto(StageCodeEx.Create((IslandID)2, (StageID)3)),
                IslandRankID = (IslandRankID)1,
                MaxDropMoney = Money,
                EnemyDescs = [.. descs],
                EnemyBossDescs = [.. descs.Select(_ => new EnemyBossDesc())],
            },
        }, Cache);
        global::Halbrek.Battle.InitializeParam = Stage;
        Driver = Add(new SceneObject("Battle")).AddComponent<global::Halbrek.Battle>();
        // The driver's own flow would wait for a server and build a ground; the tests play its part.
        Driver.m_fiber?.Dispose();

        Add(new SceneObject("Pool")).AddComponent<PoolManager>();
        var templates = Add(new SceneObject("Templates")).AddComponent<BattleTemplates>();
        templates.Coin = Template("Coin");
        templates.Quillot = Template("Feather");
        templates.DropEqunit = Template("Gear drop");

        Player = Host.AddFigure<PlayerBix>(Vector3.Zero);
        // The player stands: its own routines are not under test.
        Player.Enabled = false;
    }

    public BattleHost Host { get; }

    public StateCache Cache { get; } = new();

    public ZendralClient Client { get; }

    public TemporaryStageStat Stat { get; }

    public ParamStage Stage { get; }

    public global::Halbrek.Battle Driver { get; }

    public PlayerBix Player { get; }

    /// <summary>Every enemy figure in the world.</summary>
    public List<EnemyBix> Enemies
    {
        get
        {
            var found = new List<EnemyBix>();
            EngineObject.FindAll(found);
            return found;
        }
    }

    /// <summary>A locator of a kind at a place, facing +z, with a round area of that diameter.</summary>
    public Locator AddLocator(LocatorType type, Vector3 position, AdventType advent, float diameter = 6f)
    {
        var obj = Add(new SceneObject("Locator"));
        var area = new SceneObject("Area", obj.Transform);
        area.Transform.LocalScale = new Vector3(diameter, 1f, diameter);
        var capsule = area.AddComponent<CapsuleCollider>();
        capsule.Enabled = false;
        var locator = obj.AddComponent<Locator>();
        (locator.m_locatorType, locator.m_adventType, locator.m_capsuleCollider) = (type, advent, capsule);
        locator.Pos = position;
        return locator;
    }

    /// <summary>Runs a routine on a fiber of the object.</summary>
    public static Fiber Run(LBehaviour owner, IEnumerator routine) => new(owner, routine);

    /// <summary>An ordinary group of species 1: grunts at slot 0 and, with a count, leaders at slot 1.</summary>
    public static EnemyDesc Group(EnemyType type = EnemyType.NORMAL, int grunts = 0, int leaders = 0, AdventType advent = AdventType.NONE) => new()
    {
        EnemyType = type,
        MonsNoRaw = [1, (short)(leaders > 0 || type == EnemyType.BOSS ? 1 : 0)],
        FormNoRaw = [0, 0],
        PopNumRaw = [(byte)grunts, (byte)leaders],
        HpScaleRaw = [0f, 0f],
        ApScaleRaw = [0f, 0f],
        DpScaleRaw = [0f, 0f],
        WazaIDRaw = [1, 1],
        Ratio = 1f,
        AdventType = advent,
    };

    public void Dispose()
    {
        foreach (var obj in m_objects)
        {
            if (obj.IsAlive())
                EngineObject.Destroy(obj);
        }
        foreach (var enemy in Enemies)
            EngineObject.Destroy(enemy.SceneObject);
        Client.Dispose();
        Host.Dispose();
    }

    private SceneObject Template(string name)
    {
        var template = Add(new SceneObject(name + " template"));
        template.SetActive(false);
        return template;
    }

    private SceneObject Add(SceneObject obj)
    {
        m_objects.Add(obj);
        return obj;
    }

    private sealed class FiberHostBehaviour : LBehaviour
    {
    }
}
