/*
 * Plays the figure, gear and catalogue dialogs as a player would, from the camp scene, tapping
 * what is shown and checking the result in the player's data. A journey starts with
 * CollectionStage.Prepare as its setup, which fills FigureStage.Cache and installs the answers to
 * the collection's server calls. The tests then tap by visible text or object name, let frames
 * pass or wait for a state, and compare the objects in the cache, the open dialogs and the list of
 * calls in FigureStage.Calls. That stage is static and shared, so each test ends by releasing it
 * in a finally block. Within a test the steps build on each other, so their order matters.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Home;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Halbrek.Views;

namespace Halbrek.Journeys.Collection;

/// <summary>
/// The tests keep references to figures and gear taken from the cache and expect the same objects
/// to change when an answer arrives. Several checks use reference equality for this reason, so an
/// update that put new objects in the cache would fail them.
/// </summary>
public sealed class CollectionJourney
{
    /// <summary>
    /// Handed to Allow at each of the three places where a journey starts, for both languages
    /// alike.
    /// </summary>
    private static readonly string[] s_allowed = ["!", "JST", "OK", "CP", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "<sprite name=\"CANDY\">", "<sprite name=\"DRILL\">"];

    /// <summary>
    /// Single makes this a check as well as a lookup: it throws when no dialog of the type is open
    /// and also when two are. Call it only after enough frames for the dialog to have opened.
    /// </summary>
    private static T Open<T>()
        where T : BaseDialogBehaviour
    {
        var all = new List<T>();
        EngineObject.FindAll(all);
        return all.Single(static s => s.IsOpen);
    }

    /// <summary>
    /// Unlike Open, this does not throw when nothing is open, so it serves the checks that a dialog
    /// has closed or was never shown.
    /// </summary>
    private static bool IsOpen<T>()
        where T : BaseDialogBehaviour
    {
        var all = new List<T>();
        EngineObject.FindAll(all);
        return all.Any(static s => s.IsOpen);
    }

    /// <summary>
    /// Only "ja" selects the Japanese text; any other language gets the English one. Inside Open
    /// and IsOpen the name T means the type parameter instead of this method.
    /// </summary>
    private static string T(string language, string en, string ja) => language == "ja" ? ja : en;

    // From the camp to the figure list.
    private static Journey ToFigures(string language)
    {
        var journey = Journey.Start(Camp.SceneName, language, _ => CollectionStage.Prepare(language)).Allow(s_allowed);
        // The button's text is the sign that the camp is up; tapping before it appears would find
        // nothing to tap.
        journey.WaitFor(T(language, "Set sail", "冒険に出る")).Frames(60);
        // The first tap goes by the text in the journey's language. The second goes by object
        // name, which is the same Japanese name in both languages and so is not passed through T.
        journey.Tap(T(language, "Figures", "フィギュア")).Frames(40).TapNamed("Menu フィギュア").Frames(120);
        return journey;
    }

    /// <summary>
    /// One long path on the player's lead figure: favourite, nickname, level-up, then gear taken
    /// off, fitted and swapped in the first socket, and last a swipe and the way back. Later steps
    /// rely on earlier ones: fitting needs the socket that removing has freed, and the final
    /// favourite check needs the first toggle.
    /// </summary>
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
            // The figure's row is found by its power, formatted as the list shows it, and not by
            // its name.
            journey.Tap(LGlobalization.FormatNumber(lead.BP)).Frames(120).Save("figure-detail");
            var detail = Open<BixSelectorDetail>();
            // Proves that the tap opened the page of this very figure, as the following steps
            // change whatever page is shown.
            Assert.Same(lead, detail.GetInstantiatedItem(lead)!.Mobrin);

            // The favourite mark toggles on the figure itself and travels with the next request.
            var wasFavourite = lead.IsFavorite;
            journey.TapNamed("Favourite").Frames(20);
            Assert.NotEqual(wasFavourite, lead.IsFavorite);

            // A nickname from the home menu is sent at once.
            detail.NicknameValidator!.SetValidNameChars(Enumerable.Repeat((byte)0xFF, 8192).ToArray());
            journey.TapNamed("Nickname").Frames(40).Save("figure-nickname");
            // The field is emptied first so that the name sent is exactly the typed one, which the
            // checks below compare in full.
            InputField.Focused!.Text = "";
            var nickname = T(language, "Sunny", "ソラ");
            journey.Type(nickname).Frames(5).Tap("OK").Frames(10);
            // Waits for the call to be made and then gives the answer 30 frames to arrive before
            // the figure is read.
            journey.WaitUntil(() => FigureStage.Calls.Contains("CommitHome"), "the nickname sent").Frames(30);
            Assert.Equal(nickname, lead.Nickname);
            // With a nickname set, Name must give the nickname too, not only the field that stores
            // it.
            Assert.Equal(nickname, lead.Name);

            // The power-up: the menu lists the unlocked items with the stock, the dialog shows the gain, and the level rises.
            var level = lead.Level;
            journey.Tap(T(language, "Power up", "きょうか")).Frames(40).Save("figure-powerup-menu");
            journey.Tap(T(language, "Level up the figure", "フィギュアを強化する")).Frames(60).Save("figure-powerup");
            var powerUp = Open<BixSelectorPowerUp>();
            // The button is found by the text it carries at that moment, so the test holds no copy
            // of its wording.
            journey.Tap(powerUp.m_addButtonText.text!).Frames(10);
            // Both conditions are needed: the level rises when the answer is applied, and the
            // dialog must also be gone before the next tap can reach the detail.
            journey.WaitUntil(() => lead.Level == level + 1 && !powerUp.IsOpen, "the level-up", 600).Frames(20).Save("figure-levelled");
            Assert.Equal(1, lead.AddLevelCount);
            // The stage starts with three level items, so one level-up must leave two.
            Assert.Equal(CollectionStage.Items - 1, cache.UtensilBox!.GetCount(UtensilID.AddMobrinLevel));

            // The worn gear comes off from its socket's gear detail; the socket then takes loose gear from the selector.
            var worn = lead.GetEqunit(SocketNo._0)!;
            journey.Tap(worn.Name1).Frames(60).Save("gear-detail-worn");
            journey.Tap(T(language, "Remove", "はずす")).Frames(10);
            // On the stage a removal is a mount request whose gear id matches no gear: Answer
            // empties the socket and puts nothing in. The wait also covers the closing of the gear
            // detail, which would otherwise lie over the socket button tapped next.
            journey.WaitUntil(() => lead.GetEqunit(SocketNo._0) is null && !IsOpen<EqunitSelectorDetail>(), "the gear removed", 600).Frames(40).Save("figure-gear-removed");
            journey.Tap(T(language, "Fit gear", "ギアをつける")).Frames(90).Save("gear-mount-list");
            // Power gear, so that the change of power floats.
            var loose = cache.EqunitBox!.First(static e => !e.IsMounted && e.UnitPrefix == UnitPrefix.BP_PLUS);
            // Open would not do here, because the figure list may still be open beneath the detail
            // and Single would then find two selectors. The mode tells the one for fitting gear
            // apart.
            var selectors = new List<BixSelector>();
            EngineObject.FindAll(selectors);
            var picking = selectors.Single(static s => s.IsOpen && s.Param?.Mode == BixSelector.Mode.EqunitMount);
            var top = picking.EqunitDataSource(BixSelector.EqunitIndex.Normal).ItemDatas![0].Equnit!;
            // Takes hold of the first row by its text and drags it up by 600, which brings rows
            // from further down, among them the chosen gear, into sight for the tap.
            journey.Drag(top.GetName(UnitPrefixNameType.LongSeparatedByNewline), new Vector2(0f, 600f), steps: 10).Frames(60);
            journey.Tap(loose.GetName(UnitPrefixNameType.LongSeparatedByNewline)).Frames(60).Save("gear-detail-mount");
            // Fitting is confirmed in a second dialog, so nothing is sent until the answer is Yes.
            journey.Tap(T(language, "Fit", "付ける")).Frames(30).Tap(T(language, "Yes", "はい")).Frames(10);
            // The short run of 24 frames after the wait matters: the floating change of power is
            // read just below, while it is still there.
            journey.WaitUntil(() => ReferenceEquals(lead.GetEqunit(SocketNo._0), loose), "the gear fitted", 900).Frames(24).Save("figure-gear-fitted");
            Assert.Same(loose, lead.GetEqunit(SocketNo._0));
            // The link must hold from both ends: the socket knows its gear and the gear knows its
            // figure.
            Assert.Same(lead, loose.BaseMobrin);
            // The change of power floats over the figure.
            Assert.StartsWith(T(language, "Power +", "パワー+"), detail.GetInstantiatedItem(lead)!.m_bpDiffTexts[0].text);
            journey.Frames(90);

            // Swapping: the gear detail hands the socket to the selector; the old gear slides out before the new one
            // comes in, and the detail then takes requests again.
            journey.Tap(loose.Name1).Frames(60);
            journey.Tap(T(language, "Swap", "つけかえる")).Frames(90);
            // The list is used again, so it is emptied to keep selectors from the first search out
            // of the second.
            selectors.Clear();
            EngineObject.FindAll(selectors);
            picking = selectors.Single(static s => s.IsOpen && s.Param?.Mode == BixSelector.Mode.EqunitMount);
            // This time nothing is scrolled, so only the first three rows are candidates. The
            // pattern passes over a row without gear and over mounted gear.
            var swapIn = picking.EqunitDataSource(BixSelector.EqunitIndex.Normal).ItemDatas!.Take(3).Select(static d => d.Equnit).First(e => e is { IsMounted: false } && !ReferenceEquals(e, loose))!;
            journey.Tap(swapIn.GetName(UnitPrefixNameType.LongSeparatedByNewline)).Frames(60);
            journey.Tap(T(language, "Fit", "付ける")).Frames(30).Tap(T(language, "Yes", "はい")).Frames(10);
            journey.WaitUntil(() => ReferenceEquals(lead.GetEqunit(SocketNo._0), swapIn), "the gear swapped", 900).Frames(60).Save("figure-gear-swapped");
            // The gear that gave way must be loose again. The stage's answer holds two records for
            // a swap, one that frees the old gear and one that mounts the new.
            Assert.False(loose.IsMounted);
            // The second toggle brings the mark back to its first value, which shows that the
            // detail still takes input after the swap.
            journey.TapNamed("Favourite").Frames(20);
            Assert.Equal(wasFavourite, lead.IsFavorite);

            // Swiping pages to the next figure; closing goes back to the list.
            journey.Drag(T(language, "Gear", "ギア"), new Vector2(-700f, 0f), steps: 6).Frames(60);
            // The counter reads as page and page count, so any text other than the first page's
            // shows that the swipe has moved on.
            Assert.NotEqual("1 / 14", detail.m_pages!.Value);
            journey.Escape().Frames(40);
            Assert.False(detail.IsOpen);
        }
        finally
        {
            // The try block lies inside the scope of the using declaration, so the stage is
            // released first and the journey is disposed after it, also when a check fails.
            FigureStage.Release();
        }
    }

    /// <summary>
    /// Uses up a figure's room for sockets one item at a time, then asks once more and expects a
    /// refusal with no call to the server.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_socket_item_adds_normal_sockets_until_the_most_a_figure_may_have_and_is_then_refused(string language)
    {
        // The favourites order brings figures with three sockets to the top.
        var sort = BixSelector.BixSortType;
        // The sort order is static and would carry over into other tests, so the value read above
        // is put back in the finally block. It is set before the journey starts, so that the list
        // already opens in this order.
        BixSelector.BixSortType = BixSortType.Favorite;
        using var journey = ToFigures(language);
        try
        {
            var cache = FigureStage.Cache!;
            // Only the first four rows are considered, as the test taps the figure without
            // scrolling.
            var shown = Open<BixSelector>().MobrinDataSource.Mobrins.Take(4).ToList();
            // Among figures with room left, the one with the most sockets needs the fewest items.
            // If all four were full, MaxBy would give null and the test would stop at the next use
            // of the figure.
            var figure = shown.Where(static m => m.SocketCount < BaseMobrin.SocketEnd).MaxBy(static m => m.SocketCount)!;
            // Normal sockets go up to the item's limit, and sockets in all up to what a figure holds.
            var adds = Math.Min(Const.AddNormalEqunitSocketCountMax - (figure.SocketCount - figure.SpSocketCount), BaseMobrin.SocketEnd - figure.SocketCount);
            var sockets0 = figure.SocketCount;
            // The smaller of the two gaps decides. If the limits were 4 normal sockets and 6 in
            // all, a figure with 3 sockets, one of them special, could take min(4 - 2, 6 - 3) = 2.
            // The range check demands at least one addition and no more than the three items in
            // stock.
            Assert.InRange(adds, 1, CollectionStage.Items);
            journey.Tap(LGlobalization.FormatNumber(figure.BP)).Frames(120);
            Assert.Same(figure, Open<BixSelectorDetail>().GetInstantiatedItem(figure)!.Mobrin);
            for (var i = 0; i < adds; i++)
            {
                // Read anew in each pass, since the wait below looks for exactly one socket more
                // than before this item.
                var sockets = figure.SocketCount;
                journey.Tap(T(language, "Power up", "きょうか")).Frames(40);
                journey.Tap(T(language, "Add a gear socket", "ソケットを追加する")).Frames(60);
                if (i == 0)
                    journey.Save("figure-socket-powerup");
                var powerUp = Open<BixSelectorPowerUp>();
                // Both items share one dialog type, so the item's ID confirms that the menu opened
                // it for sockets and not for levels.
                Assert.Equal(UtensilID.AddNormalEqunitSocket, powerUp.Utensil.ID);
                journey.Tap(powerUp.m_addButtonText.text!).Frames(10);
                journey.WaitUntil(() => figure.SocketCount == sockets + 1 && !powerUp.IsOpen, "the socket added", 600).Frames(30);
            }
            journey.Save("figure-socket-added");
            Assert.Equal(sockets0 + adds, figure.SocketCount);
            Assert.Equal(CollectionStage.Items - adds, cache.UtensilBox!.GetCount(UtensilID.AddNormalEqunitSocket));
            // One call for each item used: a double send would show here even if the final socket
            // count were right.
            Assert.Equal(adds, FigureStage.Calls.Count(static c => c == "AddNormalSocketCount"));

            // At the most the item is refused before its dialog opens, and nothing is sent.
            var calls = FigureStage.Calls.Count;
            journey.Tap(T(language, "Power up", "きょうか")).Frames(40);
            journey.Tap(T(language, "Add a gear socket", "ソケットを追加する")).Frames(40);
            journey.WaitFor(T(language, "This figure cannot take any more gear sockets", "これ以上、ギア装着可能数は追加できません")).Frames(20).Save("figure-socket-most");
            Assert.False(IsOpen<BixSelectorPowerUp>());
            journey.Escape().Frames(30);
            // Compares with the count taken just before the last attempt, so a call of any kind,
            // not only the socket one, would fail the check.
            Assert.Equal(calls, FigureStage.Calls.Count);
            Assert.Equal(sockets0 + adds, figure.SocketCount);
        }
        finally
        {
            BixSelector.BixSortType = sort;
            FigureStage.Release();
        }
    }

    /// <summary>
    /// Puts a figure one short of the limit, takes the last level-up, is refused the next one, and
    /// then makes the figure the lead to show that the refusal leaves the detail usable.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_level_item_is_refused_once_a_figure_has_taken_the_most_and_the_figure_may_still_be_chosen(string language)
    {
        using var journey = ToFigures(language);
        try
        {
            var cache = FigureStage.Cache!;
            var lead = cache.PlayerMobrin!;
            // The figure must not be the lead already and must be changeable, or choosing it at
            // the end would prove nothing or not be possible.
            var figure = Open<BixSelector>().MobrinDataSource.Mobrins.Take(4).First(m => !ReferenceEquals(m, lead) && m.IsChangable);
            // One level item short of the most a figure may take.
            CollectionStage.SetAddedLevels(figure, Const.MobrinAddLevelCountMax - 1);
            // Read after the used count was set. That changes only the count, not the level, so
            // one level-up must give exactly this value plus one.
            var level = figure.Level;
            journey.Tap(LGlobalization.FormatNumber(figure.BP)).Frames(120);
            var detail = Open<BixSelectorDetail>();
            Assert.Same(figure, detail.GetInstantiatedItem(figure)!.Mobrin);

            // The last one goes through, and the dialog shows it as the last.
            journey.Tap(T(language, "Power up", "きょうか")).Frames(40);
            journey.Tap(T(language, "Level up the figure", "フィギュアを強化する")).Frames(60);
            // The dialog numbers the level-up about to be taken, not those already used: with the
            // limit less one used, it shows the limit itself.
            journey.WaitFor(T(language, $"Level-up {Const.MobrinAddLevelCountMax}", $"強化Lv{Const.MobrinAddLevelCountMax}")).Save("figure-level-last");
            var powerUp = Open<BixSelectorPowerUp>();
            journey.Tap(powerUp.m_addButtonText.text!).Frames(10);
            journey.WaitUntil(() => figure.Level == level + 1 && !powerUp.IsOpen, "the last level-up", 600).Frames(30);
            Assert.Equal(Const.MobrinAddLevelCountMax, figure.AddLevelCount);
            // Two items are still in stock, so the refusal that follows can only come from the
            // figure's limit and not from a lack of items.
            Assert.Equal(CollectionStage.Items - 1, cache.UtensilBox!.GetCount(UtensilID.AddMobrinLevel));

            // At the most the item is refused before its dialog opens; nothing is sent and the item stays.
            var calls = FigureStage.Calls.Count;
            journey.Tap(T(language, "Power up", "きょうか")).Frames(40);
            journey.Tap(T(language, "Level up the figure", "フィギュアを強化する")).Frames(40);
            journey.WaitFor(T(language, "This figure cannot be levelled up any further", "これ以上、強化することはできません")).Frames(20).Save("figure-level-most");
            Assert.False(IsOpen<BixSelectorPowerUp>());
            journey.Escape().Frames(30);
            Assert.Equal(calls, FigureStage.Calls.Count);
            Assert.Equal(level + 1, figure.Level);
            Assert.Equal(CollectionStage.Items - 1, cache.UtensilBox.GetCount(UtensilID.AddMobrinLevel));

            // The detail goes on: the figure is chosen as the lead, and the list closes with it.
            journey.Tap(T(language, "Choose", "えらぶ")).Frames(60);
            // Choosing changes the player's lead in the cache to this same object.
            Assert.Same(figure, cache.PlayerMobrin);
            Assert.False(detail.IsOpen);
            Assert.False(IsOpen<BixSelector>());
        }
        finally
        {
            FigureStage.Release();
        }
    }

    /// <summary>
    /// Opens the selector the way the battle does and checks the limits twice: the buttons for
    /// changing gear are not shown, and their handlers do nothing when called directly.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void In_battle_the_selector_lists_only_figures_and_its_details_refuse_fitting_removing_swapping_and_sending_off(string language)
    {
        var sort = BixSelector.BixSortType;
        BixSelector.BixSortType = BixSortType.Favorite;
        using var journey = Journey.Start(Camp.SceneName, language, _ => CollectionStage.Prepare(language)).Allow(s_allowed);
        try
        {
            // The journey still begins in the camp, so the camp must be up before it can be found
            // and switched off.
            journey.WaitFor(T(language, "Set sail", "冒険に出る")).Frames(60);
            // The battle's switch menu opens the selector through the opener the battle registers. The camp stands
            // aside as the battle scene would replace it, so the back key reaches only the dialogs.
            var camps = new List<Camp>();
            EngineObject.FindAll(camps);
            camps.Single().Enabled = false;
            // Registering comes first because it provides the Opener that the next line calls
            // without a null check.
            KoutaiMenuOpener.Register();
            FigureStage.Run(BattleBixSelectorRequest.Opener!(new BattleBixSelectorRequest()));
            journey.Frames(120).Save("battle-figures");
            var selector = Open<BixSelector>();
            Assert.Equal(BixSelector.Mode.Battle, selector.Param!.Mode);
            // Gear has no tab here: the figures' tab is the only one, and the tab row is therefore
            // hidden.
            Assert.Equal([TabID.Vobble], selector.Tabs);
            Assert.False(selector.IsTabShown);

            // A figure wearing gear in one socket with another socket free.
            var figure = selector.MobrinDataSource.Mobrins.Take(4).First(static m => m.GetEqunit(SocketNo._0) is not null && m.SocketCount > 1);
            // Kept to show at the end that the refused requests left this same gear in its socket.
            var worn = figure.GetEqunit(SocketNo._0)!;
            journey.Tap(LGlobalization.FormatNumber(figure.BP)).Frames(120).Save("battle-figure-detail");
            var detail = Open<BixSelectorDetail>();
            Assert.Same(figure, detail.GetInstantiatedItem(figure)!.Mobrin);
            Assert.False(detail.GetInstantiatedItem(figure)!.m_ifCanPowerUp.Condition);

            // A free socket: fitting is refused in battle and the selector does not open for it.
            journey.Tap(T(language, "Fit gear", "ギアをつける")).Frames(40);
            journey.WaitFor(T(language, "Gear cannot be fitted during a battle", "バトル中に付けることはできません")).Frames(20).Save("battle-fit-refused");
            journey.Escape().Frames(30);
            var selectors = new List<BixSelector>();
            EngineObject.FindAll(selectors);
            // The battle's own selector is open all along, so IsOpen would give true here. Only
            // one in the fitting mode would mean that the refusal had failed.
            Assert.DoesNotContain(selectors, static s => s.IsOpen && s.Param?.Mode == BixSelector.Mode.EqunitMount);

            // The worn gear opens for reading only: no removing, swapping or sending off, shown or asked.
            journey.Tap(worn.Name1).Frames(60).Save("battle-gear-detail");
            var gearDetail = Open<EqunitSelectorDetail>();
            Assert.Equal(DetailMode.Info, gearDetail.Param!.DetailMode);
            // The texts are gathered once, after the page has settled, and each forbidden button
            // is looked up by its exact text.
            var texts = journey.VisibleTexts().Select(static t => t.Value).ToList();
            foreach (var hidden in new[] { T(language, "Remove", "はずす"), T(language, "Swap", "つけかえる"), T(language, "Send off", "協会に送る") })
                Assert.DoesNotContain(hidden, texts);
            var page = gearDetail.GetInstantiatedItem(worn)!;
            // Buttons that are not shown cannot be tapped, so the handlers are called directly.
            // After each one the detail must still be open and, as checked further down, no call
            // may have gone out.
            foreach (var ask in new Action[] { page.OnButtonUnmount, page.OnButtonReplace, page.OnButtonGoodbye })
            {
                ask();
                journey.Frames(30);
                Assert.True(gearDetail.IsOpen);
            }
            journey.Escape().Frames(40);
            Assert.False(gearDetail.IsOpen);
            Assert.Same(worn, figure.GetEqunit(SocketNo._0));
            Assert.Contains(worn, cache().EqunitBox!);
            Assert.DoesNotContain("EqunitMount", FigureStage.Calls);
            Assert.DoesNotContain("GoodbyeEqunits", FigureStage.Calls);
            // Each press of the back key closes one dialog, the figure's detail first and then the
            // selector, so the two are checked in turn.
            journey.Escape().Frames(40);
            Assert.False(detail.IsOpen);
            journey.Escape().Frames(40);
            Assert.False(selector.IsOpen);
        }
        finally
        {
            BixSelector.BixSortType = sort;
            FigureStage.Release();
        }

        // Looks the cache up at the moment of the call instead of holding it in a variable of the
        // test.
        static Cache cache() => FigureStage.Cache!;
    }

    /// <summary>
    /// The gear needs five kits while the player owns three of its own kind. Without the multi kits
    /// the grade-up must be refused; with them it takes 3 own and 2 multi kits.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_grade_up_short_of_own_kits_goes_through_only_with_multi_kits_and_uses_just_the_shortfall(string language)
    {
        using var journey = ToFigures(language);
        try
        {
            var cache = FigureStage.Cache!;
            // Three own kits and ten multi kits against a need of five.
            var gear = cache.EqunitBox!.First(static e => !e.IsMounted && !e.IsSpWaza && !e.IsFavorite && BaseEqunitEx.GetUpgradeMaterial(e) == 5);
            var material = BaseEqunitEx.GetPrefixMaterial(gear);
            // Replaces the stage's stock of 40 of each kind. The other kinds keep 40, so a
            // grade-up that drew on the wrong kind would go through and be caught by the counts at
            // the end.
            cache.EqbitBox = new EqbitBox([.. Enum.GetValues<PrefixMaterial>().Where(static m => m != PrefixMaterial.NONE)
                .Select(m => new Zendral.Proto.Eqbit { PrefixMaterial = m, Count = m == material ? 3 : m == PrefixMaterial.MULTI ? 10 : 40 })]);
            var grade = gear.PrefixGrade;
            journey.Tap(T(language, "Gear", "ギア")).Frames(60);
            // The gear lies lower in the list: scroll it into sight first.
            var top = Open<BixSelector>().EqunitDataSource(BixSelector.EqunitIndex.Normal).ItemDatas![0].Equnit!;
            journey.Drag(top.GetName(UnitPrefixNameType.LongSeparatedByNewline), new Vector2(0f, 400f), steps: 10).Frames(60);
            journey.Tap(gear.GetName(UnitPrefixNameType.LongSeparatedByNewline)).Frames(90).Save("gear-detail-loose");
            // Loose gear changes nothing yet: its notice stands whole above the buttons.
            var pages = new List<EqunitSelectorDetailListItem>();
            EngineObject.FindAll(pages);
            // Several pages may exist at once, so the one wanted is active and shows its notice.
            // An empty slot for the notice fails the pattern and passes the page over.
            var page = pages.First(static p => p.IsActiveAndEnabled && p.m_belowCard[3] is { } n && n.SceneObject.ActiveInHierarchy);
            Span<Vector3> notice = stackalloc Vector3[4];
            Span<Vector3> buttons = stackalloc Vector3[4];
            page.m_belowCard[3]!.GetWorldCorners(notice);
            ((RectTransform)page.SceneObject.Transform.Find("Column")!.Find("Buttons")!).GetWorldCorners(buttons);
            // Compares the upper edge of the buttons with the lower edge of the notice. Edges that
            // just touch still pass.
            Assert.True(buttons[1].Y <= notice[0].Y, "the buttons cover the notice");
            journey.Tap(T(language, "Grade up", "強化")).Frames(60).Save("gear-gradeup-short");
            var gradeUp = Open<EqunitGradeUp>();
            Assert.False(gradeUp.m_ifEqbitSufficient.Condition);
            // The total is short as well, although 3 + 10 would cover 5: multi kits count towards
            // it only once the toggle is on.
            Assert.False(gradeUp.m_ifTotalEqbitSufficient.Condition);
            Assert.True(gradeUp.m_ifEverHasMultiEqbit.Condition);

            // Without the toggle the confirmation is refused and nothing is sent.
            journey.Tap(gradeUp.m_upgradeMoneyButtonText.text!).Frames(40);
            // Looks for a part of the message, as the whole text says more than this phrase.
            Assert.Contains(journey.VisibleTexts(), t => t.Value.Contains(T(language, "You need more chips", "かけらまたは"), StringComparison.Ordinal));
            journey.Save("gear-gradeup-refused");
            journey.Escape().Frames(30);
            Assert.True(gradeUp.IsOpen);
            Assert.DoesNotContain("EqunitUpgrade", FigureStage.Calls);

            // With it, the need is covered and two multi kits would go.
            journey.TapNamed("Use multi kits").Frames(30).Save("gear-gradeup-multi");
            Assert.True(gradeUp.UseMulti);
            Assert.True(gradeUp.m_multiToggle!.IsOn);
            Assert.True(gradeUp.m_ifTotalEqbitSufficient.Condition);
            // The need of 5 less the 3 own kits leaves 2, the shortfall and not the whole need.
            Assert.Equal(2, gradeUp.m_useMultiEqbitView!.Eqbit!.Count);
            journey.Tap(gradeUp.m_upgradeMoneyButtonText.text!).Frames(10);
            journey.WaitUntil(() => gear.PrefixGrade == grade + 1 && !gradeUp.IsOpen, "the grade-up", 600).Frames(40).Save("gear-graded-multi");
            Assert.Equal(0, cache.EqbitBox!.GetCount(material));
            // The 10 multi kits less the 2 used. These counts come from the stage's answer, while
            // the dialog worked out its own figure above, so the two must agree.
            Assert.Equal(8, cache.EqbitBox.GetCount(PrefixMaterial.MULTI));
            journey.Escape().Frames(40);
        }
        finally
        {
            FigureStage.Release();
        }
    }

    /// <summary>
    /// Takes one piece of loose gear through a grade-up and then sends the same piece off, with the
    /// default stock of kits, so the grade-up needs no multi kits.
    /// </summary>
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
            // Gear that is mounted, special or a favourite is left out.
            var gear = cache.EqunitBox!.First(static e => !e.IsMounted && !e.IsSpWaza && !e.IsFavorite);
            var grade = gear.PrefixGrade;
            var money = cache.Money;
            journey.Tap(gear.GetName(UnitPrefixNameType.LongSeparatedByNewline)).Frames(90).Save("gear-detail");
            journey.Tap(T(language, "Grade up", "強化")).Frames(60).Save("gear-gradeup");
            var gradeUp = Open<EqunitGradeUp>();
            journey.Tap(gradeUp.m_upgradeMoneyButtonText.text!).Frames(10);
            journey.WaitUntil(() => gear.PrefixGrade == grade + 1 && !gradeUp.IsOpen, "the grade-up", 600).Frames(40).Save("gear-graded");
            // The gear already has its new grade here, so the price is worked out from a fresh
            // piece with the same prefix and the old grade. Asking for the price of the gear
            // itself would give that of the next step.
            Assert.Equal(money - BaseEqunitEx.GetUpgradeMoney(new BaseEqunit(gear.UnitPrefix, grade, null)), cache.Money);

            // Sending it off asks once for loose gear, and reports only after the server's answer.
            var count = cache.EqunitBox!.TotalCount;
            journey.Tap(T(language, "Send off", "協会に送る")).Frames(30).Save("gear-send-confirm");
            journey.Tap(T(language, "Yes", "はい")).Frames(5);
            // The call alone is not enough: the gear must also have left the box, which happens
            // only when the answer is applied.
            journey.WaitUntil(() => FigureStage.Calls.Contains("GoodbyeEqunits") && cache.EqunitBox!.TotalCount == count - 1, "the send-off").Frames(30).Save("gear-sent");
            // Two notices follow each other, one for the gear sent and one for the kits received,
            // and each is closed with its own OK.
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

    /// <summary>
    /// Runs in English only, because the check that nothing is reported searches the screen for an
    /// English word.
    /// </summary>
    [Fact]
    public void A_gear_send_off_that_the_server_refuses_reports_nothing_and_keeps_the_gear_and_the_kits()
    {
        using var journey = ToFigures("en");
        try
        {
            var cache = FigureStage.Cache!;
            journey.Tap("Gear").Frames(60);
            var gear = cache.EqunitBox!.First(static e => !e.IsMounted && !e.IsSpWaza && !e.IsFavorite);
            var count = cache.EqunitBox!.TotalCount;
            var kits = cache.EqbitBox!.GetCount(BaseEqunitEx.GetPrefixMaterial(gear));
            journey.Tap(gear.GetName(UnitPrefixNameType.LongSeparatedByNewline)).Frames(90);
            var detail = Open<EqunitSelectorDetail>();
            // Set only now, just before the request, after the gear page has opened in the usual
            // way.
            FigureStage.RefuseSendOff = true;
            journey.Tap("Send off").Frames(30).Tap("Yes").Frames(5);
            // There is no change of state to wait for, so the wait is for the call itself. The 60
            // frames after it give a wrong report time to appear before the screen is searched.
            journey.WaitUntil(() => FigureStage.Calls.Contains("GoodbyeEqunits"), "the send-off call").Frames(60).Save("gear-send-refused");
            // No report of a send that did not happen, and the page stays on the gear.
            Assert.DoesNotContain(journey.VisibleTexts(), static t => t.Value.Contains("sent", StringComparison.OrdinalIgnoreCase));
            Assert.True(detail.IsOpen);
            Assert.Contains(gear, cache.EqunitBox!);
            Assert.Equal(count, cache.EqunitBox!.TotalCount);
            // Kits are the return for gear sent off, so a refused request must leave their number
            // as it was.
            Assert.Equal(kits, cache.EqbitBox!.GetCount(BaseEqunitEx.GetPrefixMaterial(gear)));
        }
        finally
        {
            FigureStage.Release();
        }
    }

    /// <summary>
    /// Relies on the catalogue the stage builds: four entries known, three of them caught, and the
    /// first caught in one sex only.
    /// </summary>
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
            // The categories are flattened in the order shown, so positions 0 to 3 here are also
            // the order of the detail's pages.
            var known = catalogue.DetailCategoryDatas.SelectMany(static c => c.FeskIDs).ToList();
            Assert.Equal(4, known.Count);
            // The counts at the top, and each generation's caught and whole count in its header.
            Assert.Equal("3", catalogue.m_capturedFeskCount.text);
            Assert.Equal("4", catalogue.m_discoveredFeskCount.text);
            var box = FigureStage.Cache!.FeskBox!;
            var headers = new List<GenerationView>();
            EngineObject.FindAll(headers);
            // Drops header views that are hidden or have no generation, as their texts say nothing
            // about the list.
            headers = [.. headers.Where(static v => v.SceneObject.ActiveInHierarchy && v.GenerationID != GenerationID.NONE)];
            // Without a header the loop below would check nothing and pass.
            Assert.NotEmpty(headers);
            foreach (var header in headers)
            {
                // The expected numbers are counted from the table itself, starting at id 1, and
                // not read from the catalogue's own sources. Rows marked as Voltra are left out of
                // the count.
                var rows = Enumerable.Range(1, DescTable<BixDesc.Container>.Count - 1).Select(static id => BixDesc.Get((BixDescID)id))
                    .Where(r => (int)r.Generation == (int)header.GenerationID && !r.IsVoltra).ToList();
                Assert.Equal(LGlobalization.FormatNumber(rows.Count), header.m_feskCount.text);
                Assert.Equal(LGlobalization.FormatNumber(rows.Count(r => box.IsCaptured(r.FeskID))), header.m_capturedFeskCount.text);
            }
            // The list also holds entries not yet found, so it must be longer than the four that
            // open a detail.
            Assert.True(catalogue.FeskSource!.GetItemsCount(0) > known.Count);
            var first = BixDesc.GetBixDesc(known[0]);
            // Further down, a further form not yet found shares its species' number and says only that it is another form.
            journey.Drag(first.MonsName, new Vector2(0f, 520f), steps: 10).Frames(60).Save("catalogue-forms");
            Assert.Contains(journey.VisibleTexts(), t => t.Value == T(language, "Another form", "べつのすがた"));
            Assert.DoesNotContain(journey.VisibleTexts(), t => t.Value == T(language, "Marmalade", "マーマレード"));
            // Drags back by more than the 520 moved before, so that the first entry is in sight
            // again for the tap.
            journey.Drag(T(language, "Another form", "べつのすがた"), new Vector2(0f, -900f), steps: 10).Frames(60);
            journey.Tap(first.MonsName).Frames(120).Save("catalogue-detail");
            var detail = Open<FeskSelectorDetail>();
            // The first entry was caught only as female: only that button is on, and the figure shows female.
            var page = detail.m_feskScrollList!.GetInstantiatedItem(new CategorizedScrollList.Index(0, 0)) as FeskSelectorDetailListItem;
            // Matches the stage's record for the first entry, the only one whose caught sexes
            // differ from the rest.
            Assert.Equal(ParaSex.FEMALE, page!.ParaSex);
            Assert.False(page.m_buttonMale!.Interactable);
            // Each swipe takes hold of the name of the entry now shown, so it also proves that the
            // swipe before it turned the page. Three swipes lead from the first page to the
            // fourth, and the fourth swipe tries to go beyond it.
            journey.Drag(first.MonsName, new Vector2(-700f, 0f), steps: 6).Frames(60).Save("catalogue-detail-next");
            journey.Drag(BixDesc.GetBixDesc(known[1]).MonsName, new Vector2(-700f, 0f), steps: 6).Frames(60);
            journey.Drag(BixDesc.GetBixDesc(known[2]).MonsName, new Vector2(-700f, 0f), steps: 6).Frames(60);
            journey.Drag(BixDesc.GetBixDesc(known[3]).MonsName, new Vector2(-700f, 0f), steps: 6).Frames(60);
            // A swipe past the last page stays on the last entry.
            Assert.Equal("4 / 4", detail.m_pages!.Value);
            // The counter is only text; this maps the place where the scrolling came to rest back
            // to an entry.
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
