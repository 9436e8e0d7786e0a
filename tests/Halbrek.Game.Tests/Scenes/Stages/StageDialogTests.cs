/*
 * Runs the stage detail, the start checks and the invitation's start in fibers on a stepped
 * engine, and compares the message boxes they open with the expected texts. Most tests build a
 * player's cache, which also becomes StartStage.CacheSource, open a stage with OpenStage, press a
 * button and let Run step frames and answer boxes. Server calls are replaced through the static
 * delegates SendStart and SendFavorite. The constructor fills small tables and creates the shared
 * message box, and Dispose puts the delegates back and destroys the box.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Game.Tests.Server;
using Halbrek.Stages;
using StartStage = Halbrek.Stages.StartStage;

namespace Halbrek.Game.Tests.Scenes.Stages;

/// <summary>The stage screens' routines that speak to the player, run in fibers over the shared message box.</summary>
[Collection(TableIsolation.Name)]
public sealed class StageDialogTests : IDisposable
{
    private readonly MemoryTableSource m_tables = PlayerTables.Load();
    private readonly FrameHost m_frame = new();
    /// <summary>
    /// Field initializers run in order, so the tables are loaded and the engine exists before this
    /// scene object is created.
    /// </summary>
    private readonly Caller m_caller = new SceneObject("caller").AddComponent<Caller>();
    /// <summary>
    /// Keeps the real senders, read before a test replaces them, so that Dispose can put them back.
    /// </summary>
    private readonly Func<Zendral.Proto.StartStage.Req, Action<Zendral.Proto.StartStageResult?>, IEnumerator> m_sendStart = InvitationDetail.SendStart;
    private readonly Func<Zendral.Proto.SetFavoriteMysland.Req, IEnumerator> m_sendFavorite = StageDetail.SendFavorite;

    public StageDialogTests()
    {
        // Room for a single figure, so the two figures that Player creates are one too many.
        m_tables.Put([.. new[] { 0, 0, 100, 300 }.Select(e => new AdvRankDesc.Container { m_exp = e, m_MobrinStoreSize = 1, m_NormalEqunitStoreSize = 2, m_SpEqunitStoreSize = 1 })]);
        m_tables.Put(301, id => new UnitPrefixDesc.Container { m_name = "Gear" + id });
        m_tables.Put(120, _ => new DoneFlagDesc.Container());
        m_tables.Put(19, id => new VobbleWazaTypeDesc.Container { m_name = "Type" + id });
        // Type charts filled with one matchup whose ratio is 1, so types do not change how strong
        // a figure counts.
        m_tables.Put(19, id => new TypeChartDesc.Container { m_type = (sbyte)id, m_matchupType = [.. Enumerable.Repeat((byte)MatchupType.HUTSUU, 19)] });
        m_tables.Put(7, id => new CombineChartDesc.Container { m_type = (byte)id, m_matchupType = [.. Enumerable.Repeat((byte)MatchupType.HUTSUU, 7)] });
        m_tables.Put(7, _ => new MatchupDesc.Container { m_ratio = 1f, m_boss = 1f });
        // Stage 2 is the rush and the others are totem stages. The target of 900 is the number in
        // the weak-lead warning, and 90 is the time limit shown.
        m_tables.Put(3, id => new StageDesc.Container
        {
            m_stageType = (sbyte)(id == 2 ? StageType.Nrush : StageType.Totem),
            m_targetCP = 900,
            m_totemTimeLimit = 90,
        });
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        MessageBox.Instance = MessageBox.Create();
    }

    public void Dispose()
    {
        StartStage.CacheSource = static () => ZendralClient.Instance?.CacheOrNull as Cache;
        InvitationDetail.SendStart = m_sendStart;
        StageDetail.SendFavorite = m_sendFavorite;
        EngineObject.Destroy(m_caller.SceneObject);
        EngineObject.Destroy(MessageBox.Instance!.SceneObject);
        MessageBox.Instance = null;
        // A step between the destroys and the dialog cleanup lets the engine carry them out first.
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
    }

    private sealed class Caller : LBehaviour;

    private static readonly IslandCode s_plain = IslandCodeEx.Create((EvedefID)2, 0, (IslandID)1);
    private static readonly IslandCode s_guarded = IslandCodeEx.Create((EvedefID)2, 0, (IslandID)4);
    private static readonly IslandCode s_rush = IslandCodeEx.Create((EvedefID)3, 0, (IslandID)6);

    // A player on event 2 with one weak lead, the islands above, each with one stage, and a rush play left.
    private static Cache Sailor(EvedefID leadEvent = EvedefID.NONE, params FeskID[] rushTotems)
    {
        var reset = new Zendral.Proto.Login.Reset();
        reset.Mobrins.Add(Figure(1, leadEvent));
        reset.EvedefSummary = new Zendral.Proto.EvedefSummary { CurrentEvedefID = (EvedefID)2, NrushDailyPlayCountLeft = 1 };
        foreach (var id in new[] { (EvedefID)2, (EvedefID)3 })
        {
            reset.Evedefs.Add(new Zendral.Proto.Evedef { EvedefID = id, JourneyIslandRankID = (IslandRankID)1 });
            var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = id };
            // Taken from the real clock so that both events are still running whenever the test is
            // run.
            schedule.SetEndUTC(DateTime.UtcNow.AddDays(3));
            reset.EventScheduleSet.Evedefs.Add(schedule);
        }
        // The rush island takes stage 2 because that is the row whose type is rush; the other two
        // take stage 1.
        foreach (var (island, stage) in new[] { (s_plain, (StageID)1), (s_guarded, (StageID)1), (s_rush, (StageID)2) })
        {
            reset.Islands.Add(new Zendral.Proto.Island { IslandCode = EmisCode.ToProto(island), State = Zendral.Proto.IslandState.Ready });
            // The given totems go only to the rush stage; without any, and on the other islands,
            // the boss is figure kind 1.
            var bosses = island == s_rush && rushTotems.Length > 0 ? [.. rushTotems] : new List<FeskID> { (FeskID)1 };
            reset.Stages.Add(new Zendral.Proto.Stage { StageCode = EmisCode.ToProto(StageCodeEx.Create(island, stage)), State = Zendral.Proto.StageState.Ready, Bosses = bosses });
        }
        var cache = new Cache(reset, "tester");
        // The start checks read the cache from this static source, so it must be set before a
        // dialog opens.
        StartStage.CacheSource = () => cache;
        return cache;
    }

    private const string Weak = "つよさ900以下のヴォブルでは\n苦戦しそうですけれど、\n大丈夫ですか？";
    private const string Sure = "本当に、大丈夫ですね？";
    private const string Unmet = "挑戦条件を満たしていないので\nバトルできません";

    /// <summary>
    /// Columns are the case's name, the index of the island in OpenStage, the answer to questions,
    /// the boxes expected in order and whether the battle starts.
    /// </summary>
    public static TheoryData<string, int, string, string[], bool> OkCases => new()
    {
        // A lead below the target is warned twice; two yeses start the battle, a no keeps the dialog open.
        { "weak lead, yes twice", 0, "yes", [Weak, Sure], true },
        { "weak lead, no", 0, "", [Weak], false },
        // Unmet conditions close the dialog without a battle.
        { "unmet conditions", 1, "yes", [Unmet], false },
        // A rush skips the warning.
        { "rush", 2, "yes", [], true },
    };

    [Theory]
    [MemberData(nameof(OkCases))]
    public void Ok_warns_a_weak_lead_twice_refuses_unmet_conditions_and_lets_a_rush_start_at_once(string what, int island, string answer, string[] boxes, bool started)
    {
        var (detail, param) = OpenStage(Sailor(), island);
        detail.OnButtonOk();
        // The button starts its own work, so the idle routine is only there to make Run step
        // frames and answer the boxes that come up.
        Run(Idle(), m_shown, m => answer == "yes");
        // The list also holds what appeared while the dialog opened, so this shows that opening
        // brought no box of its own.
        Assert.Equal(boxes, m_shown);
        Assert.Equal(started, param.IsOk);
        // The dialog closes after a start and after unmet conditions on island 1; only a declined
        // warning leaves it open.
        Assert.True((started || island == 1) == !detail.IsOpen, what);
        Close(detail);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_time_limit_reads_as_whole_seconds(int island)
    {
        var (detail, _) = OpenStage(Sailor(), island);
        var shown = detail.CurrentMode == StageDetail.Mode.Nrush ? detail.m_nrush.TimeLimit : detail.m_journey.TimeLimit;
        Assert.Equal("90", shown.text);
        Close(detail);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void One_battle_button_shows_the_dialog_s_own_or_in_a_rush_the_rush_s_start(int island)
    {
        var (detail, _) = OpenStage(Sailor(), island);
        var rush = detail.CurrentMode == StageDetail.Mode.Nrush;
        Assert.Equal(!rush, detail.m_battleButton!.ActiveInHierarchy);
        Assert.Equal(rush, detail.m_nrush.RushStartButton!.SceneObject.ActiveInHierarchy);
        Close(detail);
    }

    [Theory]
    [InlineData(90, true)]
    [InlineData(0, false)]
    public void The_time_limit_is_explained_once_on_a_boss_stage_that_has_one_and_kept_for_one_where_none_shows(int limit, bool explained)
    {
        // Replaces the constructor's rows before the stage is opened, so that the limit under test
        // is the one read.
        m_tables.Put(3, id => new StageDesc.Container { m_stageType = (sbyte)StageType.Totem, m_targetCP = 900, m_totemTimeLimit = limit });
        var cache = Sailor();
        // Leaves the done flag unset; the other tests set it so that this explanation does not mix
        // with their boxes.
        var (detail, _) = OpenStage(cache, s_plain, timeExplained: false);
        Assert.Equal(explained, m_shown.Any(static m => m.StartsWith("ぬしのステージには制限時間があります", StringComparison.Ordinal)));
        // The flag is set only when the explanation was shown, so a stage without a limit does not
        // use it up.
        Assert.Equal(explained, cache.DoneFlagBox![DoneFlag.NusiTimeDescriptionDone]);
        Assert.Equal(explained, detail.m_journey.IfHaveTimeLimit.Condition);
        Close(detail);
    }

    [Fact]
    public void A_rush_shows_its_totems_in_turn_and_the_dots_follow_while_no_request_waits()
    {
        var (detail, _) = OpenStage(Sailor(EvedefID.NONE, (FeskID)1, (FeskID)2), 2);
        var dots = detail.m_nrush.DotView!;
        Assert.Equal(2, dots.Count);
        // Each period on the virtual clock of 60 frames a second moves the dots on by one, round the two totems.
        var period = (int)Math.Round(Const.StageDetailTotemExchangeSec * 60f);
        var first = dots.Current;
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            m_frame.Steps(period);
            seen.Add(dots.Current);
        }
        // With two totems the other dot is 1 minus the first, so four periods alternate and end on
        // the dot they started from.
        Assert.Equal([1 - first, first, 1 - first, first], seen);
        Assert.Empty(m_frame.Errors);
        Close(detail);
    }

    [Fact]
    public void The_recommendation_that_finds_no_figure_checks_the_lead_and_keeps_a_refused_one_from_battle()
    {
        // The only figure belongs to another event: nobody qualifies, and the lead may not fight here.
        var (detail, param) = OpenStage(Sailor(leadEvent: (EvedefID)4), 0);
        // Drops boxes from the opening, so that only those caused by the recommendation are
        // compared.
        m_shown.Clear();
        detail.OnButtonOsusume();
        Run(Idle(), m_shown);
        Assert.Equal(["このヴォブルではバトルできません。交代してください。"], m_shown);
        Assert.False(param.IsOk);
        Assert.True(detail.IsOpen);
        Close(detail);
    }

    /// <summary>
    /// Two islands of the same event that differ in the second part of their code, so marking one
    /// can replace the other as favourite.
    /// </summary>
    private static readonly IslandCode s_found = IslandCodeEx.Create((EvedefID)2, 1, (IslandID)8);
    private static readonly IslandCode s_other = IslandCodeEx.Create((EvedefID)2, 2, (IslandID)8);

    /// <summary>
    /// Columns are the favourite beforehand (0 none, 1 this island, 2 the other), the answer, the
    /// number of questions and what is sent: -1 for no request, 0 for the zero code that clears, 1
    /// for this island.
    /// </summary>
    public static TheoryData<int, bool, int, long> FavoriteCases => new()
    {
        // The favourite itself is cleared without a question.
        { 1, false, 0, 0 },
        // Another island of the event as favourite asks first: no sends nothing, yes sends this island.
        { 2, false, 1, -1 },
        { 2, true, 1, 1 },
        // Without a favourite this island becomes it at once.
        { 0, false, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(FavoriteCases))]
    public void Marking_a_player_island_favourite_asks_before_it_replaces_another_of_the_event(int favourite, bool yes, int questions, long sentIsland)
    {
        var reset = new Zendral.Proto.Login.Reset();
        reset.Mobrins.Add(Figure(1, EvedefID.NONE));
        reset.EvedefSummary = new Zendral.Proto.EvedefSummary { CurrentEvedefID = (EvedefID)2 };
        reset.Evedefs.Add(new Zendral.Proto.Evedef { EvedefID = (EvedefID)2, JourneyIslandRankID = (IslandRankID)1 });
        var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        schedule.SetEndUTC(DateTime.UtcNow.AddDays(3));
        reset.EventScheduleSet.Evedefs.Add(schedule);
        IslandCode[] codes = [s_found, s_other];
        foreach (var code in codes)
        {
            reset.Islands.Add(new Zendral.Proto.Island { IslandCode = EmisCode.ToProto(code), State = Zendral.Proto.IslandState.Ready });
            // The discoverer is the same id the cache is created with, and the name carries markup
            // to show that the title does not interpret it.
            reset.Myslands.Add(new Zendral.Proto.Mysland { IslandCode = EmisCode.ToProto(code), Boss = (FeskID)1, DiscovererBaaSUserId = "tester", Name = "<b>Cove</b>" });
        }
        // Only the island that is opened needs a stage, and exactly one, because OpenStage takes
        // the single stage it finds.
        reset.Stages.Add(new Zendral.Proto.Stage { StageCode = EmisCode.ToProto(StageCodeEx.Create(s_found, (StageID)1)), State = Zendral.Proto.StageState.Ready, Bosses = [(FeskID)1] });
        reset.MyslandSummary.Favorite = EmisCode.ToProto(favourite switch { 1 => s_found, 2 => s_other, _ => (IslandCode)0 });
        var cache = new Cache(reset, "tester");
        StartStage.CacheSource = () => cache;
        var sent = new List<IslandCode>();
        // Records the island and returns an enumerator that ends at once, so the routine goes on
        // as if the request were over.
        StageDetail.SendFavorite = req =>
        {
            sent.Add(EmisCode.FromProto(req.IslandCode));
            return Enumerable.Empty<object>().GetEnumerator();
        };
        var (detail, _) = OpenStage(cache, s_found);
        Assert.Equal(StageDetail.Mode.Mysland, detail.CurrentMode);
        // The island's name, markup and all, is shown as typed.
        var title = detail.ActiveWindow!.StageName;
        Assert.Contains("<b>Cove</b>", title.text);
        Assert.False(title.supportRichText);
        m_shown.Clear();
        detail.OnToggleFavorite();
        Run(Idle(), m_shown, _ => yes);
        Assert.Equal(questions, m_shown.Count);
        Assert.Equal(sentIsland switch { -1 => [], 0 => [(IslandCode)0], _ => [s_found] }, sent);
        Close(detail);
    }

    private readonly List<string> m_shown = [];
    /// <summary>
    /// The fiber that opened the dialog, kept so that Close can dispose it.
    /// </summary>
    private Fiber? m_opening;

    // Opens the stage detail of one of the sailor's three islands, or of the stage on any island, and waits for its first request.
    private (StageDetail Detail, StageDetailParam Param) OpenStage(Cache cache, int island) => OpenStage(cache, new[] { s_plain, s_guarded, s_rush }[island]);

    /// <summary>
    /// Starts the opening in a fiber of its own and steps until the dialog is up, so the caller can
    /// press buttons on it. Boxes that open meanwhile are answered with the back key and recorded
    /// in m_shown.
    /// </summary>
    private (StageDetail Detail, StageDetailParam Param) OpenStage(Cache cache, IslandCode code, bool timeExplained = true)
    {
        if (timeExplained)
            cache.DoneFlagBox![DoneFlag.NusiTimeDescriptionDone] = true;
        // Fails unless the island has exactly one stage, so the test cannot pick the wrong one
        // unnoticed.
        var stage = cache.StageBox!.GetStages(code)!.SelectMany(static s => s).Single();
        var detail = new StageDetailPAI { m_template = StageDetail.Create() }.Instance;
        var param = new StageDetailParam { Stage = stage };
        m_opening = new Fiber(m_caller, detail.iOpen(param));
        Run(Idle(), m_shown);
        // On failure the engine's messages become the assertion's text, since an error inside the
        // fiber would otherwise show only as a closed dialog.
        Assert.True(detail.IsOpen, string.Join("\n", m_frame.Messages.Select(static m => m.Message)));
        return (detail, param);
    }

    /// <summary>
    /// Cancels a dialog that is still open and gives it 60 frames to close, then disposes the
    /// opening fiber before the object it works on is destroyed.
    /// </summary>
    private void Close(StageDetail detail)
    {
        if (detail.IsOpen)
        {
            detail.OnButtonCancel();
            m_frame.Steps(60);
        }
        m_opening?.Dispose();
        EngineObject.Destroy(detail.SceneObject);
    }

    /// <summary>
    /// Does nothing for one frame; passed to Run when the work under test is already going and only
    /// needs frames and answers.
    /// </summary>
    private static IEnumerator Idle()
    {
        yield return null;
    }

    /// <summary>
    /// A complete record that differs from its siblings by id, which also shifts the random value.
    /// Id 1 is the party's lead, so each cache needs a figure with that id to have one.
    /// </summary>
    private static Zendral.Proto.Mobrin Figure(long id, EvedefID evedef)
    {
        var record = new Zendral.Proto.Mobrin();
        record.Initialize();
        (record.Rnd, record.FeskID, record.Level, record.BixGrade, record.SocketCount, record.Waza0) = (100u + (uint)id, (FeskID)1, 5, (BixGrade)1, 1, (WazaID)1);
        (record.MobrinId, record.EvedefID) = (id, evedef);
        record.PartyMember = id == 1 ? Zendral.Proto.PartyMember.IsPlayer : Zendral.Proto.PartyMember.NONE;
        return record;
    }

    // Two figures where one fits, a lead of another event, and a temporary chest: three checks fail.
    private static void Player()
    {
        var reset = new Zendral.Proto.Login.Reset();
        reset.Mobrins.AddRange([Figure(1, (EvedefID)4), Figure(2, EvedefID.NONE)]);
        reset.Chests.Add(new Zendral.Proto.Chest { ChestId = 1, State = Zendral.Proto.ChestState.Temporary, ChestTypeID = (ChestTypeID)1 });
        var cache = new Cache(reset, "tester");
        StartStage.CacheSource = () => cache;
    }

    /// <summary>
    /// Declines questions, for callers that only want the messages.
    /// </summary>
    private object? Run(IEnumerator routine, List<string> shown) => Run(routine, shown, _ => false);

    // Runs a routine to its end, answering each box it opens: yes to a question when the responder says so, else the back key.
    private object? Run(IEnumerator routine, List<string> shown, Func<string, bool> yes)
    {
        object? result = null;
        IEnumerator Outer()
        {
            yield return routine;
            // Read straight after the routine ends, because the return value lives in a static
            // that another fiber could overwrite.
            result = Fiber.RetVal;
        }
        _ = new Fiber(m_caller, Outer());
        // A fixed ten rounds of 30 frames, with no early stop when the routine ends, so boxes
        // opened by work the routine or a button started are still answered. Unlike a loop that
        // waits for the end, a routine that needs longer returns null here.
        for (var i = 0; i < 10; i++)
        {
            m_frame.Steps(30);
            if (MessageBox.Instance!.IsOpen)
            {
                var message = MessageBox.Instance.Param!.Message ?? "";
                // Repeated texts are recorded each time, so a box that comes back shows up in the
                // comparison.
                shown.Add(message);
                if (yes(message) && MessageBox.Instance.Param.Mode == Mode.YesNo)
                {
                    var rows = new List<MessageBoxButtonItem>();
                    MessageBox.Instance.GetComponentsInChildren(rows, includeInactive: true);
                    rows[0].OnClick(1);
                }
                else
                {
                    MessageBox.Instance.OnAndroidBack();
                }
                // Lets the answered box close, so that the next round does not take it for a new
                // one.
                m_frame.Steps(40);
            }
        }
        return result;
    }

    [Fact]
    public void The_interactive_checks_stop_at_the_first_failure_and_say_only_its_reason()
    {
        Player();
        var shown = new List<string>();
        // The cache also holds a lead from another event and a temporary chest, yet only the full
        // store is reported and the routine returns false.
        Assert.Equal(false, Run(StartStage.iCheckAllConditions((EvedefID)2, ignorePlayerBixCheck: false), shown));
        Assert.Equal(["ヴォブルが多すぎます。\n協会に送って数を減らしてください。"], shown);
        Assert.Empty(m_frame.Errors);
    }

    [Fact]
    public void A_refused_start_on_a_guest_island_stays_on_the_calling_screen()
    {
        var guest = new GuestUserProfile(new Zendral.Proto.GuestUserProfileSerialized { J = Zendral.Proto.ProtoJson.Serialize(new Zendral.Proto.GuestUserProfile { BaaSUserId = "guest" }) });
        var sent = new List<Zendral.Proto.StartStage.Req>();
        // Answers the start at once with an expired-guest error and keeps the request, so the test
        // sees both what was sent and how a refusal is handled.
        InvitationDetail.SendStart = (req, answer) =>
        {
            sent.Add(req);
            answer(Zendral.Proto.StartStageResult.ErrorGUPExpired);
            return Enumerable.Empty<object>().GetEnumerator();
        };
        var shown = new List<string>();
        Run(InvitationDetail.iInvitationDetailOnBeforeClose(new InvitationDetailParam { GUP = guest }), shown);
        // Closing with the parameter's default counts as cancelled and sends nothing; only the
        // second run, with IsCancelled false, sends the one request in guest mode.
        Assert.Empty(sent);
        Run(InvitationDetail.iInvitationDetailOnBeforeClose(new InvitationDetailParam { GUP = guest, IsCancelled = false }), shown);
        Assert.Equal(Zendral.Proto.StartStageMode.GUP, Assert.Single(sent).Mode);
        // No box, and no fade into a battle scene (which this host lacks and would report).
        Assert.Empty(shown);
        Assert.Empty(m_frame.Errors);
    }
}
