using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Player;

namespace Halbrek.Journeys.Player;

/// <summary>
/// Two players on two devices against one stand-in: each discovers an island on the running chart, meets the other
/// there among the adventurers sighted, and reads the other's card: name, greeting and creature.
/// </summary>
public sealed class MeetingJourney
{
    private const string Aster = "Aster";
    private const string Bryn = "Bryn";
    private const string Memo = "met on the <i>reef</i>";

    // What a player needs behind them to search the chart and be told nothing first.
    private static readonly DoneFlag[] s_chartFlags =
    [
        DoneFlag.ChallengeDescriptionDone, DoneFlag.FirstChallengeDone, DoneFlag.CheckChallengeDone, DoneFlag.BtnStageDescriptionDone, DoneFlag.MyslandFinderDone,
        DoneFlag.AfterMyslandFinderDone, DoneFlag.FirstNRushDone, DoneFlag.EventDescriptionDone, DoneFlag.TapChartDescriptionDone, DoneFlag.DiscovererDescriptionDone,
        DoneFlag.MyslandFinderMessageDone, DoneFlag.CheckTotemDone, DoneFlag.TotemDescriptionDone, DoneFlag.BtnFinderDescriptionDone,
    ];

    [Theory]
    [InlineData("en", "Search", "Memo", "Next player", "Menu", "Players met")]
    [InlineData("ja", "さがす", "メモ欄", "つぎの冒険者", "メニュー", "出会った冒険者")]
    public void Two_players_meet_on_the_chart_and_each_reads_the_others_card(string language, string search, string memo, string next, string menu, string playersMet)
    {
        var title = TitleTexts.In(language);
        var (start, sail) = (title.Start, title.Sail);
        using var sandbox = new Sandbox("meeting");
        var server = sandbox.Server;
        var a = new Player(sandbox.Device(language, "a"), Aster, 1);
        var b = new Player(sandbox.Device(language, "b"), Bryn, 2);
        string[] allowed = [Aster, Bryn, Memo];

        // Both start as new players, and pick their greetings; the first battle is another journey's.
        foreach (var player in new[] { a, b })
        {
            using (var journey = player.Device.Start(allowed))
            {
                player.Id = player.Device.FirstStart(journey, title);
                var greeting = PlayerInfo.MessageItems(GreetingType.GREETING)[player.Number];
                player.Greeting = ((GreetingMessageID)greeting.TagID, PlayerInfo.LangItems((GreetingMessageID)greeting.TagID)[0]);
            }
            // No event is current once the tutorial is done: the chart asks the stand-in for the running one.
            Device.SkipTutorial(server, player.Id!, state =>
            {
                state.MyUserProfile.Nickname = player.Name;
                (state.MyUserProfile.Greeting0, state.MyUserProfile.GreetingParam0) = (player.Greeting.Id, (short)player.Greeting.Lang.TagID);
                state.EvedefSummary.CurrentEvedefID = EvedefID.NONE;
            }, s_chartFlags);
        }
        allowed = [.. allowed, a.Greeting.Lang.Text, b.Greeting.Lang.Text];

        // Each sails out to the running chart once, which makes it theirs; then the feathers of a few battles are in.
        foreach (var player in new[] { a, b })
        {
            using (var journey = player.Device.Start(allowed))
            {
                Device.ToCamp(journey, start, sail);
                ToChart(journey, sail, search);
                player.Species = PlayerScreens.Cache!.PlayerMobrin!.MonsNo;
                journey.Save("meeting-chart-" + player.Number);
                Assert.NotEqual(EvedefID.Tutorial, Globe.Current!.Param.EvedefID);
            }
            server.ChangeState(player.Id!, state =>
            {
                foreach (var evedef in state.Evedefs.Where(e => e.EvedefID == state.EvedefSummary.CurrentEvedefID))
                    evedef.QuillotCount = 3;
            });
        }

        // A discovers an island of their own.
        using (var journey = a.Device.Start(allowed))
        {
            Device.ToCamp(journey, start, sail);
            ToChart(journey, sail, search);
            Discover(journey, search, a.Id!);
        }

        // B discovers one too.
        using (var journey = b.Device.Start(allowed))
        {
            Device.ToCamp(journey, start, sail);
            ToChart(journey, sail, search);
            Discover(journey, search, b.Id!);
        }

        // B meets A and more adventurers on the chart with one slide, and walks their cards.
        using (var journey = b.Device.Start(allowed))
        {
            Device.ToCamp(journey, start, sail);
            ToChart(journey, sail, search);
            var offered = Sighted(journey);
            Assert.Equal(a.Id, offered[0].Proto.BaaSUserId);
            journey.Allow([.. offered.Select(o => o.Proto.Nickname)]);
            journey.Frames(60).Save("meeting-sighted");
            journey.Drag("Guest balloon 0", new Vector2(380f, 0f), 24);
            ReadCard(journey, a, memo);
            journey.Save("meeting-card-a");
            // The memo is B's own note on A, shown as typed.
            journey.Tap(memo).Frames(60).WaitFor("OK");
            if (InputField.Focused is null)
                journey.TapNamed("InputField").Frames(5);
            journey.Type(Memo).Frames(10).Tap("OK").Frames(60).WaitFor(Memo);
            // The others greeted in the same slide follow.
            var card = EngineObject.FindFirst<PlayerInfo>()!;
            var queued = card.Param!.OtherGuestUserProfileList?.Count ?? 0;
            Assert.True(queued > 0, "the slide greeted more than one adventurer");
            for (var i = 0; i < queued; i++)
            {
                var following = card.Param.OtherGuestUserProfileList!.Peek();
                journey.Allow(following.Proto.Nickname);
                journey.Wheel("Card scroll", -20f).Frames(20).Tap(next).Frames(90).WaitFor(following.Proto.Nickname);
                Assert.Same(following, card.Param.GuestUserProfileOrNull);
                journey.Allow(card.m_monsName.text ?? "");
                if (i == 0)
                    journey.Save("meeting-next");
            }
            // The last of the group has no next.
            journey.Wheel("Card scroll", -20f).Frames(20);
            Assert.DoesNotContain(journey.VisibleTexts(), t => t.Value == next);
            journey.Escape().Frames(90);
            Device.Settle(journey, () => Globe.Current is not null && journey.VisibleTexts().Any(t => t.Value == search));
        }

        // A meets B on the chart, and reads B's card.
        using (var journey = a.Device.Start(allowed))
        {
            Device.ToCamp(journey, start, sail);
            ToChart(journey, sail, search);
            var offered = Sighted(journey);
            Assert.Equal(b.Id, offered[0].Proto.BaaSUserId);
            journey.TapNamed("Guest balloon 0");
            ReadCard(journey, b, memo);
            journey.Save("meeting-card-b");
        }

        // B, started again, finds A among the players met, with the memo kept by the stand-in.
        using (var journey = b.Device.Start(allowed))
        {
            Device.ToCamp(journey, start, sail);
            // The players met carry the names they chose, in whatever script.
            journey.Allow([.. PlayerScreens.Cache!.GUPBox!.Select(g => g.Proto.Nickname)]);
            journey.Tap(menu).Frames(40).Tap(playersMet).Frames(90).WaitFor(Aster).Frames(30).Save("meeting-met-list");
            // Those met in one greeting share its time, so A may stand below the others.
            journey.Wheel("List", -20f).Frames(30).Tap(Aster);
            ReadCard(journey, a, memo);
            journey.WaitFor(Memo).Save("meeting-card-a-again");
        }
    }

    // One of the two: the device, the name, which greeting row, and what the run learns of them.
    private sealed class Player(Device device, string name, int number)
    {
        public Device Device => device;

        public string Name => name;

        public int Number => number;

        public string? Id { get; set; }

        public (GreetingMessageID Id, GeneralSelectorParam.ItemInfo Lang) Greeting { get; set; }

        public MonsNo Species { get; set; }
    }

    // From the camp out to the current event's chart, until it takes input. The first search after the tutorial sails on
    // to the running event: its arrival plays, then its chart opens.
    private static void ToChart(Journey journey, string sail, string search)
    {
        journey.Tap(sail).WaitUntil(() => Globe.Current is not null || EventChangeGlobe.Current is not null, "the chart or the arrival scene", 900);
        // A player whose event has not been shown yet sails into its arrival first.
        if (EventChangeGlobe.Current is not null)
        {
            journey.WaitFor("OK", 900).Frames(30).Save("meeting-arrival").Tap("OK");
            journey.WaitUntil(() => Globe.Current is not null, "the chart", 900);
        }
        Ready(journey, search);
        if (Globe.Current!.Param.EvedefID is EvedefID.NONE or EvedefID.Tutorial)
        {
            journey.Tap(search).WaitUntil(() => EventChangeGlobe.Current is not null, "the arrival scene", 600);
            journey.WaitFor("OK", 900).Frames(30).Save("meeting-arrival").Tap("OK");
            journey.WaitUntil(() => Globe.Current is not null, "the chart again", 900);
            Ready(journey, search);
        }
        // The adventurers sighted carry the names they chose, in whatever script.
        journey.WaitUntil(() => Globe.Sightings?.CurrentCache?.MyslandDiscovererDatas is not null, "the sightings", 900);
        journey.Allow([.. Globe.Sightings!.CurrentCache!.MyslandDiscovererDatas!.Select(d => d.Proto.Nickname)]).Frames(60);
    }

    private static void Ready(Journey journey, string search)
    {
        Device.Settle(journey, () => Globe.Current is { } chart && !chart.m_inhibitInput!.ActiveSelf && journey.VisibleTexts().Any(t => t.Value == search));
        journey.WaitUntil(() => Globe.Current is { } chart && !chart.m_inhibitInput!.ActiveSelf, "the chart open to input", 900).WaitFor(search);
    }

    // The adventurers sighted on the running chart float over it as balloons.
    private static IReadOnlyList<MyslandDiscovererData> Sighted(Journey journey)
    {
        journey.WaitUntil(() => Globe.Current!.OfferedBalloons.Count > 0, $"the adventurers sighted on the chart of event {(int)Globe.Current!.Param.EvedefID}", 900).Frames(30);
        return Globe.Current!.OfferedBalloons;
    }

    // A search on open sea, away from the islands and every adventurer sighted, finds an island the player discovers.
    private static void Discover(Journey journey, string search, string userId)
    {
        var sighted = Globe.Sightings?.CurrentCache?.MyslandDiscovererDatas?.Select(d => new Vector2(d.Proto.X, d.Proto.Y)).ToList() ?? [];
        journey.Tap(search).WaitUntil(() => Globe.Current!.m_globeMyslandFinder!.SceneObject.ActiveSelf, "the finder").Frames(60);
        Device.Settle(journey, () => Globe.Current!.m_globeMyslandFinder!.SceneObject.ActiveSelf);
        var finder = Globe.Current!.m_globeMyslandFinder!;
        var map = finder.m_map!;
        Assert.True(map.TryGetScreenRect(out var screen));
        var points = from u in Enumerable.Range(1, 9)
                     from v in Enumerable.Range(1, 9)
                     let at = new Vector2(screen.X + screen.Width * u / 10f, screen.Y + screen.Height * v / 10f)
                     let n = map.ScreenPointToLocal(at, out var local) ? finder.ScreenPosToNormalizedPos(local) : new Vector2(float.NaN)
                     where finder.IsFindAllowed(n.X, n.Y)
                     orderby sighted.Count == 0 ? 0f : -sighted.Min(s => Vector2.Distance(s, n))
                     select at;
        var open = points.First();
        journey.Save("meeting-finder");
        journey.TapAt(map.SceneObject, open).WaitUntil(() => finder.Param!.ResultMysland is not null || finder.FoundState == "Done", "the search's answer", 600);
        Assert.Equal(userId, finder.Param!.ResultMysland!.Proto!.DiscovererBaaSUserId);
        // The found card is saved while its stars play, before the fade into the battle dims it.
        journey.WaitUntil(() => finder.FoundState.StartsWith("Star", StringComparison.Ordinal), "the found island's stars", 600).Frames(24).Save("meeting-found");
        journey.WaitUntil(() => finder.FoundState == "Done", "the stars played", 600);
        // The island's battle starts at once; it is another journey's.
        journey.WaitUntil(() => Globe.Current is null, "the found island's battle", 900);
    }

    // The card of the other player: their name, their greeting in the language they chose, and their creature.
    private static void ReadCard(Journey journey, Player other, string memo)
    {
        journey.WaitFor(other.Name, 900).WaitFor(memo).Frames(60);
        // The greeting reads in the reader's language; the language button shows it as its writer chose.
        journey.WaitFor(GreetingMessageDesc.Get(other.Greeting.Id).Message, 120);
        var card = EngineObject.FindFirst<PlayerInfo>()!;
        Assert.Equal(other.Id, card.Param!.GuestUserProfileOrNull!.BaaSUserId);
        Assert.Equal(other.Species, card.m_mobrinView!.BaseMobrin!.MonsNo);
        // The creature's name comes first in its owner's language; a profile that names none reads in the reader's.
        Assert.Equal(card.m_mobrinView.BaseMobrin.BixDesc.MonsName, card.m_monsName.text);
        journey.Allow(card.m_monsName.text ?? "");
        journey.WaitUntil(() => card.m_portrait!.m_picture!.Texture is not null, "the creature drawn on the card", 600);
    }
}
