using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Battle;
using Halbrek.Journeys.Chart;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Views;
using Halbrek.Stages;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Journeys.Stages;

/// <summary>From the camp out to the chart, a tap on an island opens its stage detail, and Battle! fights there and comes back.</summary>
public sealed class StageDetailJourney
{
    private static readonly StageCode s_stage = StageCodeEx.Create(IslandCodeEx.Create((EvedefID)2, 0, (IslandID)2), (StageID)2);

    // A boss stage whose target power asks more of the lead (a rush stage would skip the warning).
    private static readonly StageCode s_hardStage = StageCodeEx.Create(IslandCodeEx.Create((EvedefID)2, 0, (IslandID)2), (StageID)6);

    private static bool PinFacesDrawn()
    {
        var pins = new List<GlobeIslandView>();
        EngineObject.FindAll(pins, false);
        return pins.Any(p => p.m_bossIcon is BixIconView { SceneObject.ActiveInHierarchy: true, Portrait.Texture: not null });
    }

    [Theory]
    [InlineData("en", "Set sail", "Figures found here", "Battle!", "OK", "Finish", "Prize figures", "Close")]
    [InlineData("ja", "冒険に出る", "ここで見つかるフィギュア", "バトル！", "OK", "おわる", "もらえるフィギュア", "閉じる")]
    public void An_island_of_the_chart_opens_its_stage_detail_whose_battle_button_fights_there_and_returns(string language, string sail, string found, string battle, string ok, string finish, string prizes, string close)
    {
        using var journey = Journey.Start(new JourneyOptions(Camp.SceneName) { Language = language, FrameBudget = 60 * 400, Prepare = _ => Prepare(language) })
            .Allow("!", "JST", "OK", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "-", "?");
        try
        {
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").WaitFor(sail).Frames(60).Tap(sail).WaitUntil(() => Globe.Current is not null, "the chart", 900).Frames(60);
            var island = EmitCode.GetIslandName(EmisCode.IslandCode(s_stage));
            // The chart first plays the islands' progress, and takes taps once it has.
            journey.WaitUntil(() => Globe.Current!.m_inhibitInput is { ActiveSelf: false }, "the chart's input", 1800).Frames(30);
            // The island's badge in the journey strip lists the prize figures of its stage.
            journey.Tap("2").WaitFor(prizes, 300).Frames(40).Save("chart-island-prizes").Tap(close).Frames(40);
            // The pins show each island's boss and prizes as the creatures themselves.
            journey.WaitUntil(PinFacesDrawn, "the pins' creatures drawn", 900).Frames(10).Save("chart-pins");
            Assert.False(EngineObject.FindFirst<StagePrize>()?.SceneObject.ActiveInHierarchy ?? false, "the prize list closed");
            journey.WaitFor(island, 900).Tap(island).WaitFor(found, 300).Frames(40);
            // The boss stage explains its time limit once, before anything else.
            // It is read before the boss was ever fought, so it asks for a first try, not another one.
            journey.WaitFor(ok, 240).Frames(20).Save("stage-detail-time-limit");
            Assert.DoesNotContain(journey.VisibleTexts(), t => t.Value.Contains(language == "ja" ? "再挑戦" : "again", StringComparison.Ordinal));
            journey.Tap(ok).Frames(60).Save("stage-detail");
            var detail = StageScreens.Detail;
            Assert.Equal(StageDetail.Mode.Journey, detail.CurrentMode);
            Assert.Equal(4, detail.Boss!.BixDesc.Monsno is var m ? (int)m : 0);
            Assert.True(FigureStage.Cache!.DoneFlagBox![DoneFlag.NusiTimeDescriptionDone]);
            // The prizes button lists what the stage's gear ore may hold; the back key returns to the detail.
            journey.Tap(language == "ja" ? "ほうしゅう" : "Prizes").WaitFor(language == "ja" ? "ギア原石の中身" : "What the ore may hold", 120).Frames(30).Save("stage-prizes");
            Assert.Equal(1, journey.CountNamed("Close"));
            journey.Escape().Frames(40).WaitFor(battle);

            // The lead is strong enough, so the battle starts at once, and a tip shows over the fade into it.
            var tips = TipsManager.Install();
            journey.Tap(battle);
            journey.WaitUntil(() => tips.m_canvasGroup is { SceneObject.ActiveInHierarchy: true, Alpha: >= 0.99f }, "the tip over the fade", 600).Frames(10).Save("battle-tip");
            Assert.NotEqual(TipsID.NONE, tips.Current);
            // The stage holds its loading screen for a while of wall-clock time, which the virtual frames outrun.
            var loading = System.Diagnostics.Stopwatch.StartNew();
            while (PlayerBix.Instance is null && loading.Elapsed.TotalSeconds < 20)
                journey.Frames(10);
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure on the stage", 1800).Frames(120).Save("stage-detail-battle");
            Assert.Contains("StartStage", FigureStage.Calls);

            // The notice of the automatic attack greets a player past the tutorial; then the figure walks to the boss
            // and, hurried by taps, beats it, and the result leads home.
            for (var i = 0; i < 40 && !journey.VisibleTexts().Any(t => t.Value == ok); i++)
                journey.Frames(15);
            if (journey.VisibleTexts().Any(t => t.Value == ok))
                journey.Frames(30).Save("battle-auto-attack").Tap(ok).Frames(120);
            journey.WaitUntil(() => BattleJourney.BossOnField() && PlayerBix.Instance!.Pos.Z > -20f, "the boss's arena", 1800).Frames(60);
            BattleJourney.WaitFighting(journey, () => !BattleJourney.BossOnField() || SceneManager.ActiveScene.Name != Halbrek.Battle.SceneName, "the boss's fall", 60 * 150);
            journey.WaitUntil(() => SceneManager.ActiveScene.Name != Halbrek.Battle.SceneName, "the stage's end", 60 * 30);
            // The result opens with the guide's word on it, over the lit rail; once answered the camera walks to the
            // first of what the stage gave and stops there.
            journey.WaitUntil(() => ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen && FadeManager.Instance.Alpha <= 0f, "the guide's word on the result", 60 * 30)
                .Frames(120).Save("stage-detail-result-talk");
            for (var i = 0; i < 20 && ZimbelTalk.Instance!.IsOpen; i++)
            {
                journey.TapIfShown(ok);
                journey.Frames(20);
            }
            journey.WaitUntil(() => EngineObject.FindFirst<BattleResult>() is { m_cameraMoveFinished: true }, "the result's first reward", 60 * 30)
                .Frames(40).Save("stage-detail-result");
            // A totem of the running event leads from the result to the notice of the next totem.
            var notice = false;
            void Loaded(Scene scene, LoadSceneMode mode) => notice |= scene.Name == NextTotemNotice.SceneName;
            SceneManager.SceneLoaded += Loaded;
            var noticeSaved = false;
            for (var i = 0; i < 60 && SceneManager.ActiveScene.Name != Camp.SceneName && SceneManager.ActiveScene.Name != Globe.SceneName; i++)
            {
                if (SceneManager.ActiveScene.Name == NextTotemNotice.SceneName && !noticeSaved)
                {
                    journey.Frames(30).Save("stage-detail-next-totem");
                    noticeSaved = true;
                }
                foreach (var answer in new[] { ok, finish })
                {
                    journey.TapIfShown(answer);
                }
                journey.Frames(30);
            }
            journey.WaitUntil(() => Camp.Current is not null || Globe.Current is not null, "the way home", 600).Frames(60).Save("stage-detail-home");
            // The result screens hid the header bar themselves; home brings it back, under the guide's talk too.
            Assert.True(HeaderBar.IsShown, $"the header bar at home: scene {HeaderBar.IsShownInScene}, dialogs {HeaderBar.IsShownOverwriteForBDB}, base {BaseSceneBehaviour.HeaderBarShownInScene}");
            SceneManager.SceneLoaded -= Loaded;
            Assert.True(notice, "The result did not lead to the next totem's notice.");
        }
        finally
        {
            if (TipsManager.Instance is { } shown)
                EngineObject.DestroyImmediate(shown.SceneObject);
            TipsManager.Instance = null;
            FigureStage.Release();
        }
    }

    [Theory]
    [InlineData("en", "Set sail", "Figures found here", "Battle!", "OK", "Yes", "No", "Best & go")]
    [InlineData("ja", "冒険に出る", "ここで見つかるフィギュア", "バトル！", "OK", "はい", "いいえ", "おまかせ")]
    public void A_weak_lead_is_warned_twice_a_waiting_chest_blocks_with_one_message_and_the_best_lead_is_fitted_before_the_battle(string language, string sail,
        string found, string battle, string ok, string yes, string no, string best)
    {
        Mobrin? weak = null;
        using var journey = Journey.Start(new JourneyOptions(Camp.SceneName)
        {
            Language = language,
            FrameBudget = 60 * 60,
            Prepare = _ =>
            {
                Prepare(language);
                // The weakest figure that may fight in the event, brought back to level 1, leads below the stage's target power.
                var box = FigureStage.Cache!.BixBox!;
                weak = box.Where(m => m.EvedefIDMatch((EvedefID)2)).OrderBy(m => m.BP).First();
                weak.Level = 1;
                weak.ReCalcBPSet();
                box.PlayerMobrin = weak;
            },
        }).Allow("!", "JST", "OK", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "-", "?");
        try
        {
            var target = EmisCode.StageDesc(s_hardStage).TargetCP;
            Assert.True(weak!.BP < target, $"the lead's {weak.BP} is below the target {target}");
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").WaitFor(sail).Frames(60);
            // The chart's harder stage on the same island, opened as the chart opens it.
            var stage = new Stage(new Zendral.Proto.Stage { StageCode = EmisCode.ToProto(s_hardStage), State = StageState.Ready, Bosses = [(FeskID)4], Capturables = [(FeskID)1, (FeskID)4] });
            Opener.Run(StageScreens.iOpenStageDetail(stage, null));
            // The time limit's explanation comes first, once.
            journey.WaitFor(found, 300).WaitFor(ok, 240).Frames(20).Tap(ok).Frames(60);
            var detail = StageScreens.Detail;

            // A lead below the target is asked about twice; a no after the first yes keeps the dialog open.
            var warning = LString.Format(BaseBehaviour._(JMS.StageDetail_0011, "つよさ{0}以下のヴォブルでは\n苦戦しそうですけれど、\n大丈夫ですか？"), VobbleUtils.DisplayedBP(target, false));
            var sure = BaseBehaviour._(JMS.StageDetail_0008, "本当に、大丈夫ですね？");
            // Each warning shows the guide's picture above its question, loaded from the bundles.
            journey.Tap(battle).WaitFor(warning, 120).WaitUntil(ShowsPicture, "the guide's picture in the warning", 120).Frames(30).Save("stage-weak-lead");
            var first = BoxPicture()!.Sprite;
            journey.Tap(yes).WaitFor(sure, 120).WaitUntil(() => ShowsPicture() && BoxPicture()!.Sprite != first, "the second warning's own picture", 120).Frames(30)
                .Save("stage-weak-lead-sure");
            journey.Tap(no).Frames(40);
            Assert.True(detail.IsOpen);
            Assert.DoesNotContain("StartStage", FigureStage.Calls);

            // A temporary chest waiting for a slot stops every battle with one message, and the dialog stays.
            var chests = FigureStage.Cache!.ChestBox!;
            chests.Update(new ChestsDiff { UpdatedChests = [new Zendral.Proto.Chest { ChestId = 91, State = ChestState.Temporary, ChestTypeID = (ChestTypeID)4 }] });
            var blocked = BaseBehaviour._(JMS.Globe_0001, "ギア工房に送っていない\nギア原石が残っています\n鉱石を整理してください");
            journey.Tap(battle).WaitFor(blocked, 120).Frames(30).Save("stage-blocked-by-chest");
            // The box's own back button; the back key would also reach the camp, which this journey stands in for.
            MessageBox.Instance!.OnAndroidBack();
            journey.Frames(40);
            Assert.True(detail.IsOpen);
            Assert.DoesNotContain(journey.VisibleTexts(), t => t.Value == warning);
            Assert.DoesNotContain("StartStage", FigureStage.Calls);
            chests.Update(new ChestsDiff { RemovedChestIds = [91] });

            // The best lead: the game picks and fits a figure, makes it the lead and starts at once, without the warnings.
            journey.Tap(best).WaitUntil(() => FigureStage.Calls.Contains("StartStage"), "the start", 600);
            Assert.Contains("EqunitMount", FigureStage.Calls);
            Assert.NotSame(weak, FigureStage.Cache!.BixBox!.PlayerMobrin);
            var loading = System.Diagnostics.Stopwatch.StartNew();
            while (PlayerBix.Instance is null && loading.Elapsed.TotalSeconds < 20)
                journey.Frames(10);
            // The battle opens with the picked lead on the field.
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure on the stage", 1800).Frames(60);
            for (var i = 0; i < 40 && !journey.VisibleTexts().Any(t => t.Value == ok); i++)
                journey.Frames(15);
            if (journey.VisibleTexts().Any(t => t.Value == ok))
                journey.Frames(30).Tap(ok).Frames(60);
            journey.Frames(30).Save("stage-best-lead-battle");
        }
        finally
        {
            FigureStage.Release();
        }
    }

    private static readonly IslandCode s_ownIsland = IslandCodeEx.Create((EvedefID)2, 1, (IslandID)46);
    private static readonly IslandCode s_guestIsland = IslandCodeEx.Create((EvedefID)2, 2, (IslandID)47);

    [Theory]
    [InlineData("en", "Set sail", "Figures found here", "Favourite", "Kept", "Rename", "OK", "Back", "Battle!")]
    [InlineData("ja", "冒険に出る", "ここで見つかるフィギュア", "お気に入り", "お気に入り中", "名前をつける", "OK", "もどる", "バトル！")]
    public void An_own_island_is_kept_as_favourite_and_renamed_and_a_guests_invitation_starts_a_battle(string language, string sail, string found, string favourite,
        string kept, string rename, string ok, string back, string battle)
    {
        var sentNames = new List<string>();
        using var journey = Journey.Start(new JourneyOptions(Camp.SceneName)
        {
            Language = language,
            FrameBudget = 60 * 60,
            Prepare = _ =>
            {
                Prepare(language);
                PrepareIslands(language, sentNames);
            },
        }).Allow("!", "JST", "OK", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "-", "?");
        var words = StageDetail.CheckBadWords;
        try
        {
            // The word service is not reached from a journey: every name passes it.
            StageDetail.CheckBadWords = static _ => Accepted();
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").WaitFor(sail).Frames(60);
            var cache = FigureStage.Cache!;
            var own = new Stage(new Zendral.Proto.Stage { StageCode = EmisCode.ToProto(StageCodeEx.Create(s_ownIsland, (StageID)1)), State = StageState.Ready, Bosses = [(FeskID)7], Capturables = [(FeskID)7, (FeskID)1] });
            Opener.Run(StageScreens.iOpenStageDetail(own, null));
            journey.WaitFor(found, 300).WaitFor(rename, 120).Frames(40).Save("own-island");
            var detail = StageScreens.Detail;
            Assert.Equal(StageDetail.Mode.Mysland, detail.CurrentMode);

            // Kept as the event's favourite: the badge shows once the server has it.
            journey.Tap(favourite).WaitFor(kept, 300).Frames(30).Save("own-island-kept");
            Assert.Equal(s_ownIsland, cache.MyslandBox!.Favorite);

            // Renamed in the shared name box: the new name is what the server is sent, and the title follows it.
            journey.Tap(rename).WaitFor(ok, 120).Frames(20).TapNamed("Input").Type(language == "ja" ? "の森" : " Wood").Frames(10).Save("own-island-rename").Tap(ok);
            journey.WaitUntil(() => sentNames.Count == 1, "the new name sent", 300).Frames(40);
            var named = cache.MyslandBox.Get(s_ownIsland)!;
            Assert.Equal(sentNames[0], named.Basename);
            journey.WaitFor(EmitCode.GetIslandName(s_ownIsland), 120).Frames(20).Save("own-island-renamed");
            journey.Tap(back).Frames(60);
            Assert.False(detail.IsOpen);

            // A guest's invitation to their favourite island: OK waits for the server's yes and goes into the battle.
            var guest = cache.GUPBox!.Get("guest-mira")!;
            Opener.Run(InvitationDetail.iOpen(guest));
            journey.WaitFor(guest.GetMyslandFavorite(cache.EventScheduleSet)!.Name, 300).WaitFor(battle, 120).Frames(40).Save("invitation");
            journey.Tap(battle).WaitUntil(() => FigureStage.Calls.Contains("StartStage"), "the start on the guest's island", 300);
            var loading = System.Diagnostics.Stopwatch.StartNew();
            while (PlayerBix.Instance is null && loading.Elapsed.TotalSeconds < 20)
                journey.Frames(10);
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure on the guest's island", 1800).Frames(60);
            journey.Frames(30).Save("invitation-battle");
        }
        finally
        {
            StageDetail.CheckBadWords = words;
            FigureStage.Release();
        }
    }

    private static System.Collections.IEnumerator Accepted()
    {
        Fiber.RetVal = NicknameValidator.BadWordResult.NONE;
        yield break;
    }

    // The player's own island of the event, and a guest who keeps another one as favourite; the server keeps both changes.
    private static Image? BoxPicture() => MessageBox.Instance?.Transform.Find("Frame/Column/Illustration")?.SceneObject.GetComponent<Image>();

    private static bool ShowsPicture() => BoxPicture() is { Enabled: true, Sprite: not null, SceneObject.ActiveInHierarchy: true };

    private static void PrepareIslands(string language, List<string> sentNames)
    {
        var cache = FigureStage.Cache!;
        var ja = language == "ja";
        var schedules = ChartRecords.Running((EvedefID)2);
        cache.EventScheduleSet = schedules;
        var mine = new Zendral.Proto.Mysland { IslandCode = EmisCode.ToProto(s_ownIsland), Name = ja ? "コンブ" : "Kelp", Boss = (FeskID)7, DiscovererBaaSUserId = "journey-player" };
        var theirs = new Zendral.Proto.Mysland { IslandCode = EmisCode.ToProto(s_guestIsland), Name = ja ? "サンゴ" : "Reef", Boss = (FeskID)10, DiscovererBaaSUserId = "guest-mira" };
        cache.MyslandBox!.Update([mine], schedules, "journey-player", null);
        // The guest shows a figure of their own, which comes along as the fellow in the battle.
        var fellow = new Zendral.Proto.BaseMobrin();
        fellow.Initialize();
        (fellow.Rnd, fellow.FeskID, fellow.Level, fellow.BixGrade, fellow.SocketCount, fellow.Waza0) = (777u, (FeskID)13, 12, (BixGrade)2, 1, (WazaID)1);
        var profile = new Zendral.Proto.GuestUserProfile
        {
            BaaSUserId = "guest-mira",
            Nickname = ja ? "ミラ" : "Mira",
            LastVisitUTC = DateTime.UtcNow,
            MyslandFavorite = EmisCode.ToProto(s_guestIsland),
            BaseMobrin = fellow,
        };
        cache.GUPBox = new GuestUserProfileBox([new GuestUserProfileSerialized { J = ProtoJson.Serialize(profile) }]);
        cache.GUPBox.Update([theirs], "journey-player", null);
        FigureStage.AutoAnswers = (call, req) =>
        {
            var auto = new AutoRes();
            switch (call)
            {
                case "SetFavoriteMysland":
                    auto.ValidFields = AutoResValidField.MyslandSummary;
                    auto.MyslandSummary = new MyslandSummary { Favorite = ProtoJson.Deserialize<SetFavoriteMysland.Req>(req).IslandCode };
                    break;
                case "SetMyslandName":
                    var name = ProtoJson.Deserialize<SetMyslandName.Req>(req).Name;
                    sentNames.Add(name);
                    mine.Name = name;
                    auto.UpdatedMyslands = [mine];
                    break;
                default:
                    return null;
            }
            return ProtoJson.Serialize(auto);
        };
    }

    private static void Prepare(string language)
    {
        FigureStage.Prepare(language);
        // The bundles come from the built content, as the game's download gives them: the island cards' faces and
        // the name check's table of allowed characters.
        JourneyTables.OpenBundles();
        // The tutorial's hint counters live for the process: each language starts as a new run would.
        (TemporaryGameStat.BattleCount4UseQuillotMessage, TemporaryGameStat.UseQuillotMessageDone) = (0, false);
        (TemporaryGameStat.BattleCount4AttachGearMessage, TemporaryGameStat.AttachGearMessageDone) = (0, false);
        JourneyGroups.Load(language);
        StageScreens.Register();
        JourneyScenes.RegisterWithBoxes(Globe.SceneName, static () => Globe.Build());
        JourneyScenes.RegisterBattle();
        NextTotemNotice.Register();
        var cache = FigureStage.Cache!;
        foreach (var flag in new[] { DoneFlag.ChallengeDescriptionDone, DoneFlag.FirstChallengeDone, DoneFlag.CheckChallengeDone, DoneFlag.BtnStageDescriptionDone, DoneFlag.MyslandFinderDone, DoneFlag.AfterMyslandFinderDone })
            cache.DoneFlagBox![flag] = true;
        var schedules = ChartRecords.Running((EvedefID)2);
        // The island's second condition asks for one creature of the first kind: the player caught it in this event.
        var caught = new FeskDetails { FeskIDs = [(FeskID)1], EvedefIDs = [(EvedefID)2], MaxPlainBPs = [0], DefeatedCounts = [1], CapturedCounts = [1], CapturedSexVecs = [1] };
        var events = new EvedefBox(new EvedefSummary { CurrentEvedefID = (EvedefID)2 },
            [new Zendral.Proto.Evedef { EvedefID = (EvedefID)2, IsVisited = Bool.True, ProgressIslandID = (IslandID)2, JourneyIslandRankID = (IslandRankID)1, QuillotCount = 3, JourneyCondMaxBP = 7423 }], caught, schedules);
        var islands = ChartRecords.Islands((EvedefID)2, (1, -0.12f, -0.8f, IslandAnimState.Done), (2, 0.14f, -0.5f, IslandAnimState.NextReady), (3, -0.12f, -0.2f, IslandAnimState.Future));
        var myslands = new MyslandBox(null, null, schedules, "journey-player", null);
        cache.EvedefBox = events;
        cache.MyslandBox = myslands;
        cache.IslandBox = new IslandBox(islands, cache.BixBox!, myslands, events, schedules);
        var stage = new Zendral.Proto.Stage { StageCode = EmisCode.ToProto(s_stage), State = StageState.Ready, Bosses = [(FeskID)4], Capturables = [(FeskID)1, (FeskID)4, (FeskID)7, (FeskID)13, (FeskID)2], Prizes = [(FeskID)7, (FeskID)13] };
        cache.StageBox = new StageBox([stage]);
        // Two of the five were caught here, a third only seen.
        var here = cache.StageBox.Single().FeskBox;
        here.SetCaptured((FeskID)1);
        here.SetCaptured((FeskID)4);
        here.SetDiscovered((FeskID)7);
        // The server's start answer: three of the boss's kind, then the boss with two guards.
        var map = new MyHabitatMap { StageCode = EmisCode.ToProto(s_stage), MaxDropMoney = 100, IslandRankID = (IslandRankID)1 };
        BattleJourney.TotemMap(map);
        FigureStage.Answers = (call, rev) => call == "StartStage"
            ? ProtoJson.Serialize(new Zendral.Proto.StartStage.Res { Rev = rev, UTCStr = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture), MHM = map })
            : null;
    }

    // Runs a screen's opening in a fiber of its own, as the chart or the profile card would from theirs.
    internal sealed class Opener : LBehaviour
    {
        private static Opener? s_host;

        public static Fiber Run(System.Collections.IEnumerator routine)
        {
            if (s_host is null || !s_host.IsAlive())
            {
                var holder = new SceneObject("Journey opener");
                SceneManager.DontDestroyOnLoad(holder);
                s_host = holder.AddComponent<Opener>();
            }
            return new Fiber(s_host, routine);
        }
    }
}
