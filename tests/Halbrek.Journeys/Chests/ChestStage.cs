/*
 * Stages a player at the camp whose chests, event points and ranking are served from memory.
 * Prepare loads tables and texts, registers the scenes, builds a cache with MakeCache and starts a
 * client whose requests go to ChestServer. Each request becomes a Call that notes its endpoint in
 * Calls and, on arrival, has Answer build a reply from the cache as it then stands. The state is
 * static, so one player is staged at a time, and Release must follow each Prepare to put the
 * language and text lookup back.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Dialogs;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Views;
using Halbrek.Stages;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Journeys.Chests;

/// <summary>
/// Puts a player in place at the camp with chests in the rack (one ready, one crafting, one not started), tickets,
/// diamonds and event points, and a game server that opens chests, tells their odds, exchanges rewards and ranks.
/// </summary>
public sealed class ChestStage : LBehaviour
{
    /// <summary>The player's back-end id.</summary>
    public const string PlayerId = StagedLogin.PlayerId;

    /// <summary>
    /// The component on the journey's host object, on which Run starts its fibers and the client is
    /// started.
    /// </summary>
    private static ChestStage? s_current;
    /// <summary>
    /// The app's language from before Prepare, which Release puts back.
    /// </summary>
    private static LGlobalization.SupportedLanguage s_language;
    /// <summary>
    /// The same list goes to LoadTables and to UnloadTables, so unloading works from what the
    /// staged load was given.
    /// </summary>
    private static readonly List<TextBundleID> s_tableGroups = [];
    /// <summary>
    /// Cache falls back to this while there is no client instance or its cache is missing or of
    /// another type.
    /// </summary>
    private static Cache? s_cache;
    /// <summary>
    /// The core library's lookup from before Prepare; null until Prepare has saved it.
    /// </summary>
    private static Func<int, string, string>? s_lookup;

    private ZendralClient? m_client;

    /// <summary>What the journey's server was sent, by endpoint, in order.</summary>
    public static List<string> Calls { get; } = [];

    /// <summary>Endpoints whose answers the server holds back until they leave this set.</summary>
    public static HashSet<string> Held { get; } = [];

    /// <summary>The player's state: the client's cache.</summary>
    public static Cache? Cache => ZendralClient.Instance?.CacheOrNull as Cache ?? s_cache;

    /// <summary>Registers the camp and the chest and event screens and prepares the player and the server, in <paramref name="language"/>.</summary>
    public static void Prepare(string language)
    {
        JourneyTables.Install();
        JourneyTexts.Load(language);
        LoadTableTexts(language == "ja");
        // Must be read before AppLanguage is set below. A second Prepare with no Release between
        // would save the staged language here as the one to restore.
        s_language = LGlobalization.AppLanguage;
        // Durations and other texts of the core library read the message files, as the game's start sets up.
        s_lookup = CoreText.Lookup;
        CoreText.Lookup = static (index, fallback) => TextBundle._(index, fallback);
        // Only "ja" gives Japanese; any other code runs the app in English, though
        // JourneyTexts.Load above gets the code as it was passed.
        LGlobalization.AppLanguage = language == "ja" ? LGlobalization.SupportedLanguage.Japanese : LGlobalization.SupportedLanguage.English;
        // These lists are static and outlast a journey, so they are emptied before the new server
        // can log or hold anything.
        Calls.Clear();
        Held.Clear();
        TemporaryGameStat.LatestRankingList = null;
        StageChestContent.ClearCache();
        Globe.ForgetSightings();
        JourneyScenes.PassTitle();
        JourneyScenes.RegisterCamp();
        JourneyScenes.RegisterWithBoxes(Globe.SceneName, static () => Globe.Build());
        StageScreens.Register();
        // The chest and prize pictures come from the built bundles, read from the build's folder.
        JourneyTables.OpenBundles();
        var host = new SceneObject("Journey server");
        // The journey moves between scenes, and a host that belonged to one of them would be
        // destroyed with it, along with the fibers running on it.
        SceneManager.DontDestroyOnLoad(host);
        s_current = host.AddComponent<ChestStage>();
        BixDesc.Initialize();
        s_cache = MakeCache();
        // The lambda reads s_cache whenever it is called instead of keeping today's object, so it
        // gives null once Release has cleared the field.
        s_current.m_client = StagedClient.Start(s_current, new ChestServer(), () => s_cache);
    }

    // The names that the tables take from their own message sheets, as the game's download gives them.
    private static void LoadTableTexts(bool japanese)
    {
        JourneyTexts.LoadTables(japanese, s_tableGroups, "BixDesc", "UnitPrefixDesc", "PrefixTypeDesc", "PrefixMaterialDesc", "ChestRarityDesc", "EvedefDesc", "IslandDesc", "UtensilDesc", "WazaDesc", "SpWazaDesc", "PrefixEffectDesc", "EvepotDesc", "IslandRankDesc");
        DescCatalog.TryInitializeAppendix("EvepotRewardDesc");
    }

    /// <summary>Runs <paramref name="routine"/> on the journey's host, as a screen of the camp would.</summary>
    public static Fiber Run(IEnumerator routine) => new(s_current!, routine);

    /// <summary>Puts the real server client back and forgets the player.</summary>
    public static void Release()
    {
        // Release can run after a Prepare that failed halfway, so neither the host nor its client
        // is taken for granted.
        StagedClient.Stop(s_current?.m_client);
        AssetManager.Uninitialize();
        s_cache = null;
        JourneyTexts.Unload();
        JourneyTexts.UnloadTables(s_tableGroups);
        LGlobalization.AppLanguage = s_language;
        // Null means Prepare never reached the point of replacing the lookup, so the one in place
        // is left alone.
        if (s_lookup is not null)
            CoreText.Lookup = s_lookup;
    }

    /// <summary>A cache as a login would give it: figures, a little gear, three chests, tickets and event points.</summary>
    public static Cache MakeCache()
    {
        // One reading of the clock serves the times set in this method, which keeps their
        // distances exact: the event ends in 5 days and its redeem end comes 4 days after that.
        var now = DateTime.UtcNow;
        var reset = new Login.Reset { Money = 12850, DiamondFree = 240, Exp = 400, PaidMobrinStoreSize = 20, PaidNormalEqunitStoreSize = 10, PaidSpEqunitStoreSize = 5 };
        reset.MyUserProfile.Nickname = "Tova";
        reset.EvedefSummary.CurrentEvedefID = (EvedefID)2;
        var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        schedule.SetEndUTC(now.AddDays(5));
        schedule.SetRedeemEndUTC(now.AddDays(9));
        reset.EventScheduleSet.Evedefs.Add(schedule);
        // Progress 2 has to agree with the chart further down, where islands 1 and 2 are Done and
        // island 3 is NextReady.
        reset.Evedefs.Add(new Zendral.Proto.Evedef { EvedefID = (EvedefID)2, IsVisited = Bool.True, ProgressIslandID = (IslandID)2, QuillotCount = 3 });
        // Count is what is left to spend and TotalCount the running total: an exchange in Answer
        // lowers the first and leaves the second as it is.
        reset.Evepots.Add(new Zendral.Proto.Evepot { EvepotID = (EvepotID)1, Count = 1450, TotalCount = 2200 });
        reset.Utensils.Add(new Zendral.Proto.Utensil { UtensilID = UtensilID.JitanTicket, Count = 3 });
        // Three chests are added below, so a store size of 4 leaves one place free.
        reset.ChestSummary = new ChestSummary { StoreSize = 4 };
        // The three chests share this code: event 2, island 3, stage 1.
        var stage = EmisCode.ToProto(EmisCode._Create((EvedefID)2, 0, (IslandID)3, (StageID)1));
        var crafting = new Zendral.Proto.Chest { ChestId = 12, State = ChestState.Unlocking, ChestTypeID = (ChestTypeID)5, StageCode = stage, IslandRankID = (IslandRankID)2 };
        crafting.SetUnlockUTC(now.AddHours(2).AddMinutes(14));
        reset.Chests =
        [
            new Zendral.Proto.Chest { ChestId = 11, State = ChestState.Unlocked, ChestTypeID = (ChestTypeID)6, StageCode = stage, IslandRankID = (IslandRankID)2 },
            crafting,
            new Zendral.Proto.Chest { ChestId = 13, State = ChestState.Locked, ChestTypeID = (ChestTypeID)4, StageCode = stage, IslandRankID = (IslandRankID)1 },
        ];
        int[] species = [16, 1, 4, 7, 10, 13];
        // Works out to ids 1 to 6 and levels 10 to 15. The first figure was got 18 hours ago (3 *
        // 6) and the last 3 hours ago (3 * 1), so a higher id also means a newer figure.
        for (var i = 0; i < species.Length; i++)
        {
            var record = new Zendral.Proto.Mobrin();
            record.Initialize();
            (record.Rnd, record.FeskID, record.Level, record.BixGrade, record.SocketCount, record.Waza0) = (12345u + (uint)i, (FeskID)species[i], 10 + i, (BixGrade)2, 2, (WazaID)1);
            record.MobrinId = i + 1;
            // Exactly one figure, the first, is the player's party member.
            record.PartyMember = i == 0 ? PartyMember.IsPlayer : PartyMember.NONE;
            record.GotUTC = now.AddHours(-3 * (species.Length - i));
            reset.Mobrins.Add(record);
        }
        // Id 100 stays clear of 201 to 203, which opening a chest hands out.
        reset.Equnits.Add(Gear(100, UnitPrefix.ARMOR_PLUS, 2));
        // The event's chart: the first two islands beaten, the third next.
        (int Island, float X, float Y, IslandAnimState Shown)[] islands = [(1, -0.1f, -0.7f, IslandAnimState.Done), (2, 0.15f, -0.35f, IslandAnimState.Done), (3, -0.1f, 0f, IslandAnimState.NextReady), (4, 0.12f, 0.4f, IslandAnimState.Future)];
        foreach (var (island, x, y, shown) in islands)
        {
            reset.Islands.Add(new Zendral.Proto.Island
            {
                IslandCode = EmisCode.ToProto(IslandCodeEx.Create((EvedefID)2, 0, (IslandID)island)),
                State = IslandState.Ready,
                AnimState = shown,
                X = x,
                Y = y,
            });
        }
        var cache = new Cache(reset, PlayerId);
        // The flags are set on the finished cache, because the box belongs to it. They mark the
        // guide's talks as already given, so that these do not come up during a journey.
        var flags = cache.DoneFlagBox!;
        foreach (var flag in new[] { DoneFlag.FirstBattleDone, DoneFlag.StampCardDescriptionDone, DoneFlag.BoostGearDescriptionDone, DoneFlag.TutorialDone, DoneFlag.UnlockDescriptionDone,
            DoneFlag.ChallengeDescriptionDone, DoneFlag.FirstChallengeDone, DoneFlag.CheckChallengeDone, DoneFlag.BtnStageDescriptionDone, DoneFlag.MyslandFinderDone, DoneFlag.AfterMyslandFinderDone })
            flags[flag] = true;
        return cache;
    }

    /// <summary>
    /// The caller chooses the id and must keep it unique among the player's gear; the time got is
    /// the moment of the call.
    /// </summary>
    private static Zendral.Proto.Equnit Gear(long id, UnitPrefix kind, int grade)
    {
        var record = new Zendral.Proto.Equnit();
        record.Initialize();
        (record.UnitPrefix, record.PrefixGrade, record.EqunitId, record.GotUTC) = (kind, (PrefixGrade)grade, id, DateTime.UtcNow);
        return record;
    }

    // The server's answer to one call, as the stand-in would give it for this player.
    private static Base.BaseRes Answer(string name, string? reqJson, int rev)
    {
        // Read once, so that a whole answer rests on the same cache. It can be null, in which case
        // the amounts below count from zero.
        var cache = Cache;
        var auto = new AutoRes();
        Base.BaseRes res;
        switch (name)
        {
            case "OpenChest":
                var open = ProtoJson.Deserialize<OpenChest.Req>(reqJson ?? "{}");
                // ValidFields names the diffs this answer fills; the plain Updated lists and Money
                // are set without a flag of their own.
                auto.ValidFields = AutoResValidField.ChestsDiff | AutoResValidField.EqunitsDiff;
                auto.ChestsDiff.RemovedChestIds = [open.ChestId];
                auto.EqunitsDiff.UpdatedEqunits = [Gear(201, UnitPrefix.HP_PLUS, 1), Gear(202, UnitPrefix.HP_PLUS, 1), Gear(203, UnitPrefix.BP_PLUS, 1)];
                auto.UpdatedEqbits = [new Zendral.Proto.Eqbit { PrefixMaterial = UnitPrefixDesc.Get(UnitPrefix.HP_PLUS).PrefixMaterial, Count = 20 }];
                // The new total, not the gain: the staged 12850 becomes 13450.
                auto.Money = [(cache?.Money ?? 0) + 600];
                // Two quillot feathers of the chest's event come with it.
                if (cache?.ChestBox?.FirstOrDefault(c => c.ChestId == open.ChestId) is { } opened && cache.EvedefBox?.Get(ChestTypeDesc.Get(opened.ChestTypeID).EvedefID) is { } evedef)
                {
                    // The event comes from the chest's type, not from its StageCode. An unknown
                    // chest id, or an event the player has no record of, skips this block. The
                    // count sent is again a total, so 3 feathers become 5.
                    var feathers = evedef.ToProto();
                    feathers.QuillotCount += 2;
                    auto.UpdatedEvedefs = [feathers];
                }
                res = new OpenChest.Res { Result = OpenChestResult.Success };
                break;
            case "GetChestContentRatio":
                var ask = ProtoJson.Deserialize<GetChestContentRatio.Req>(reqJson ?? "{}");
                if (cache?.ChestBox?.FirstOrDefault(c => c.ChestId == ask.ChestId) is { } chest)
                {
                    // The contents travel back as an update of the chest itself, while the odds go
                    // in the response below. For an unknown chest id only the odds are sent.
                    var record = chest.ToProto();
                    record.Content = new Zendral.Proto.ChestContent { NormalEqunitCount = 2, SpEqunitCount = 0.25f, Money = 600, StageEqunits = [UnitPrefix.FIRE_PLUS], FixedEqunits = [UnitPrefix.WATER_PLUS] };
                    auto.ValidFields = AutoResValidField.ChestsDiff;
                    auto.ChestsDiff.UpdatedChests = [record];
                }
                // Each ratio belongs to the unit at the same position in the list before it, so
                // the lists must keep equal lengths. The normal ratios add up to 1 and the special
                // ones to 0.1.
                res = new GetChestContentRatio.Res
                {
                    ChestContentRatio = new ChestContentRatio
                    {
                        NormalEqunits = [UnitPrefix.ARMOR_PLUS, UnitPrefix.HP_PLUS, UnitPrefix.ATTACKSPEED_PLUS, UnitPrefix.CRITICAL_RATE_PLUS],
                        NormalEqunitRatios = [0.29f, 0.123456f, 0.4f, 0.186544f],
                        SpEqunits = [(UnitPrefix)300, (UnitPrefix)301],
                        SpEqunitRatios = [0.08f, 0.02f],
                    },
                };
                break;
            case "ListEvepotRewards":
                var pots = ProtoJson.Deserialize<ListEvepotRewards.Req>(reqJson ?? "{}").EvepotIDs;
                // Lists each reward the tables hold for the pots asked about, with nothing but its
                // id filled in.
                auto.UpdatedEvepotRewards = [.. pots.SelectMany(p => EvepotRewardDesc.GetRewards(p)).Select(id => new Zendral.Proto.EvepotReward { EvepotRewardID = id })];
                res = new ListEvepotRewards.Res();
                break;
            case "ReceiveEvepotRewards":
                // Single throws unless the request names exactly one reward.
                var wanted = ProtoJson.Deserialize<ReceiveEvepotRewards.Req>(reqJson ?? "{}").EvepotRewardIDs.Single();
                var row = EvepotRewardDesc.Get(wanted);
                var stock = cache?.EvepotBox?.GetEvepot(row.EvepotID);
                // Sends the balance after paying: with 1450 points, a reward costing 100 would
                // leave 1350.
                auto.UpdatedEvepots = [new Zendral.Proto.Evepot { EvepotID = row.EvepotID, Count = (stock?.Count ?? 0) - row.Cost, TotalCount = stock?.TotalCount ?? 0 }];
                // One more than the cache holds, so a first exchange sends 1 and the next 2,
                // provided the client has taken in the first answer.
                var taken = new Zendral.Proto.EvepotReward { EvepotRewardID = wanted, Count = (cache?.EvepotRewardBox?.GetEvepotReward(wanted)?.Count ?? 0) + 1 };
                taken.SetLastRedeemedUTC(DateTime.UtcNow);
                auto.UpdatedEvepotRewards = [taken];
                res = new ReceiveEvepotRewards.Res { ReceivedEvepotRewardIDs = [wanted] };
                break;
            case "GetRanking":
                // The order is the ranking. PlayerId marks the player's own row, seventh, which is
                // sent as "Tova (old)" and so differs from the profile's "Tova". The name with
                // tags in it shows whether a screen prints names as they are.
                string[] names = ["Mirelle", "Oskar", "<b>Juno</b>", "Pim", "Sabeth", "Ravi", PlayerId, "Lise", "Noor", "Tam"];
                // For the player's row i is 6: rank 7, figures 7, 12 and 16, and points 6600, 5200
                // and 3800. The remainder by 16 keeps figure ids between 1 and 16, and the offsets
                // 0, 5 and 9 keep a row's three figures different.
                res = new GetRanking.Res
                {
                    RankingParticipants =
                    [
                        .. names.Select((n, i) => new RankingParticipant
                        {
                            BaaSUserId = n == PlayerId ? PlayerId : "resident-" + i,
                            Nickname = n == PlayerId ? "Tova (old)" : n,
                            QuibCoreData = JourneyFaces.Of(i),
                            FeskIDs = [(FeskID)(1 + i % 16), (FeskID)(1 + (i + 5) % 16), (FeskID)(1 + (i + 9) % 16)],
                            MaxPlainBPs = [9000 - i * 400, 7000 - i * 300, 5000 - i * 200],
                            Rank = i + 1,
                            TieRank = i + 1,
                        }),
                    ],
                };
                break;
            // Any other endpoint gets a plain response that carries just the revision, the time
            // and an empty set of changes.
            default:
                res = new Base.Res();
                break;
        }
        res.Rev = rev;
        // In a custom format ":" stands for the culture's own time separator, so the invariant
        // culture is needed to keep the text the same in every language.
        res.UTCStr = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);
        res.A = [auto];
        return res;
    }

    // Answers every call with the next revision and what the call changes.
    private sealed class ChestServer : IWebRequestFactory
    {
        private int m_rev = 1;

        /// <summary>
        /// The counter goes up before use, so the first call gets revision 2. The number is fixed
        /// when the request is created, so a held call can arrive after one with a higher revision.
        /// </summary>
        public IWebRequest Create(string url, string method) => new Call(url, method, ++m_rev);

        private sealed class Call(string requestUrl, string method, int rev) : StagedCall(requestUrl, method)
        {
            /// <summary>
            /// Empty until the call arrives.
            /// </summary>
            private string m_res = "";

            protected override string Answer => m_res;

            /// <summary>
            /// Logged on sending, so a held call is already in Calls while its answer is still
            /// waiting.
            /// </summary>
            protected override void Sent() => Calls.Add(Endpoint);

            protected override bool IsHeld => Held.Contains(Endpoint);

            /// <summary>
            /// The answer is worked out now and not on sending, so it counts in whatever changed in
            /// the cache while the call was under way or held.
            /// </summary>
            protected override void Arrived() => m_res = ProtoJson.Serialize(ChestStage.Answer(Endpoint, ReqJson, rev));
        }
    }
}
