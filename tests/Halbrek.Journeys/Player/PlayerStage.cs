/*
 * Stages a signed-in player for the journeys and plays the game server for them. Prepare installs
 * the tables, registers the camp scene, builds the cache from a login record and starts a client
 * whose requests go to StagedServer. There each call is logged in Calls and answered from Cache
 * and Gifts, so what a screen receives follows from what the player already has. The state is
 * static, so one stage exists at a time, and each Prepare needs a Release after it to restore the
 * language and drop the player.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Dialogs;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Home;
using Halbrek.Journeys.Views;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Journeys.Player;

/// <summary>
/// A player in the camp with missions to receive and gifts waiting, whose state is the game's own cache, and a game
/// server that answers the mission and gift calls as the stand-in would.
/// </summary>
public sealed class PlayerStage : LBehaviour
{
    private static PlayerStage? s_current;
    /// <summary>
    /// The language in force before Prepare, which Release puts back. A second Prepare without a
    /// Release between them would store the staged language here instead.
    /// </summary>
    private static LGlobalization.SupportedLanguage s_language;

    /// <summary>
    /// Kept on the component so that Release can stop the very client Prepare started.
    /// </summary>
    private ZendralClient? m_client;

    /// <summary>What the server was sent, by endpoint, in order.</summary>
    public static List<string> Calls { get; } = [];

    /// <summary>The player's state.</summary>
    public static Cache? Cache { get; private set; }

    /// <summary>The server's side of the gift box.</summary>
    public static StagedGifts? Gifts { get; private set; }

    /// <summary>Registers the camp and prepares the player and the server, in <paramref name="language"/>.</summary>
    public static void Prepare(string language, EngineHost host)
    {
        // Has to be read before the next line overwrites it.
        s_language = LGlobalization.AppLanguage;
        LGlobalization.AppLanguage = language == "ja" ? LGlobalization.SupportedLanguage.Japanese : LGlobalization.SupportedLanguage.English;
        JourneyTables.Install();
        JourneyGroups.Load(language);
        // The built bundles hold the painted world map of the profile's strip.
        JourneyTables.OpenBundles();
        // The list is shared by all runs, so without this a check that an endpoint was called
        // could pass on a call from the run before.
        Calls.Clear();
        SaveMgr.Configure(null, null, host.DataFolder);
        BootUpStat.Load();
        BootUpStat.ApprovedEulaRev = 0;
        HeaderBar.Install();
        // Hands over the builder of the scene. The message box and the guide are created inside
        // it, after the camp, so building the scene again replaces both static instances.
        SceneManager.RegisterScene(Camp.SceneName, _ =>
        {
            Camp.Build();
            MessageBox.Instance = MessageBox.Create();
            ZimbelTalk.Instance = ZimbelTalk.Create();
        });
        var root = new SceneObject("Journey server");
        // The server's object must outlive scene loads, because the client runs on the component
        // it carries.
        SceneManager.DontDestroyOnLoad(root);
        root.AddComponent<GlobalStat>();
        s_current = root.AddComponent<PlayerStage>();
        Cache = new Cache(Reset(language), "journey-player");
        // The missions count on the client's cache as they do after a login, and this run has not looked at them yet.
        TemporaryGameStat.NoticedNewMission = false;
        Gifts = new StagedGifts(language);
        // The client gets a function, not the cache itself, so it reads the property at the moment
        // of use and sees null once Release has run.
        s_current.m_client = StagedClient.Start(s_current, new StagedServer(), () => Cache);
    }

    /// <summary>Puts the real server client back and forgets the player.</summary>
    public static void Release()
    {
        StagedClient.Stop(s_current?.m_client);
        Cache = null;
        Gifts = null;
        TemporaryGameStat.CurrentMissionTab = TabID.NONE;
        TemporaryGameStat.NoticedNewMission = false;
        JourneyTexts.Unload();
        AssetManager.Uninitialize();
        LGlobalization.AppLanguage = s_language;
    }

    // Six figures, the tutorial done but the challenges never looked at; the first mission is receivable.
    private static Login.Reset Reset(string language)
    {
        var now = DateTime.UtcNow;
        // One bit per flag, sixteen bytes for 128 flags. Flag 10, for example, is byte 1, bit 2,
        // so the loop ors 4 into vec[1]; a flag of 128 or more would run past the array.
        // FirstChallengeDone is left unset, which lets the journey watch it become set.
        var vec = new byte[16];
        foreach (var flag in new[] { DoneFlag.FirstBattleDone, DoneFlag.StampCardDescriptionDone, DoneFlag.BoostGearDescriptionDone, DoneFlag.TutorialDone })
            vec[(int)flag / 8] |= (byte)(1 << ((int)flag % 8));
        // Gives figures 1 to 6 the species 1, 4, 7, 10, 13 and 16. The guests have 2, 1 and 5
        // visits, counts that Guest also uses to choose their special cases, and the last one has
        // no position.
        var reset = new Login.Reset
        {
            Money = 1200,
            DiamondFree = 40,
            DoneFlagSummary = new DoneFlagSummary { DoneFlagVec = vec },
            LoginBonusInfo = new LoginBonusInfo { LastDailyProcessUTC = now, TotalLoginDays = 8 },
            Mobrins = [.. Enumerable.Range(1, 6).Select(i => Figure(i, 3 * i - 2))],
            MissionSummary = new MissionSummary
            {
                DailyUTC = now,
                UpdatedMissions =
                [
                    new Mission { MissionID = MissionID.OPEN_MYSLAND_CHART, Progress = 1 },
                    new Mission { MissionID = MissionID.DISCOVER_STAGE, Progress = 0 },
                ],
            },
            MyUserProfile = new MyUserProfile { Nickname = language == "ja" ? "ハルカ" : "Harper", QuibCoreData = Face(0), LatLng = [35.6f, 139.7f], Generation = (GenerationID)1, TitleOfHonor = (TitleOfHonor)1 },
            Exp = 260,
            GuestTotalVisitCount = 17,
            TotalSec = 3 * 3600 + 25 * 60,
            GUPs = [Guest("guest-a", "<b>Mira</b> [c]", 2, now.AddHours(-3), 35f, 135f), Guest("guest-b", "Tobi <i>ok</i>", 1, now.AddMinutes(-20), -33.9f, 151.2f), Guest("guest-c", "Ren", 5, now.AddDays(-2), null, null)],
        };
        reset.ChestSummary.StoreSize = 4;
        return reset;
    }

    // A met player as the server signs it: wire texts are kept as the guest typed them, markup and braces included.
    // Avatar faces for the fixture's players: the attribute bytes of made-up faces, the name left empty.
    private static readonly byte[][] s_faces =
    [
        [0x6D, 0x29, 0x30, 0x04, 0xD2, 0x35, 0x0E, 0x42, 0x2D, 0x36, 0x07, 0x4C, 0x0B, 0x0E, 0x4A, 0x4F, 0x8A, 0x8D, 0x65, 0x0F, 0x05, 0x47, 0x03, 0x40, 0x74, 0x94, 0x55, 0x24],
        [0x2A, 0x3F, 0xC5, 0x44, 0x32, 0x5A, 0x47, 0x0C, 0x5D, 0x31, 0x1A, 0x8B, 0x0B, 0x10, 0x8A, 0x8F, 0x69, 0x4A, 0x8B, 0x0F, 0x0A, 0xA3, 0x00, 0x30, 0x55, 0x81, 0x44, 0x45],
        [0x13, 0x3D, 0x4B, 0x58, 0x5E, 0x41, 0x4D, 0x0A, 0x02, 0x25, 0x0F, 0x6E, 0x12, 0x0D, 0x4A, 0x4E, 0x89, 0x4C, 0xAC, 0x0A, 0x00, 0xB6, 0x04, 0x40, 0x63, 0x81, 0x54, 0x35],
        [0x12, 0x4F, 0xB9, 0x1A, 0xE1, 0x4D, 0x41, 0x41, 0x10, 0x0F, 0x0F, 0xCE, 0x14, 0x0A, 0x49, 0x8E, 0x68, 0x49, 0x67, 0x0F, 0x00, 0x9A, 0x06, 0x40, 0x83, 0x62, 0x55, 0x34],
    ];

    /// <summary>
    /// Picks a face by visit count, with three or more sharing the last one: 5 visits become index
    /// 3. The 28 attribute bytes are followed by 20 zero bytes, 48 in all. Visits must not be
    /// negative, or the index would be too.
    /// </summary>
    internal static byte[] Face(int visits) => [.. s_faces[Math.Min(visits, 3) % s_faces.Length], .. new byte[20]];

    private static GuestUserProfileSerialized Guest(string id, string nickname, int visits, DateTime last, float? lat, float? lng)
    {
        // The visit count selects the variations: 2 adds a memo with markup, 1 sets the second
        // greeting to 0, and 5 takes generation 250 and title 99. A position is written only when
        // both coordinates are given, otherwise the list is empty.
        var record = new Zendral.Proto.GuestUserProfile
        {
            BaaSUserId = id,
            Nickname = nickname,
            QuibCoreData = Face(visits),
            VisitCount = visits,
            LastVisitUTC = last,
            LastVisitOffset = 540,
            PreviousVisitUTC = last.AddDays(-1),
            PreviousVisitOffset = 540,
            Exp = 120 * visits,
            LatLng = lat is { } la && lng is { } ln ? [la, ln] : [],
            Generation = (GenerationID)(visits == 5 ? 250 : 2),
            TitleOfHonor = (TitleOfHonor)(visits == 5 ? 99 : 1),
            Greeting0 = (GreetingMessageID)1,
            Greeting1 = (GreetingMessageID)(visits == 1 ? 0 : 2),
            Memo = visits == 2 ? "<color=red>met at the reef</color>" : "",
        };
        // Initialize comes before the assignments, so the species and level set next are the ones
        // that stay. Species follows the visits: 2 visits give 6.
        record.BaseMobrin.Initialize();
        (record.BaseMobrin.FeskID, record.BaseMobrin.Level) = ((FeskID)(visits * 3), 10);
        // The record travels as serialized text. The Mac is built from the id alone, so changing a
        // field above does not change it.
        return new GuestUserProfileSerialized { J = ProtoJson.Serialize(record), Mac = "signed-" + id };
    }

    /// <summary>
    /// The id is added to the random seed, so figures that share level, grade and sockets still
    /// differ in Rnd.
    /// </summary>
    private static Zendral.Proto.Mobrin Figure(long id, int species)
    {
        var record = new Zendral.Proto.Mobrin();
        record.Initialize();
        (record.Rnd, record.FeskID, record.Level, record.BixGrade, record.SocketCount, record.Waza0) = (12345u + (uint)id, (FeskID)species, 10, (BixGrade)2, 3, (WazaID)1);
        record.MobrinId = id;
        return record;
    }

    /// <summary>The gifts on the server: three arrived, and a history of received ones longer than one page.</summary>
    public sealed class StagedGifts
    {
        public StagedGifts(string language)
        {
            var ja = language == "ja";
            var now = DateTime.UtcNow;
            // The three waiting gifts add up to 3000 money and 70 diamonds. PlayerJourney checks
            // for exactly 3000 more money after receiving them all, so a change of the amount must
            // be made there too.
            Arrived.Add(Gift(101, GiftTypeID.Diamond, 50, now.AddHours(-1), now.AddDays(3), ja ? "冒険のはじまりを祝って" : "To celebrate the start of your travels"));
            Arrived.Add(Gift(102, GiftTypeID.Money, 3000, now.AddHours(-5), null, ja ? "灯台守からのおすそわけ" : "A share from the lighthouse keeper"));
            Arrived.Add(Gift(103, GiftTypeID.Diamond, 20, now.AddDays(-1), now.AddHours(20), ja ? "メンテナンスのおわび" : "Thank you for waiting during maintenance"));
            // Ids run from 200 to 233, amounts from 100 to 133 and dates from 2 to 35 days back,
            // with money and diamonds taking turns. The ids stay clear of the waiting gifts, 101
            // to 103.
            for (var i = 0; i < 34; i++)
            {
                var gift = Gift(200 + i, i % 2 == 0 ? GiftTypeID.Money : GiftTypeID.Diamond, 100 + i, now.AddDays(-2 - i), null, (ja ? "ログインのおくりもの " : "Login present ") + (i + 1));
                gift.IsReceived = Bool.True;
                Received.Add(gift);
            }
        }

        /// <summary>
        /// Shrinks as ReceiveGifts moves gifts to Received; the same objects change lists.
        /// </summary>
        public List<Gift> Arrived { get; } = [];

        public List<Gift> Received { get; } = [];

        private static Gift Gift(long id, GiftTypeID type, int quantity, DateTime updated, DateTime? end, string message)
        {
            var gift = new Gift { GiftId = id, GiftTypeID = type, Quantity = quantity, Messages = ["en", message] };
            gift.SetLastUpdatedUTC(updated);
            gift.SetEndUTC(end);
            return gift;
        }
    }

    // Answers the calls the player screens make as the stand-in would; every other call is accepted unchanged.
    private sealed class StagedServer : IWebRequestFactory
    {
        /// <summary>
        /// Raised before use, so the first answer carries revision 2 and later ones count up from
        /// there.
        /// </summary>
        private int m_rev = 1;

        public IWebRequest Create(string url, string method) => new Call(url, method, this);

        /// <summary>
        /// Returns the answer without touching the cache; new balances reach the player only
        /// through the response. What a case returns must derive from Base.BaseRes, because the
        /// caller casts to it and adds the revision and time.
        /// </summary>
        private object Respond(string endpoint, string reqJson)
        {
            var cache = Cache!;
            var gifts = Gifts!;
            switch (endpoint)
            {
                case "ReceiveMissionRewards":
                    {
                        var req = ProtoJson.Deserialize<ReceiveMissionRewards.Req>(reqJson);
                        // Keeps only missions the cache still holds as receivable. Asking again
                        // for a redeemed one therefore yields an empty list and a reward sum of 0.
                        var done = req.MissionIDs.Select(id => cache.MissionBox![id]).Where(m => m is { CanReceive: true }).ToList();
                        // Balances are sent as new totals, not as increments: 40 free diamonds and
                        // a reward of 10 would give 50. The missions go back as Redeemed with
                        // their progress unchanged.
                        return new ReceiveMissionRewards.Res
                        {
                            A =
                            [
                                new AutoRes
                            {
                                ValidFields = AutoResValidField.MissionSummary,
                                DiamondFreePaid = [cache.DiamondFree + done.Sum(m => MissionDesc.Get(m!.MissionID).Reward), cache.DiamondPaid],
                                MissionSummary = new MissionSummary
                                {
                                    DailyUTC = DateTime.UtcNow,
                                    UpdatedMissions = [.. done.Select(m => new Mission { MissionID = m!.MissionID, Progress = m.Progress, State = MissionState.Redeemed })],
                                },
                            },
                        ],
                        };
                    }
                case "GetArrivedGifts":
                    return new GetArrivedGifts.Res { Gifts = [.. gifts.Arrived] };
                case "GetReceivedGifts":
                    {
                        var req = ProtoJson.Deserialize<GetReceivedGifts.Req>(reqJson);
                        // Sorted before paging, so pages do not overlap while the history stays
                        // the same. With 34 gifts and a Take of 20, the second page holds 14.
                        // Gifts just received carry the current time and come first.
                        return new GetReceivedGifts.Res { Gifts = [.. gifts.Received.OrderByDescending(g => g.GetLastUpdatedUTC()).Skip(req.Skip).Take(req.Take)] };
                    }
                case "ReceiveGifts":
                    {
                        var req = ProtoJson.Deserialize<ReceiveGifts.Req>(reqJson);
                        // ReceiveAll overrides the listed ids, and an id that is not waiting is
                        // ignored. The list is made up front because the loop removes from
                        // Arrived, which must not happen while it is being enumerated.
                        var taken = gifts.Arrived.Where(g => req.ReceiveAll.Value() || req.GiftIds.Contains(g.GiftId)).ToList();
                        foreach (var gift in taken)
                        {
                            gifts.Arrived.Remove(gift);
                            gift.IsReceived = Bool.True;
                            gift.SetLastUpdatedUTC(DateTime.UtcNow);
                            gifts.Received.Add(gift);
                        }
                        return new ReceiveGifts.Res
                        {
                            ReceivedGiftIds = [.. taken.Select(g => g.GiftId)],
                            A =
                            [
                                new AutoRes
                            {
                                // Totals again: from the starting 1200, receiving the 3000 gift
                                // answers 4200. A kind of gift that was not taken sums to 0 and
                                // leaves its balance as it was.
                                Money = [cache.Money + taken.Where(g => g.GiftTypeID == GiftTypeID.Money).Sum(g => g.Quantity)],
                                DiamondFreePaid = [cache.DiamondFree + taken.Where(g => g.GiftTypeID == GiftTypeID.Diamond).Sum(g => g.Quantity), cache.DiamondPaid],
                            },
                        ],
                        };
                    }
                default:
                    return new Base.Res();
            }
        }

        private sealed class Call(string requestUrl, string method, StagedServer server) : StagedCall(requestUrl, method)
        {
            private string m_res = "";

            protected override string Answer => m_res;

            /// <summary>
            /// Logged on sending, so Calls also shows a request whose answer has not arrived yet.
            /// </summary>
            protected override void Sent() => Calls.Add(Endpoint);

            protected override void Arrived()
            {
                // The answer is worked out on arrival and so uses the cache and gifts as they are
                // then. A request without a body is read as an empty object. Revision and time
                // must be set before the response is serialized.
                var res = (Base.BaseRes)server.Respond(Endpoint, ReqJson ?? "{}");
                res.Rev = ++server.m_rev;
                res.UTCStr = Util.ToJsonValue(DateTime.UtcNow);
                m_res = ProtoJson.Serialize(res);
            }
        }
    }
}
