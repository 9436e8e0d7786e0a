using System.Collections;
using System.Globalization;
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
        : this(stageType, [], descs)
    {
    }

    /// <summary>A world whose stage also holds these creatures in its drop pool.</summary>
    public EnemyWorld(StageType stageType, MobrinDrop[] drops, params EnemyDesc[] descs)
    {
        Host = new BattleHost();
        ShippedConstants((ConstClientID.LEADER_POP_RATIO, 0.5f), (ConstClientID.FORMATION_POP_RATIO, 0.5f));
        Host.Tables.Put(101, _ => new IslandRankDesc.Container
        {
            m_baseDropMoney = 8,
            m_bossDropMoney = 20,
            m_bossDropBigMoney = 100,
            m_enemyLevelLB = 5,
            m_enemyLevelUB = 5,
            m_enemyHPScale = 1f,
            m_leaderHPScale = 1f,
            m_bossHPScale = 1f,
            m_totemHPScale = 1f,
            m_enemyAPScale = 1f,
            m_leaderAPScale = 1f,
            m_bossAPScale = 1f,
            m_totemAPScale = 1f,
            m_enemyDamageScale = 1f,
        });
        // Species 1 walks; the others are the player tables' own.
        Host.Tables.Put(300, id => id switch
        {
            1 => new BixDesc.Container
            {
                m_Monsno = 1,
                m_feskID_ = 1,
                m_ap = 20,
                m_dp = 12,
                m_spd = 50,
                m_spdEnemy = 3,
                m_weight = 2,
                m_maxHP = 30,
                m_type1 = 1,
                m_type2 = 2,
                m_kamaeAnmRate = 1f,
                m_walkAnmRate = 1f,
                m_zakoWaza = 1,
                m_bossWaza = 1,
                m_MonsName = "Pebblet",
            },
            _ => new BixDesc.Container(),
        });
        Host.Tables.Put(17, _ => new WazaRangeDesc.Container());
        Host.Tables.Put(1024, _ => new EffectDesc.Container());
        Host.Tables.Put(20, _ => new PrefixTypeDesc.Container());
        Host.Tables.Put(64, id => new BixSpecialStatusDesc.Container
        {
            m_priority = [0, 1, 1],
            m_overwrite = [false, true, true],
            m_statusContents = id == 0 ? [] : [(byte)id],
            m_endSec = 3f,
        });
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
            MobrinDrops = [.. drops],
        }, Cache);
        global::Halbrek.Battle.InitializeParam = Stage;
        Driver = Add(new SceneObject("Battle")).AddComponent<global::Halbrek.Battle>();
        // The driver's own flow would wait for a server and build a ground; the tests play its part.
        Driver.m_fiber?.Dispose();

        Add(new SceneObject("Pool")).AddComponent<PoolManager>();
        var templates = Add(new SceneObject("Templates")).AddComponent<BattleTemplates>();
        templates.Coin = Template("Coin");
        // Copies of the figure template come alive as they are made, so it stays active (it holds no world object).
        templates.BaseBix = Add(new SceneObject("Figure template"));
        new SceneObject("Collider", templates.BaseBix.Transform).AddComponent<SphereCollider>().Radius = 0.5f;
        templates.Quillot = Template("Feather");
        templates.Waza = Add(new SceneObject("Move template"));
        templates.DropEqunit = Template("Gear drop");

        // Every effect of the battle is a bare one: it is made, runs out at once and goes. The moves' own effects are
        // among them, so no run waits on an asset source that another test may have left in any state.
        var effect = Template("Effect").AddComponent<EffectScript>();
        EffectScriptAssetCache.Clear();
        for (var id = 1; id < 1200; id++)
            EffectScriptAssetCache.Add((EffectID)id, effect);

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

    /// <summary>Makes grunts (and leaders) of the first description at a locator there and steps until they are all made.</summary>
    public List<EnemyBix> Spawn(Vector3 at, AdventType advent, int grunts, int leaders = 0, FormationType formation = FormationType.NONE, float diameter = 3f)
    {
        var locator = AddLocator(LocatorType.NONE, at, advent, diameter);
        var desc = Stage.EnemyDescs![0];
        var before = Enemies.Count;
        Run(locator, Generate());
        Assert.True(Host.StepUntil(() => Enemies.Count == before + grunts + leaders, 300), "the group was never made: " + string.Join("\n", Host.Frame.Errors));
        return [.. Enemies.Where(e => ReferenceEquals(e.Generator, locator))];

        IEnumerator Generate()
        {
            yield return locator.iGenerateEnemyBix(desc, null, 0, grunts, null, formation, grunts + leaders);
            if (leaders > 0)
                yield return locator.iGenerateEnemyBix(desc, null, 1, leaders, null, formation, grunts + leaders);
        }
    }

    /// <summary>A creature of species 1 for the drop pool.</summary>
    public static MobrinDrop Drop(long dropId, ParaSex sex)
    {
        var drop = new MobrinDrop();
        drop.Initialize();
        (drop.FeskID, drop.Level, drop.ParaSex, drop.MobrinDropId, drop.Waza0) = ((FeskID)1, 5, sex, dropId, (WazaID)1);
        return drop;
    }

    /// <summary>The coins in the world.</summary>
    public static List<Coin> Coins()
    {
        var coins = new List<Coin>();
        EngineObject.FindAll(coins);
        return coins;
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
        // A boss's exit freezes every figure; the freeze is the battle's own and must not outlive this world.
        BattleBix.BattleBixPaused = false;
        foreach (var obj in m_objects)
        {
            if (obj.IsAlive())
                EngineObject.Destroy(obj);
        }
        foreach (var enemy in Enemies)
            EngineObject.Destroy(enemy.SceneObject);
        Client.Dispose();
        EffectScriptAssetCache.Clear();
        Host.Dispose();
    }

    /// <summary>Serves the game's own constants, with some client ones changed, and reloads them.</summary>
    public void ShippedConstants(params (ConstClientID Id, float Value)[] changes)
    {
        Host.Tables.Put<ConstDesc.Container>(ConstRows("ConstDesc.csv"));
        var client = ConstRows("ConstClientDesc.csv");
        foreach (var (id, value) in changes)
            client[(int)id] = ["", (sbyte)ConstDescType.NONE, (int)value, value, ""];
        Host.Tables.Put<ConstClientDesc.Container>(client);
        Const.Initialize();
    }

    // The rows of a constants table of the content folder, both value columns filled from whichever the row gives.
    private static object?[][] ConstRows(string file)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "content", "tables", file)))
            folder = folder.Parent;
        var lines = File.ReadAllLines(Path.Combine(folder!.FullName, "content", "tables", file)).Skip(1).Where(l => l.Length > 0).ToArray();
        var rows = new object?[lines.Length][];
        foreach (var line in lines)
        {
            var cells = line.Split(',');
            var id = int.Parse(cells[0], CultureInfo.InvariantCulture);
            var value = float.TryParse(cells[4], CultureInfo.InvariantCulture, out var f) ? f
                : float.TryParse(cells[3], CultureInfo.InvariantCulture, out var i) ? i : 0f;
            rows[id] = ["", (sbyte)ConstDescType.NONE, (int)value, value, cells.Length > 5 ? cells[5] : ""];
        }
        return rows;
    }

    private SceneObject Template(string name)
    {
        var template = Add(new SceneObject(name + " template"));
        template.SetActive(false);
        return template;
    }

    /// <summary>An object of the world, destroyed with it.</summary>
    public SceneObject Add(SceneObject obj)
    {
        m_objects.Add(obj);
        return obj;
    }

    private sealed class FiberHostBehaviour : LBehaviour
    {
    }
}
