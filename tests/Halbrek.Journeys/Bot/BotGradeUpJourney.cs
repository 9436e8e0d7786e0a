using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Home;
using Halbrek.Journeys.Bot;
using Halbrek.Journeys.Collection;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Halbrek.Views;

// Outside the bot's own namespace, which the default pass leaves to "./test bot": these are quick.
namespace Halbrek.Journeys;

/// <summary>The bot grades gear up as a player does, through the camp's figure screens, special gear too.</summary>
public sealed class BotGradeUpJourney
{
    private static readonly string[] s_allowed = ["!", "JST", "OK", "CP", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "<sprite name=\"CANDY\">", "<sprite name=\"DRILL\">"];

    private static Journey AtCamp()
    {
        var journey = Journey.Start(Camp.SceneName, "en", _ => CollectionStage.Prepare("en")).Allow(s_allowed);
        journey.WaitFor("Set sail").Frames(60);
        return journey;
    }

    // The lead given a special socket before its normal one, and a special gear worn in it, as the stand-in would send them.
    private static Equnit WearSpecialGear(Cache cache)
    {
        var box = cache.BixBox!;
        var lead = box.PlayerMobrin!;
        var worn = cache.EqunitBox!.Where(e => e.MobrinId == lead.MobrinId).ToList();
        var special = cache.EqunitBox!.First(static e => e.IsSpWaza && !e.IsMounted);
        foreach (var e in worn.Append(special))
            e.DetachFromMobrin();
        var record = lead.ToProto();
        (record.SocketCount, record.SpSocketCount, record.BixGrade, record.ApOffset) = (2, 1, lead.BixGrade, (short)lead.ApOffset);
        lead.Update(record);
        foreach (var (e, socket) in worn.Select(static e => (e, SocketNo._1)).Append((special, SocketNo._0)))
        {
            var gear = e.ToProto();
            (gear.MobrinId, gear.SocketNo) = (lead.MobrinId, socket);
            e.Update(gear);
            e.AttachToMobrin(box);
        }
        Assert.Same(special, lead.GetSpEqunit(SocketNo._0));
        return special;
    }

    [Fact]
    public void The_bot_grades_up_the_special_gear_its_lead_wears_on_the_special_page_and_the_battle_figure_strikes_harder_with_it()
    {
        using var journey = AtCamp();
        try
        {
            var cache = FigureStage.Cache!;
            var gear = WearSpecialGear(cache);
            var lead = cache.BixBox!.PlayerMobrin!;
            var grade = gear.PrefixGrade;
            var (power, factor, money) = (gear.SpPower, 1f + gear.CalcParam1(), cache.Money);

            var said = new BotPlay(journey, null!, new BotCurve(), new BotClock()).GradeUp(gear);

            Assert.True(!said.Contains("failed", StringComparison.Ordinal), said);
            Assert.Equal(grade + 1, gear.PrefixGrade);
            Assert.Equal(money - BaseEqunitEx.GetUpgradeMoney(new BaseEqunit(gear.UnitPrefix, grade, null)), cache.Money);
            Assert.Contains("EqunitUpgrade", FigureStage.Calls);
            // The figure the battle builds for the lead wears the graded gear: its special move's strength and its factor
            // on every hit of the move's helper are up.
            var fighter = PlayerBPD.Create(lead);
            Assert.Same(gear, fighter.Mobrin.GetSpEqunit(SocketNo._0));
            Assert.True(gear.SpPower > power, $"special power {power} -> {gear.SpPower}");
            Assert.True(1f + gear.CalcParam1() > factor, $"special factor {factor} -> {1f + gear.CalcParam1()}");
            Assert.Null(Journey.OpenOf<BixSelector>());
            journey.WaitFor("Set sail").Save("bot-graded-special");
        }
        finally
        {
            FigureStage.Release();
        }
    }

    [Fact]
    public void A_gear_far_down_the_list_that_reads_like_another_is_dragged_into_sight_and_graded_up_itself()
    {
        using var journey = AtCamp();
        try
        {
            var cache = FigureStage.Cache!;
            // The list as the screen orders it, read once it has opened; the last of a name that another gear shares.
            journey.Tap("Figures").Frames(40).TapNamed("Menu フィギュア").Frames(120).Tap("Gear").Frames(60);
            var list = Journey.OpenOf<BixSelector>()!.EqunitDataSource(BixSelector.EqunitIndex.Normal).ItemDatas!.Select(static d => d.Equnit!).ToList();
            journey.Escape().Frames(60);
            journey.WaitFor("Set sail").Frames(30);
            var gear = list.Last(g => list.Count(o => o.UnitPrefix == g.UnitPrefix) > 1);
            var twin = list.First(g => g.UnitPrefix == gear.UnitPrefix);
            Assert.True(list.IndexOf(gear) >= 6, $"{gear.UnitPrefix} stands at {list.IndexOf(gear)}, in the first screenful");
            var (grade, twinGrade) = (gear.PrefixGrade, twin.PrefixGrade);

            var said = new BotPlay(journey, null!, new BotCurve(), new BotClock()).GradeUp(gear);

            Assert.True(!said.Contains("failed", StringComparison.Ordinal), said);
            Assert.Equal(grade + 1, gear.PrefixGrade);
            Assert.Equal(twinGrade, twin.PrefixGrade);
            Assert.Null(Journey.OpenOf<BixSelector>());
        }
        finally
        {
            FigureStage.Release();
        }
    }

    // A player taps a row wherever it shows: on its picture, on either line of a special gear's two-line name, or on its
    // effect line. Each tap opens the detail on that gear.
    [Fact]
    public void Every_part_of_a_special_gears_row_its_two_line_name_too_opens_that_gears_detail()
    {
        using var journey = AtCamp();
        try
        {
            var cache = FigureStage.Cache!;
            journey.Tap("Figures").Frames(40).TapNamed("Menu フィギュア").Frames(120).Tap("Echo gear").Frames(60);
            var selector = Journey.OpenOf<BixSelector>()!;
            var source = selector.EqunitDataSource(BixSelector.EqunitIndex.Sp);
            var rows = new List<EqunitListItem>();
            EngineObject.FindAll(rows);
            var row = rows.First(r => r.SceneObject.ActiveInHierarchy && ReferenceEquals(r.DataSource, source) && r.Index.Category >= 0);
            var gear = source.GetEqunit(row.Index)!;
            var name = row.EqunitView!.m_name.text!;
            Assert.Contains("\n", name, StringComparison.Ordinal);
            journey.Save("bot-special-gear-list");
            foreach (var (part, at) in Points(row))
            {
                journey.TapAt(row.SceneObject, at).Frames(90);
                var detail = Journey.OpenOf<EqunitSelectorDetail>();
                Assert.True(detail is not null, $"A tap on the {part} opened nothing.");
                Assert.Same(gear, detail.Param!.SelectedEqunit);
                journey.Escape().Frames(60);
                Assert.Null(Journey.OpenOf<EqunitSelectorDetail>());
            }
        }
        finally
        {
            FigureStage.Release();
        }
    }

    // Screen points on the row's parts: the picture's middle, the name's two lines, the effect line and the row's end.
    private static IEnumerable<(string Part, Vector2 At)> Points(EqunitListItem row)
    {
        static Rect Of(Transform t) => ((RectTransform)t).TryGetScreenRect(out var r) ? r : throw new JourneyFailed($"'{Engine.Engine.PathOf(t.SceneObject)}' lies on no canvas.");
        var card = row.Transform.Find("Card")!;
        var name = Of(card.Find("Name")!);
        yield return ("picture", Of(card.Find("Icon")!).Center);
        yield return ("name's first line", new Vector2(name.X + name.Width * 0.25f, name.Y + name.Height * 0.75f));
        yield return ("name's second line", new Vector2(name.X + name.Width * 0.25f, name.Y + name.Height * 0.25f));
        yield return ("effect line", Of(card.Find("Grade")!).Center);
        var whole = Of(card);
        yield return ("row's far end", new Vector2(whole.X + whole.Width - 100f, whole.Center.Y));
    }
}
