using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Home;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Collection;

public sealed class CollectionJourney
{
    private static readonly string[] s_allowed = ["!", "JST", "OK", "CP", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "<sprite name=\"CANDY\">", "<sprite name=\"DRILL\">"];

    private static T Open<T>()
        where T : BaseDialogBehaviour
    {
        var all = new List<T>();
        EngineObject.FindAll(all);
        return all.Single(static s => s.IsOpen);
    }

    private static bool IsOpen<T>()
        where T : BaseDialogBehaviour
    {
        var all = new List<T>();
        EngineObject.FindAll(all);
        return all.Any(static s => s.IsOpen);
    }

    private static string T(string language, string en, string ja) => language == "ja" ? ja : en;

    // From the camp to the figure list.
    private static Journey ToFigures(string language)
    {
        var journey = Journey.Start(Camp.SceneName, language, _ => CollectionStage.Prepare(language)).Allow(s_allowed);
        journey.WaitFor(T(language, "Set sail", "冒険に出る")).Frames(60);
        journey.Tap(T(language, "Figures", "フィギュア")).Frames(40).TapNamed("Menu フィギュア").Frames(120);
        return journey;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_figure_detail_pages_marks_names_and_levels_a_figure_and_its_sockets_take_gear_off_and_on(string language)
    {
        using var journey = ToFigures(language);
        try
        {
            var cache = FigureStage.Cache!;
            var lead = cache.PlayerMobrin!;
            journey.Tap(LGlobalization.FormatNumber(lead.BP)).Frames(120).Save("figure-detail");
            var detail = Open<BixSelectorDetail>();
            Assert.Same(lead, detail.GetInstantiatedItem(lead)!.Mobrin);

            // The favourite mark toggles on the figure itself and travels with the next request.
            var wasFavourite = lead.IsFavorite;
            journey.TapNamed("Favourite").Frames(20);
            Assert.NotEqual(wasFavourite, lead.IsFavorite);

            // A nickname from the home menu is sent at once.
            detail.NicknameValidator!.SetValidNameChars(Enumerable.Repeat((byte)0xFF, 8192).ToArray());
            journey.TapNamed("Nickname").Frames(40).Save("figure-nickname");
            InputField.Focused!.Text = "";
            var nickname = T(language, "Sunny", "ソラ");
            journey.Type(nickname).Frames(5).Tap("OK").Frames(10);
            journey.WaitUntil(() => FigureStage.Calls.Contains("CommitHome"), "the nickname sent").Frames(30);
            Assert.Equal(nickname, lead.Nickname);
            Assert.Equal(nickname, lead.Name);

            // The power-up: the menu lists the unlocked items with the stock, the dialog shows the gain, and the level rises.
            var level = lead.Level;
            journey.Tap(T(language, "Power up", "きょうか")).Frames(40).Save("figure-powerup-menu");
            journey.Tap(T(language, "Level up the figure", "フィギュアを強化する")).Frames(60).Save("figure-powerup");
            var powerUp = Open<BixSelectorPowerUp>();
            journey.Tap(powerUp.m_addButtonText.text!).Frames(10);
            journey.WaitUntil(() => lead.Level == level + 1 && !powerUp.IsOpen, "the level-up", 600).Frames(20).Save("figure-levelled");
            Assert.Equal(1, lead.AddLevelCount);
            Assert.Equal(CollectionStage.Items - 1, cache.UtensilBox!.GetCount(UtensilID.AddMobrinLevel));

            // The worn gear comes off from its socket's gear detail; the socket then takes loose gear from the selector.
            var worn = lead.GetEqunit(SocketNo._0)!;
            journey.Tap(worn.Name1).Frames(60).Save("gear-detail-worn");
            journey.Tap(T(language, "Remove", "はずす")).Frames(10);
            journey.WaitUntil(() => lead.GetEqunit(SocketNo._0) is null && !IsOpen<EqunitSelectorDetail>(), "the gear removed", 600).Frames(40).Save("figure-gear-removed");
            journey.Tap(T(language, "Fit gear", "ギアをつける")).Frames(90).Save("gear-mount-list");
            // Power gear, so that the change of power floats.
            var loose = cache.EqunitBox!.First(static e => !e.IsMounted && e.UnitPrefix == UnitPrefix.BP_PLUS);
            var selectors = new List<BixSelector>();
            EngineObject.FindAll(selectors);
            var picking = selectors.Single(static s => s.IsOpen && s.Param?.Mode == BixSelector.Mode.EqunitMount);
            var top = picking.EqunitDataSource(BixSelector.EqunitIndex.Normal).ItemDatas![0].Equnit!;
            journey.Drag(top.GetName(UnitPrefixNameType.LongSeparatedByNewline), new Vector2(0f, 600f), steps: 10).Frames(60);
            journey.Tap(loose.GetName(UnitPrefixNameType.LongSeparatedByNewline)).Frames(60).Save("gear-detail-mount");
            journey.Tap(T(language, "Fit", "付ける")).Frames(30).Tap(T(language, "Yes", "はい")).Frames(10);
            journey.WaitUntil(() => ReferenceEquals(lead.GetEqunit(SocketNo._0), loose), "the gear fitted", 900).Frames(24).Save("figure-gear-fitted");
            Assert.Same(loose, lead.GetEqunit(SocketNo._0));
            Assert.Same(lead, loose.BaseMobrin);
            // The change of power floats over the figure.
            Assert.StartsWith("CP+", detail.GetInstantiatedItem(lead)!.m_bpDiffTexts[0].text);
            journey.Frames(90);

            // Swiping pages to the next figure; closing goes back to the list.
            journey.Drag(T(language, "Gear", "ギア"), new Vector2(-700f, 0f), steps: 6).Frames(60);
            Assert.NotEqual("1 / 14", detail.m_pages!.Value);
            journey.Escape().Frames(40);
            Assert.False(detail.IsOpen);
        }
        finally
        {
            FigureStage.Release();
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_gear_detail_grades_gear_up_and_sends_it_off_after_the_answer(string language)
    {
        using var journey = ToFigures(language);
        try
        {
            var cache = FigureStage.Cache!;
            journey.Tap(T(language, "Gear", "ギア")).Frames(60);
            var gear = cache.EqunitBox!.First(static e => !e.IsMounted && !e.IsSpWaza && !e.IsFavorite);
            var grade = gear.PrefixGrade;
            var money = cache.Money;
            journey.Tap(gear.GetName(UnitPrefixNameType.LongSeparatedByNewline)).Frames(90).Save("gear-detail");
            journey.Tap(T(language, "Grade up", "強化")).Frames(60).Save("gear-gradeup");
            var gradeUp = Open<EqunitGradeUp>();
            journey.Tap(gradeUp.m_upgradeMoneyButtonText.text!).Frames(10);
            journey.WaitUntil(() => gear.PrefixGrade == grade + 1 && !gradeUp.IsOpen, "the grade-up", 600).Frames(40).Save("gear-graded");
            Assert.Equal(money - BaseEqunitEx.GetUpgradeMoney(new BaseEqunit(gear.UnitPrefix, grade, null)), cache.Money);

            // Sending it off asks once for loose gear, and reports only after the server's answer.
            var count = cache.EqunitBox!.TotalCount;
            journey.Tap(T(language, "Send off", "協会に送る")).Frames(30).Save("gear-send-confirm");
            journey.Tap(T(language, "Yes", "はい")).Frames(5);
            journey.WaitUntil(() => FigureStage.Calls.Contains("GoodbyeEqunits") && cache.EqunitBox!.TotalCount == count - 1, "the send-off").Frames(30).Save("gear-sent");
            journey.Tap("OK").Frames(30).Save("gear-kits");
            journey.Tap("OK").Frames(60);
            Assert.False(IsOpen<EqunitSelectorDetail>());
            Assert.DoesNotContain(gear, cache.EqunitBox!);
        }
        finally
        {
            FigureStage.Release();
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_home_menu_opens_the_catalogue_whose_detail_pages_only_through_known_entries(string language)
    {
        using var journey = Journey.Start(Camp.SceneName, language, _ => CollectionStage.Prepare(language)).Allow(s_allowed);
        try
        {
            journey.WaitFor(T(language, "Set sail", "冒険に出る")).Frames(60);
            journey.Tap(T(language, "Menu", "メニュー")).Frames(40).TapNamed("Menu 図鑑").Frames(120).Save("catalogue");
            var catalogue = Open<FeskSelector>();
            var known = catalogue.DetailCategoryDatas.SelectMany(static c => c.FeskIDs).ToList();
            Assert.Equal(4, known.Count);
            Assert.True(catalogue.FeskSource!.GetItemsCount(0) > known.Count);
            var first = BixDesc.GetBixDesc(known[0]);
            journey.Tap(first.MonsName).Frames(120).Save("catalogue-detail");
            var detail = Open<FeskSelectorDetail>();
            // The first entry was caught only as female: only that button is on, and the figure shows female.
            var page = detail.m_feskScrollList!.GetInstantiatedItem(new CategorizedScrollList.Index(0, 0)) as FeskSelectorDetailListItem;
            Assert.Equal(ParaSex.FEMALE, page!.ParaSex);
            Assert.False(page.m_buttonMale!.Interactable);
            journey.Drag(first.MonsName, new Vector2(-700f, 0f), steps: 6).Frames(60).Save("catalogue-detail-next");
            journey.Drag(BixDesc.GetBixDesc(known[1]).MonsName, new Vector2(-700f, 0f), steps: 6).Frames(60);
            journey.Drag(BixDesc.GetBixDesc(known[2]).MonsName, new Vector2(-700f, 0f), steps: 6).Frames(60);
            journey.Drag(BixDesc.GetBixDesc(known[3]).MonsName, new Vector2(-700f, 0f), steps: 6).Frames(60);
            // A swipe past the last page stays on the last entry.
            Assert.Equal("4 / 4", detail.m_pages!.Value);
            Assert.Equal(known[3], detail.GetFeskIDFromSnapPosition(detail.ScrollRectSnap!.SnapPosition.X));
            journey.Escape().Frames(40);
            Assert.False(detail.IsOpen);
            journey.Escape().Frames(40);
            Assert.False(catalogue.IsOpen);
        }
        finally
        {
            FigureStage.Release();
        }
    }
}
