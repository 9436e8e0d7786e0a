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

namespace Halbrek.Journeys.Home;

/// <summary>
/// Puts a player in place for the camp: six figures (two favourites), a login bonus waiting on the stamp card,
/// and chests in the rack, with a game server that accepts every call.
/// </summary>
public sealed class CampStage : LBehaviour
{
    private static CampStage? s_current;
    private static LGlobalization.SupportedLanguage s_language;
    private static readonly List<TextBundleID> s_tableGroups = [];

    private ZendralClient? m_client;

    /// <summary>What the journey's server was sent, by endpoint, in order.</summary>
    public static List<string> Calls { get; } = [];

    /// <summary>What each call's body held, by endpoint, in order.</summary>
    public static List<(string Endpoint, string? Json)> Requests { get; } = [];

    /// <summary>
    /// Answers of journeys that go further than the camp: given the endpoint and the request's body, an answer to
    /// send instead of the empty one, or null. The staged cache does not apply answers, so a hook that changes the
    /// player's state changes the boxes itself.
    /// </summary>
    public static Func<string, string?, Base.BaseRes?>? Answers { get; set; }

    /// <summary>The player's state as the camp reads it.</summary>
    public static StagedCache? Cache { get; private set; }

    /// <summary>Registers the camp and prepares the player and the server, in <paramref name="language"/>.</summary>
    /// <param name="waitingChest">A chest won in a battle waits for a slot, and every slot is taken.</param>
    /// <param name="overLimits">Today's coins, gems and tickets each went over the player's limit.</param>
    /// <param name="moreNotices">Two newer notices stand above the festival's in the news, one of them two paragraphs long.</param>
    public static void Prepare(string language, int loginDay, bool waitingChest = false, bool overLimits = false, bool moreNotices = false)
    {
        JourneyTables.Install();
        JourneyTexts.Load(language);
        // The chests' names come from their table's own message sheet, as the game's download gives it.
        JourneyTexts.LoadTables(language == "ja", s_tableGroups, "ChestRarityDesc");
        // Dates and numbers follow the app language, as on a player's machine set to it.
        s_language = LGlobalization.AppLanguage;
        LGlobalization.AppLanguage = language == "ja" ? LGlobalization.SupportedLanguage.Japanese : LGlobalization.SupportedLanguage.English;
        Calls.Clear();
        Requests.Clear();
        Answers = null;
        // Each journey's player comes to the chart afresh, with no sightings kept from another run.
        Globe.ForgetSightings();
        // A player who came through the title: the boot record is loaded and today's terms are accepted.
        JourneyScenes.PassTitle();
        JourneyScenes.RegisterCamp();
        var host = new SceneObject("Journey server");
        SceneManager.DontDestroyOnLoad(host);
        s_current = host.AddComponent<CampStage>();
        Cache = new StagedCache(loginDay, language, waitingChest, overLimits, moreNotices);
        s_current.m_client = StagedClient.Start(s_current, new AcceptingServer(), () => Cache);
    }

    /// <summary>Puts the real server client back and forgets the player.</summary>
    public static void Release()
    {
        StagedClient.Stop(s_current?.m_client);
        Cache = null;
        JourneyTexts.Unload();
        JourneyTexts.UnloadTables(s_tableGroups);
        LGlobalization.AppLanguage = s_language;
    }

    /// <summary>The staged player: real boxes, built from records as a login would give them.</summary>
    public sealed class StagedCache : IPlayerCache
    {
        public StagedCache(int loginDay, string language, bool waitingChest = false, bool overLimits = false, bool moreNotices = false)
        {
            BixDesc.Initialize();
            Zendral.Proto.Mobrin[] records =
            [
                Record(1, 1), Record(2, 4, favourite: true), Record(3, 7), Record(4, 10, favourite: true), Record(5, 13), Record(6, 16),
            ];
            BixBox = new BixBox(records, 5);
            var now = DateTime.UtcNow;
            ChestBox = new ChestBox(new ChestSummary { StoreSize = waitingChest ? 2 : 4 },
            [
                Chest(11, ChestState.Unlocked, 4),
                Chest(12, ChestState.Locked, 6),
                .. waitingChest ? [Chest(WaitingChestId, ChestState.Temporary, 7)] : Array.Empty<Zendral.Proto.Chest>(),
            ]);
            LoginBonusBox = new LoginBonusBox(new LoginBonusInfo
            {
                LastDailyProcessUTC = now,
                // Day 1 is a new player's first login, with the first day's coins; a later day, a regular's.
                TotalLoginDays = loginDay == 1 ? 1 : 8,
                StampCardDays = (StampCardDays)loginDay,
                LastResult_StampCardDays = (StampCardDays)loginDay,
                // The seventh day gives all three presents at once, the widest the result window gets.
                LastResult_DiffMoney = loginDay switch { 1 => 500, 7 => 3000, _ => 800 },
                LastResult_DiffTicket = loginDay switch { 1 => 0, 7 => 3, _ => 1 },
                LastResult_DiffDiamond = loginDay == 7 ? 100 : 0,
                LastResult_CStop = overLimits ? LoginBonusCStopResult.GiftMoney | LoginBonusCStopResult.GiftDiamond | LoginBonusCStopResult.DiscardTicket : LoginBonusCStopResult.NONE,
            });
            var ja = language == "ja";
            List<Zendral.Proto.Announcement> notices =
            [
                Notice(1, AnnouncementType.Popup, now.AddHours(-3), language, ja ? "ランタン祭りがはじまります" : "The Lantern Festival begins",
                    ja ? "夜の海に灯りがともる一週間。\n特別なギア原石が見つかるかもしれません。" : "A week of lights on the night sea.\nSpecial gear ore may turn up on your travels."),
            ];
            if (moreNotices)
            {
                notices.Add(Notice(2, AnnouncementType.Info, now.AddHours(-2), language, ja ? "金曜日に新しいカップが開きます" : "A new cup opens on Friday",
                    ja ? "時間内にラウンドを次々と戦います。勝つたびに次のラウンドが開きます。" : "Fight round after round against the clock; each round you win opens the next.",
                    ja ? "いろいろなタイプのフィギュアを連れていきましょう。後半のラウンドで役に立ちます。" : "Bring figures of several types: the later rounds call for them."));
                notices.Add(Notice(3, AnnouncementType.Info, now.AddHours(-1), language, ja ? "今週はギアの加工が早くなります" : "Crafting is quicker this week",
                    ja ? "日曜日まで、ギア原石の加工が半分の時間で終わります。" : "Until Sunday, gear ore finishes crafting in half the time."));
            }
            AnnouncementBox = new AnnouncementBox(new AnnouncementState { HeadAnnouncementId = notices.Count, PopupAnnouncementIds = [1] });
            AnnouncementBox.Update(notices);
            DoneFlagBox = new DoneFlagBox();
            foreach (var flag in new[] { DoneFlag.FirstBattleDone, DoneFlag.StampCardDescriptionDone, DoneFlag.BoostGearDescriptionDone, DoneFlag.TutorialDone })
                DoneFlagBox[flag] = true;
        }

        private static Zendral.Proto.Announcement Notice(int id, AnnouncementType type, DateTime created, string language, string title, string text, string? more = null)
        {
            var notice = new Zendral.Proto.Announcement
            {
                AnnouncementId = id,
                Type = type,
                Title = [language, title],
                Message0 = [language, text],
                Message1 = more is null ? [] : [language, more],
            };
            notice.SetCreatedUTC(created);
            return notice;
        }

        /// <summary>The id of the chest that waits for a slot, when there is one.</summary>
        public const long WaitingChestId = 13;

        public int Rev { get; private set; } = 1;

        public TotalTimePlayed? TotalTimePlayed => null;

        public BixBox BixBox { get; }

        public ChestBox ChestBox { get; }

        public LoginBonusBox LoginBonusBox { get; }

        public DoneFlagBox DoneFlagBox { get; }

        public AnnouncementBox AnnouncementBox { get; }

        AnnouncementBox? IPlayerCache.AnnouncementBox => AnnouncementBox;

        BixBox? IPlayerCache.BixBox => BixBox;

        ChestBox? IPlayerCache.ChestBox => ChestBox;

        LoginBonusBox? IPlayerCache.LoginBonusBox => LoginBonusBox;

        DoneFlagBox? IPlayerCache.DoneFlagBox => DoneFlagBox;

        /// <summary>The events, islands and stages, for journeys that go out to sea; none in the camp's own.</summary>
        public EvedefBox? Events { get; set; }

        public IslandBox? Islands { get; set; }

        public StageBox? Stages { get; set; }

        EvedefBox? IPlayerCache.EvedefBox => Events;

        IslandBox? IPlayerCache.IslandBox => Islands;

        /// <summary>The player islands found, and the players met, for journeys out at sea.</summary>
        public MyslandBox? Myslands { get; set; }

        public GuestUserProfileBox? Guests { get; set; }

        MyslandBox? IPlayerCache.MyslandBox => Myslands;

        GuestUserProfileBox? IPlayerCache.GUPBox => Guests;

        StageBox? IPlayerCache.StageBox => Stages;

        public void ProcessReq(Base.Req req)
        {
        }

        public void ReturnReq(Base.Req req)
        {
        }

        public void ProcessRes(Base.BaseRes res, string? userId) => Rev = res.Rev;

        public void Save()
        {
        }

        private static Zendral.Proto.Mobrin Record(long id, int species, bool favourite = false)
        {
            var record = new Zendral.Proto.Mobrin();
            record.Initialize();
            (record.Rnd, record.FeskID, record.Level, record.BixGrade, record.SocketCount, record.Waza0) = (12345u + (uint)id, (FeskID)species, 10, (BixGrade)2, 3, (WazaID)1);
            (record.MobrinId, record.IsFavorite) = (id, favourite);
            return record;
        }

        private static Zendral.Proto.Chest Chest(long id, ChestState state, int type) =>
            new() { ChestId = id, State = state, ChestTypeID = (ChestTypeID)type };
    }

    // Accepts every call with the next revision and nothing changed.
    private sealed class AcceptingServer : IWebRequestFactory
    {
        private int m_rev = 1;

        public IWebRequest Create(string url, string method) => new Call(url, method, ++m_rev);

        private sealed class Call(string requestUrl, string method, int rev) : StagedCall(requestUrl, method)
        {
            private string? m_answer;

            protected override string Answer => m_answer ?? $$"""{"Rev":{{rev}},"UTCStr":"{{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ssZ}}","A":[]}""";

            protected override void Sent()
            {
                Calls.Add(Endpoint);
                Requests.Add((Endpoint, ReqJson));
            }

            protected override void Arrived()
            {
                if (Answers?.Invoke(Endpoint, ReqJson) is { } res)
                {
                    res.Rev = rev;
                    res.UTCStr = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);
                    m_answer = ProtoJson.Serialize(res);
                }
            }
        }
    }
}
