using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Dialogs;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Views;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Journeys.Figures;

/// <summary>
/// Puts a collector in place at the camp: a whole cache as a login gives it, with figures of every kind (a lead,
/// favourites, one of another event, some with gear) and gear, and a game server that accepts every call and pays
/// for what is sent off.
/// </summary>
public sealed class FigureStage : LBehaviour
{
    /// <summary>The money the server pays for each figure sent off.</summary>
    public const int PayPerFigure = 150;

    private static FigureStage? s_current;
    private static LGlobalization.SupportedLanguage s_language;
    private static readonly List<TextBundleID> s_tableGroups = [];

    private ZendralClient? m_client;

    /// <summary>Makes the server refuse a send-off of figures or gear as for an account now used elsewhere, so the call fails.</summary>
    public static bool RefuseSendOff { get; set; }

    /// <summary>A journey's own automatic parts: the call's name and body in, the answer's automatic part as JSON out, or null for the usual.</summary>
    public static Func<string, string, string?>? AutoAnswers { get; set; }

    /// <summary>What the journey's server was sent, by endpoint, in order.</summary>
    public static List<string> Calls { get; } = [];

    /// <summary>A journey's own answer to a call, by the call's name and the answer's revision; none answers as usual.</summary>
    public static Func<string, int, string?>? Answers { get; set; }

    private static Cache? s_cache;

    /// <summary>The player's state: the client's cache, which may be the staged one read back from its save.</summary>
    public static Cache? Cache => ZendralClient.Instance?.CacheOrNull as Cache ?? s_cache;

    private static bool s_bundles;

    /// <summary>Registers the camp and prepares the player with <paramref name="figures"/> figures and the server, in <paramref name="language"/>.</summary>
    public static void Prepare(string language, int figures = 14, bool bundles = false)
    {
        // The built bundles hold the figures' and the gear's own pictures; journeys that look at them open them.
        s_bundles = bundles;
        if (bundles)
            JourneyTables.OpenBundles();
        JourneyTables.Install();
        JourneyTexts.Load(language);
        LoadTableTexts(language == "ja");
        s_language = LGlobalization.AppLanguage;
        LGlobalization.AppLanguage = language == "ja" ? LGlobalization.SupportedLanguage.Japanese : LGlobalization.SupportedLanguage.English;
        Calls.Clear();
        JourneyScenes.PassTitle();
        JourneyScenes.RegisterCamp();
        var host = new SceneObject("Journey server");
        SceneManager.DontDestroyOnLoad(host);
        s_current = host.AddComponent<FigureStage>();
        BixDesc.Initialize();
        s_cache = MakeCache(figures);
        s_current.m_client = StagedClient.Start(s_current, new PayingServer(), () => s_cache, new StagedDialogs(() => RefuseSendOff));
    }

    // The names that the tables take from their own message sheets, as the game's download gives them.
    private static void LoadTableTexts(bool japanese) =>
        JourneyTexts.LoadTables(japanese, s_tableGroups, "TabDesc", "BixDesc", "BixSortTypeDesc", "EqunitSortTypeDesc", "VobbleWazaTypeDesc", "UnitPrefixDesc", "PrefixTypeDesc", "WazaDesc", "SpWazaDesc", "PrefixEffectDesc", "GenerationDesc", "PrefixMaterialDesc", "UtensilDesc",
            "EvedefDesc", "IslandDesc", "IslandRankDesc", "EvepotDesc", "GroundDesc", "BixSpecialStatusDesc");

    /// <summary>Runs a routine on the stage's own behaviour, as a screen's fiber would: the battle's switch menu, say.</summary>
    public static Fiber Run(IEnumerator routine) => new(s_current!, routine);

    /// <summary>Puts the real server client back and forgets the player.</summary>
    public static void Release()
    {
        StagedClient.Stop(s_current?.m_client);
        s_cache = null;
        RefuseSendOff = false;
        Answers = null;
        AutoAnswers = null;
        JourneyTexts.Unload();
        JourneyTexts.UnloadTables(s_tableGroups);
        if (s_bundles)
            AssetManager.Uninitialize();
        s_bundles = false;
        LGlobalization.AppLanguage = s_language;
    }

    /// <summary>A cache as a login would give it: the figures, gear worn by the first few, and loose gear.</summary>
    public static Cache MakeCache(int figures)
    {
        var now = DateTime.UtcNow;
        var reset = new Login.Reset { Money = 12850, Exp = 0, PaidMobrinStoreSize = 20, PaidNormalEqunitStoreSize = 10, PaidSpEqunitStoreSize = 5 };
        reset.EvedefSummary.CurrentEvedefID = (EvedefID)2;
        // The camp's chest rack lays out its slots as a grid, which needs at least one.
        reset.ChestSummary = new ChestSummary { StoreSize = 4 };
        reset.Chests = [new Zendral.Proto.Chest { ChestId = 11, State = ChestState.Locked, ChestTypeID = (ChestTypeID)4 }];
        int[] species = [16, 1, 4, 7, 10, 13, 2, 5, 8, 11, 14, 3, 6, 9, 12, 15];
        for (var i = 0; i < figures; i++)
        {
            var record = new Zendral.Proto.Mobrin();
            record.Initialize();
            var kind = species[i % species.Length];
            (record.Rnd, record.FeskID, record.Level, record.BixGrade, record.SocketCount, record.Waza0) = (12345u + (uint)i, (FeskID)kind, 8 + (i * 7) % 23, (BixGrade)(1 + i % 3), 1 + i % 3, (WazaID)1);
            record.MobrinId = i + 1;
            record.IsFavorite = i is 2 or 5;
            record.PartyMember = i == 0 ? PartyMember.IsPlayer : PartyMember.NONE;
            record.EvedefID = i == 9 ? (EvedefID)3 : EvedefID.NONE;
            record.GotUTC = now.AddHours(-3 * (figures - i));
            reset.Mobrins.Add(record);
        }
        UnitPrefix[] gear = [UnitPrefix.ARMOR_PLUS, UnitPrefix.HP_PLUS, UnitPrefix.ATTACKSPEED_PLUS, UnitPrefix.FIRE_PLUS, UnitPrefix.WATER_PLUS, UnitPrefix.BP_PLUS, UnitPrefix.CRITICAL_RATE_PLUS, (UnitPrefix)300, (UnitPrefix)302];
        for (var i = 0; i < 12; i++)
        {
            var record = new Zendral.Proto.Equnit();
            record.Initialize();
            record.UnitPrefix = gear[i % gear.Length];
            record.PrefixGrade = (PrefixGrade)(1 + i % 3);
            record.EqunitId = 100 + i;
            record.GotUTC = now.AddHours(-i);
            record.IsFavorite = i == 4;
            if (i < 3 && !BaseEqunitEx.IsSpWaza(record))
                (record.MobrinId, record.SocketNo) = (i + 1, SocketNo._0);
            reset.Equnits.Add(record);
        }
        var cache = new Cache(reset, "journey-player");
        var flags = cache.DoneFlagBox!;
        foreach (var flag in new[] { DoneFlag.FirstBattleDone, DoneFlag.StampCardDescriptionDone, DoneFlag.BoostGearDescriptionDone, DoneFlag.TutorialDone })
            flags[flag] = true;
        return cache;
    }

    // Accepts every call with the next revision; a sending-off call is paid for.
    private sealed class PayingServer : IWebRequestFactory
    {
        private int m_rev = 1;

        public IWebRequest Create(string url, string method) => new Call(url, method, ++m_rev);

        private sealed class Call(string requestUrl, string method, int rev) : StagedCall(requestUrl, method)
        {
            protected override string Answer => Refused ? """{"Reason":5}""" : Answers?.Invoke(Endpoint, rev) ?? $$"""{"Rev":{{rev}},"UTCStr":"{{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ssZ}}","A":[{{Auto()}}]}""";

            protected override long Status => Refused ? 401 : 200;

            private bool Refused => RefuseSendOff && Endpoint is "Goodbye" or "GoodbyeEqunits";

            private string Auto()
            {
                if (ReqJson is not null && AutoAnswers?.Invoke(Endpoint, ReqJson) is { } custom)
                    return custom;
                if (Endpoint != "Goodbye" || ReqJson is null || Cache is null)
                    return "";
                var sent = System.Text.Json.JsonDocument.Parse(ReqJson).RootElement.GetProperty("GoodbyeMobrinIds").GetArrayLength();
                return $$"""{"Money":[{{Cache.Money + sent * PayPerFigure}}]}""";
            }

            protected override void Sent() => Calls.Add(Endpoint);
        }
    }
}
