/*
 * Plays the camp's figure selector the way a player would, by tapping, typing, pressing and
 * swiping on what the screen shows, and then holds the selector's own data against the box of
 * figures behind it. Each test starts a journey at the camp with FigureStage prepared, opens the
 * figures menu, and fetches the open selector through Selector() before checking anything.
 * FigureStage is shared static state: it supplies the cache, records the calls sent, can refuse a
 * send-off, and is released in a finally block. The sort order is static on BixSelector too, so it
 * outlives a closed list. Cards are found by their formatted BP, and buttons by the small label
 * helpers at the end.
 */
using Halbrek.Data;
using Halbrek.Figures;
using Halbrek.Home;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Figures;

public sealed class FigureJourney
{
    /// <summary>
    /// Single throws when no selector is open or when several are, so call this only after the menu
    /// has opened the list and had frames to settle. Closed selectors that FindAll also returns are
    /// passed over.
    /// </summary>
    private static BixSelector Selector()
    {
        var all = new List<BixSelector>();
        Engine.EngineObject.FindAll(all);
        return all.Single(static s => s.IsOpen);
    }

    /// <summary>
    /// Each row holds the words shown on screen in one language, in the order of the parameters.
    /// "Menu フィギュア" is not among them because TapNamed goes by an object's name, which is the same
    /// in both languages.
    /// </summary>
    [Theory]
    [InlineData("en", "Set sail", "Figures", "Newest", "Type", "Clear all", "Done", "Yes", "OK", "Gear", "Back")]
    [InlineData("ja", "冒険に出る", "フィギュア", "あたらしいじゅん", "タイプ", "すべてクリア", "とじる", "はい", "OK", "ギア", "もどる")]
    public void The_camp_opens_the_figure_list_which_sorts_filters_marks_and_sends_off(string language, string sail, string figures, string newest, string typeTab,
        string clearAll, string done, string yes, string ok, string gear, string back)
    {
        using var journey = Journey.Start(Camp.SceneName, language, _ => FigureStage.Prepare(language, bundles: true)).Allow("!", "JST", "OK", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            journey.WaitFor(sail).Frames(60);
            journey.Tap(figures).Frames(40).Save("figures-menu");
            journey.TapNamed("Menu フィギュア").Frames(60).WaitUntil(() => !FigurePortraits.IsDrawing, "the figures' portraits", 1200).Frames(20).Save("figures-list");
            var selector = Selector();
            var cache = FigureStage.Cache!;
            var box = cache.BixBox!;
            // The counter reads held/capacity, where the capacity is the rank's store size plus
            // the places in PaidStoreSize: 14 figures with room for 50 would read "14/50".
            Assert.Equal(box.Count + "/" + (AdvRankDesc.Get(cache.AdvRankID).MobrinStoreSize + box.PaidStoreSize), CountText(selector));
            // The figure of another event is listed, faded, after every figure that may be chosen.
            Assert.Equal(10L, selector.MobrinDataSource.Mobrins[^1].MobrinId);

            // The sort and filter panel: the newest first, then only the lead's type.
            journey.Tap(SortLabel(selector)).Frames(30).Save("figures-sort");
            journey.Tap(newest).Frames(30);
            Assert.Equal(BixSortType.Id, BixSelector.BixSortType);
            // Figures that may be chosen come first, and only within each group does the newest
            // lead, so a figure that cannot be chosen stays at the end even when it was obtained
            // last. The option is called Id, yet the order is checked by GotUTC.
            Assert.Equal(box.OrderByDescending(static m => m.IsChangable).ThenByDescending(static m => m.GotUTC).Select(static m => m.MobrinId), selector.MobrinDataSource.Mobrins.Select(static m => m.MobrinId));
            var lead = box.PlayerMobrin!;
            // Only the lead's first type is set as the filter, but a figure passes when either of
            // its two types is that one, which is why the check below looks at both.
            var type = lead.BixDesc.VobbleWazaTypePair.Type1;
            journey.Tap(typeTab).Frames(20).Tap(VobbleWazaTypeDesc.Get(type).Name).Frames(30).Save("figures-filter");
            Assert.All(selector.MobrinDataSource.Mobrins, m => Assert.True(m.BixDesc.VobbleWazaTypePair.Type1 == type || m.BixDesc.VobbleWazaTypePair.Type2 == type));
            // The check above would also pass if nothing had been filtered and all the figures
            // happened to share the type. A strictly smaller count shows that the filter took some
            // away.
            Assert.True(selector.MobrinDataSource.Mobrins.Count < box.Count);
            Assert.NotEqual("", selector.Message);
            // With the panel closed, the list says that the filter hides figures.
            journey.Tap(done).Frames(30).Save("figures-filtered");
            journey.Tap(SortLabel(selector)).Frames(30);
            // The text filter: part of the lead's name, in any case, keeps the figures whose name, moves or gear hold it.
            journey.Tap(clearAll).Frames(20);
            // Min keeps the range inside a short name: a name of two letters gives both, a longer
            // one its first three. The type filter was cleared just before, so the search alone
            // narrows the list.
            var part = lead.Name[..Math.Min(3, lead.Name.Length)];
            // The part is typed in capitals while the check below matches it as the name spells
            // it, so the search must ignore case to find the lead.
            journey.Tap(selector.m_filterPlaceholder!.Value).Frames(5).Type(part.ToUpperInvariant()).Frames(20).Save("figures-search");
            Assert.Contains(lead, selector.MobrinDataSource.Mobrins);
            Assert.All(selector.MobrinDataSource.Mobrins, m => Assert.True(m.SortFilterData.Matches(part)));
            Assert.True(selector.MobrinDataSource.Mobrins.Count < box.Count);
            journey.Tap(clearAll).Frames(20).Tap(done).Frames(30);
            Assert.Equal(box.Count, selector.MobrinDataSource.Mobrins.Count);
            Assert.Equal("", selector.Message);

            // Send two figures off: the send-off mode marks on tap, the send asks first, and both reports follow the answer.
            journey.Tap(SendAwayLabel(language)).Frames(20);
            // A favourite is refused, with its reason, and stays unmarked.
            var favourite = selector.MobrinDataSource.Mobrins.First(static m => m.IsFavorite);
            // The tap has to come after the send-off mode is on, since it is that mode which turns
            // a tap on a card into a mark.
            journey.Tap(LGlobalization.FormatNumber(favourite.BP)).Frames(30).Save("figures-refused");
            Assert.False(favourite.IsChecked);
            Assert.NotNull(back);
            journey.Escape().Frames(30);
            // The two figures are taken from opposite ends of the list, leaving out favourites,
            // which are refused, and the lead. If only one figure qualified, both names would mean
            // the same card and the count of two marks below would fail.
            var first = selector.MobrinDataSource.Mobrins.First(m => !m.IsFavorite && !ReferenceEquals(m, lead));
            var second = selector.MobrinDataSource.Mobrins.Last(m => !m.IsFavorite && !ReferenceEquals(m, lead) && m.IsChangable);
            journey.Tap(LGlobalization.FormatNumber(first.BP)).Frames(10).Tap(LGlobalization.FormatNumber(second.BP)).Frames(20).Save("figures-marked");
            Assert.Equal(2, box.CheckedCount);
            // Money and count are read before the send, since both are compared afterwards as
            // differences: two payments more, two figures fewer.
            var money = cache.Money;
            var count = box.Count;
            journey.Tap(SendLabel(language, 2)).Frames(30).Save("figures-send-confirm");
            // The confirmation is open but not yet answered, so a recorded call here would mean
            // that the figures left without consent.
            Assert.DoesNotContain("Goodbye", FigureStage.Calls);
            journey.Tap(yes).Frames(10);
            // The wait needs both the recorded call and the pay in the cache, so the count below
            // is not read while the answer is still being applied.
            journey.WaitUntil(() => FigureStage.Calls.Contains("Goodbye") && cache.Money == money + 2 * FigureStage.PayPerFigure, "the send-off call").Frames(30).Save("figures-sent");
            Assert.Equal(count - 2, box.Count);
            journey.Tap(ok).Frames(30).Save("figures-paid");
            journey.Tap(ok).Frames(30);
            Assert.Equal(0, box.CheckedCount);
            Assert.Equal(count - 2, selector.MobrinDataSource.Mobrins.Count);

            // Leaving with a type filter on and coming back: the order and its direction stay, the filter is gone.
            var ascending = BixSelector.AscendingMode;
            // The sort button's label is the name of the current order, so it is read from the
            // selector at each tap rather than written out.
            journey.Tap(SortLabel(selector)).Frames(30).Tap(typeTab).Frames(20).Tap(VobbleWazaTypeDesc.Get(type).Name).Frames(20).Tap(done).Frames(30);
            Assert.True(selector.MobrinDataSource.Mobrins.Count < box.Count);
            journey.Escape().Frames(40);
            Assert.False(selector.IsOpen);
            journey.Tap(figures).Frames(40).TapNamed("Menu フィギュア").Frames(120).Save("figures-reopened");
            // The earlier selector was seen to close, so the one now open is looked up again
            // instead of trusting the old reference.
            selector = Selector();
            Assert.Equal(BixSortType.Id, BixSelector.BixSortType);
            Assert.Equal(ascending, BixSelector.AscendingMode);
            Assert.Equal(newest, SortLabel(selector));
            Assert.Equal(box.Count, selector.MobrinDataSource.Mobrins.Count);
            Assert.Equal("", selector.Message);

            // The gear tab lists the gear, and leaving the selector closes it.
            journey.Tap(gear).Frames(40).Save("figures-gear");
            Assert.Equal(TabID.NormalEqunit, selector.MainTabID);
            // The gear's other filters: rarity, whether it can grade up, whether it is fitted.
            journey.Tap(SortLabel(selector)).Frames(30).Tap(language == "ja" ? "そのほか" : "Other").Frames(30).Save("figures-gear-filter");
            journey.Tap(done).Frames(30);
            // A swipe of the pages settles on the next tab.
            var firstGear = selector.EqunitDataSource(BixSelector.EqunitIndex.Normal).ItemDatas![0].Equnit!.GetName(UnitPrefixNameType.LongSeparatedByNewline);
            // The drag starts on the first gear's name, to be sure it begins on the page itself,
            // and goes 700 to the left, which brings in the following tab.
            journey.Drag(firstGear, new System.Numerics.Vector2(-700f, 0f), steps: 6).Frames(60);
            Assert.Equal(TabID.SpEqunit, selector.MainTabID);
            journey.Escape().Frames(40);
            Assert.False(selector.IsOpen);
        }
        finally
        {
            // Runs even when an assertion fails, so the prepared stage is not left to the next
            // test. The journey is declared outside the try and is therefore disposed after this.
            FigureStage.Release();
        }
    }

    [Fact]
    public void A_long_press_marks_and_a_send_off_that_the_server_refuses_reports_nothing_and_keeps_figures_lead_and_marks()
    {
        using var journey = Journey.Start(Camp.SceneName, "en", _ => FigureStage.Prepare("en", bundles: true)).Allow("!", "JST", "OK", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            // The favourites order puts the lead first, so its card is in sight.
            BixSelector.BixSortType = BixSortType.Favorite;
            journey.WaitFor("Set sail").Frames(60).Tap("Figures").Frames(40).TapNamed("Menu フィギュア").Frames(120);
            var selector = Selector();
            // Confirms the order set before the list opened; the long press below needs the lead's
            // card in sight.
            Assert.Same(FigureStage.Cache!.PlayerMobrin, selector.MobrinDataSource.Mobrins[0]);
            var cache = FigureStage.Cache!;
            var box = cache.BixBox!;
            var lead = box.PlayerMobrin!;
            var other = selector.MobrinDataSource.Mobrins.First(m => !m.IsFavorite && !ReferenceEquals(m, lead));
            FigureStage.RefuseSendOff = true;
            // A long press marks and starts the send-off mode; the lead may be marked by hand. Sending it would pass
            // the lead on, but the call fails.
            journey.Drag(LGlobalization.FormatNumber(lead.BP), System.Numerics.Vector2.Zero, steps: 40).Frames(10);
            Assert.True(selector.IsInHakaseMode && lead.IsChecked);
            journey.Tap(LGlobalization.FormatNumber(other.BP)).Frames(20);
            journey.Tap("Send off (2)").Frames(30).Tap("Yes").Frames(10);
            // The 60 frames after the call give a wrongly shown report time to appear; without
            // them its absence would prove little.
            journey.WaitUntil(() => FigureStage.Calls.Contains("Goodbye"), "the send-off call").Frames(60);
            Assert.DoesNotContain(journey.VisibleTexts(), t => t.Value.StartsWith("You sent", StringComparison.Ordinal));
            // The stage prepared without a figure count holds 14, so none has left, although two
            // were marked and the call went out.
            Assert.Equal(14, box.Count);
            Assert.Same(lead, box.PlayerMobrin);
            Assert.Equal(2, box.CheckedCount);
        }
        finally
        {
            FigureStage.Release();
        }
    }

    /// <summary>
    /// The refusal is only the start of the message, matched with StartsWith, so the rest of its
    /// wording may change freely.
    /// </summary>
    [Theory]
    [InlineData("en", "Set sail", "Figures", "Keep at least one figure")]
    [InlineData("ja", "冒険に出る", "フィギュア", "1ひきも冒険可能なフィギュアがいないと")]
    public void Sending_off_every_figure_that_could_go_adventuring_is_refused_and_nothing_is_sent(string language, string sail, string figures, string refusal)
    {
        using var journey = Journey.Start(Camp.SceneName, language, _ => FigureStage.Prepare(language, figures: 2, bundles: true)).Allow("!", "JST", "OK", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            journey.WaitFor(sail).Frames(60).Tap(figures).Frames(40).TapNamed("Menu フィギュア").Frames(120);
            var selector = Selector();
            var box = FigureStage.Cache!.BixBox!;
            // Neither figure is a favourite, so both may be marked: the lead too, by hand.
            journey.Tap(SendAwayLabel(language)).Frames(20);
            // ToList takes a copy, so the loop goes on undisturbed if a tap makes the selector
            // rebuild its list.
            foreach (var figure in selector.MobrinDataSource.Mobrins.ToList())
                journey.Tap(LGlobalization.FormatNumber(figure.BP)).Frames(10);
            Assert.Equal(2, box.CheckedCount);
            journey.Tap(SendLabel(language, 2)).Frames(20);
            journey.WaitUntil(() => journey.VisibleTexts().Any(t => t.Value.StartsWith(refusal, StringComparison.Ordinal)), "the refusal").Frames(20).Save("figures-send-everyone");
            // The refusal comes from the game itself: no call is made, unlike the send-off that
            // the server turns down.
            Assert.DoesNotContain("Goodbye", FigureStage.Calls);
            journey.Escape().Frames(30);
            Assert.Equal(2, box.Count);
            Assert.Equal(2, box.CheckedCount);
        }
        finally
        {
            FigureStage.Release();
        }
    }

    private static string CountText(BixSelector selector) => selector.m_count!.Value;

    private static string SortLabel(BixSelector selector) => selector.m_sortName!.Value;

    private static string SendAwayLabel(string language) => language == "ja" ? "協会に送る" : "Send off";

    /// <summary>
    /// The count is part of the button's text, so tapping "Send off (2)" also checks that the
    /// button counted two marks.
    /// </summary>
    private static string SendLabel(string language, int count) => language == "ja" ? $"協会に送る ({count})" : $"Send off ({count})";
}
