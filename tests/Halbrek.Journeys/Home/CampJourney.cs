using Halbrek.Dialogs;
using Halbrek.Home;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Home;

public sealed class CampJourney
{
    [Theory]
    [InlineData("en", "Stamp card", "500")]
    [InlineData("ja", "スタンプカード", "500")]
    public void A_new_player_s_card_gives_the_first_day_without_a_stamp_and_shows_its_coins_with_one_icon(string language, string card, string coins)
    {
        using var journey = Journey.Start(Camp.SceneName, language, _ => CampStage.Prepare(language, loginDay: 1)).Allow("!", "JST", ZimbelTalk.Speaker);
        // The first day's result window comes after the card's first-login wait: the shot waits for it and its animation.
        journey.WaitFor(card).WaitFor(coins).WaitUntil(() => StampCardShown()?.ResultShown == true, "the stamp card's result window")
            .Frames(90).Save("camp-stamp-card-day-1");
        // The very first login lands no stamp: the card shows the present in place of one.
        Assert.NotNull(StampCardShown());
        Assert.False(StampCardShown()!.Stamps[1]?.Stamp?.SceneObject.ActiveInHierarchy == true);
        // Today's present shows its big coin beside the figure, and no second coin inside the figure's text.
        Assert.DoesNotContain(journey.VisibleTexts(), t => t.Value.Contains("<sprite", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("en", "Stamp card", "3,000")]
    [InlineData("ja", "スタンプカード", "3,000")]
    public void The_seventh_days_three_presents_and_their_over_the_limit_notes_fit_in_todays_present(string language, string card, string coins)
    {
        // Each kind went over its limit: the well holds the widest row of presents and all three notes, unclipped.
        using var journey = Journey.Start(Camp.SceneName, language, _ => CampStage.Prepare(language, loginDay: 7, overLimits: true)).Allow("!", "JST", ZimbelTalk.Speaker);
        journey.WaitFor(card).WaitFor(coins).WaitUntil(() => StampCardShown()?.ResultShown == true, "the stamp card's result window")
            .Frames(90).Save("camp-stamp-card-day-7");
        Assert.Equal(3, StampCardShown()!.m_resultCStopText.text!.Split('\n').Length);
    }

    private static StampCard? StampCardShown() => Camp.Current?.Pages[0].CampPage is CampPageMain main ? main.m_campStampCard.m_stampCard is { IsInstantiated: true } s ? s.Instance : null : null;

    [Theory]
    [InlineData("en", "Stamp card", "Close", "News", "Menu", "Gear ore", "Gear ore rack", "Camp", "Yes", "Set sail")]
    [InlineData("ja", "スタンプカード", "閉じる", "お知らせ", "メニュー", "ギア原石", "ギア原石置き場", "キャンプ", "はい", "冒険に出る")]
    public void The_camp_stamps_today_shows_the_figures_and_glides_to_the_chest_rack_and_back(string language, string card, string close, string news, string menu, string chests,
        string rack, string camp, string yes, string sail)
    {
        using var journey = Journey.Start(Camp.SceneName, language, _ => CampStage.Prepare(language, loginDay: 3)).Allow("!", "JST", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            journey.WaitFor(card).Frames(150).Save("camp-stamp-card");
            Assert.Equal(3, CampStage.Cache!.LoginBonusBox.LastResult!.StampCardDays is var d ? (int)d : 0);
            journey.Tap(close).Frames(60);
            Assert.True(CampStage.Calls.Contains("SetLoginBonusState"), "calls: " + string.Join(",", CampStage.Calls) + " open " + ((CampPageMain)Camp.Current!.Pages[0].CampPage!).m_campStampCard.m_stampCard.Instance.IsOpen + " last " + CampStage.Cache!.LoginBonusBox.LastResult + " due " + CampStage.Cache!.LoginBonusBox.ShouldSetLoginBonusState);
            Assert.Null(CampStage.Cache.LoginBonusBox.LastResult);
            // A pop-up notice follows the card once a day.
            journey.WaitFor(news).Frames(40).Save("camp-news");
            Assert.False(CampStage.Cache.AnnouncementBox.GetAnnouncement(1)!.ShouldPopup());
            journey.Tap(close).Frames(60);
            journey.WaitFor(sail).Frames(60).Save("camp-main");
            // The page dots stand on a chip of their own, so they never read as pebbles on the path beneath them.
            var pictures = new List<Halbrek.Engine.Image>();
            Camp.Current!.Pages[0].CampPage!.SceneObject.GetComponentsInChildren(pictures);
            Assert.Equal(1f, pictures.Single(i => i.SceneObject.Name == "Page dots").Color.A);
            var placed = ((CampPageMain)Camp.Current!.Pages[0].CampPage!).m_campBixes!.Bixes;
            Assert.True(placed.Count == 6, $"placed {placed.Count} of {CampStage.Cache.BixBox.Count}, lead {CampStage.Cache.BixBox.PlayerMobrin?.MobrinId}");
            // A long look at the camera raises a heart over the lead (a tap draws the look's length at random).
            placed[0].Tapped(1.8f);
            journey.Frames(20).Save("camp-heart");
            Assert.True(placed[0].HasHeart);
            journey.Frames(120);

            // The home menu opens over the camp and the back key closes it again.
            journey.Tap(menu).Frames(40).Save("camp-menu");
            journey.Tap(news).Frames(120).Save("camp-news-list");
            journey.Tap(language == "ja" ? "ランタン祭りがはじまります" : "The Lantern Festival begins").Frames(60).Save("camp-news-detail");
            Assert.True(CampStage.Cache.AnnouncementBox.GetAnnouncement(1)!.IsMarkedAsRead);
            journey.Escape().Frames(60).Save("camp-news-read");
            journey.Escape().Frames(90);
            Assert.Contains("SetAnnouncementState", CampStage.Calls);
            journey.WaitFor(sail);

            journey.Tap(chests).WaitFor(rack).Frames(60).Save("camp-chests");
            Assert.Equal(1, Camp.Current.Pager.SnapPosition.X);

            // The rack holds a finished gear and an unstarted ore: leaving asks about both.
            journey.Tap(camp).WaitFor(yes).Frames(20).Save("camp-chests-leave");
            journey.Tap(yes).Frames(40).WaitFor(yes).Frames(20);
            journey.Tap(yes).Frames(60).WaitFor(sail).Frames(30).Save("camp-back");
            Assert.Equal(0, Camp.Current.Pager.SnapPosition.X);
        }
        finally
        {
            CampStage.Release();
        }
    }

    [Theory]
    [InlineData("en", "Stamp card", "Close", "News", "Menu", "Set sail", "Crafting is quicker this week")]
    [InlineData("ja", "スタンプカード", "閉じる", "お知らせ", "メニュー", "冒険に出る", "今週はギアの加工が早くなります")]
    public void The_news_detail_turns_through_several_notices_with_its_arrows_and_marks_each_read(string language, string card, string close, string news, string menu,
        string sail, string newest)
    {
        using var journey = Journey.Start(Camp.SceneName, language, _ => CampStage.Prepare(language, loginDay: 3, moreNotices: true))
            .Allow("!", "JST", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            journey.WaitFor(card).Frames(150).Tap(close).Frames(60);
            journey.WaitFor(news).Frames(40).Tap(close).Frames(60);
            journey.WaitFor(sail).Frames(30).Tap(menu).Frames(40).Tap(news).Frames(120).Save("camp-news-list-several");
            journey.Tap(newest).Frames(60).Save("camp-news-pages");
            var detail = Halbrek.Engine.EngineObject.FindFirst<AnnouncementSelectorDetail>()!;
            var box = CampStage.Cache!.AnnouncementBox;
            // The newest notice opens first: three dots, no page before it.
            Assert.Equal(3, detail.Shown!.Id);
            Assert.True(detail.m_foot!.ActiveInHierarchy);
            Assert.Equal(3, Dots(detail));
            Assert.Equal((false, true), (detail.m_previous!.Interactable, detail.m_next!.Interactable));

            // The arrow turns to the next notice, which is marked read as it shows; the frame fits its two paragraphs.
            var shortHeight = detail.m_pagerView!.Rect.Height;
            journey.TapNamed("Next notice").Frames(60).Save("camp-news-pages-next");
            Assert.Equal(2, detail.Shown!.Id);
            Assert.True(box.GetAnnouncement(2)!.IsMarkedAsRead);
            Assert.True(detail.m_pagerView.Rect.Height > shortHeight, $"the longer notice's page {detail.m_pagerView.Rect.Height} over {shortHeight}");
            Assert.Equal((true, true), (detail.m_previous.Interactable, detail.m_next.Interactable));

            journey.TapNamed("Next notice").Frames(60).Save("camp-news-pages-last");
            Assert.Equal(1, detail.Shown!.Id);
            Assert.Equal((true, false), (detail.m_previous.Interactable, detail.m_next.Interactable));
            journey.TapNamed("Previous notice").Frames(60);
            Assert.Equal(2, detail.Shown!.Id);
            Assert.Equal(3, Dots(detail));
            journey.Escape().Frames(60).Escape().Frames(90).WaitFor(sail);
        }
        finally
        {
            CampStage.Release();
        }

        static int Dots(AnnouncementSelectorDetail detail)
        {
            var dots = new List<Halbrek.Engine.Image>();
            detail.m_dots!.GetComponentsInChildren(dots);
            return dots.Count(i => i.SceneObject.Name == "Dot");
        }
    }

    [Theory]
    [InlineData("en", "Gear ore rack", "Discard", "Yes")]
    [InlineData("ja", "ギア原石置き場", "捨てる", "はい")]
    public void A_chest_waiting_over_a_full_rack_opens_the_camp_on_it_and_goes_behind_a_fade_when_discarded(string language, string rack, string discard, string yes)
    {
        using var journey = Journey.Start(Camp.SceneName, language, _ =>
        {
            CampStage.Prepare(language, loginDay: 3, waitingChest: true);
            Halbrek.Stages.StageScreens.Register();
        }).Allow("!", "JST", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            // The server takes the discarded chest away; the staged player's rack follows its answer.
            CampStage.Answers = (endpoint, _) =>
            {
                if (endpoint.EndsWith("GoodbyeChests", StringComparison.Ordinal))
                    CampStage.Cache!.ChestBox.Update(new Zendral.Proto.ChestsDiff { RemovedChestIds = [CampStage.StagedCache.WaitingChestId] });
                return null;
            };
            journey.WaitFor(rack).WaitFor(discard).Frames(60);
            var page = (CampPageChest)Camp.Current!.Pages[1].CampPage!;
            Assert.Equal(1, Camp.Current.Pager.SnapPosition.X);
            Assert.Equal(CampStage.StagedCache.WaitingChestId, page.ShownTemporaryChest?.ChestId);
            // The waiting chest's view names its kind over the full rack.
            var kind = Halbrek.Data.ChestRarityDesc.Get(Halbrek.Data.ChestTypeDesc.Get(page.ShownTemporaryChest!.ChestTypeID).ChestRarity).Name;
            journey.WaitFor(kind).Save("camp-chest-waiting");

            journey.Tap(discard).WaitFor(yes).Frames(20).Tap(yes);
            journey.WaitUntil(() => page.ShownTemporaryChest is null, "the waiting chest to go").Frames(90).Save("camp-chest-discarded");
            Assert.Contains("GoodbyeChests", CampStage.Calls);
            Assert.Equal(2, page.ShownSlots.Count(c => c is not null));
        }
        finally
        {
            CampStage.Release();
        }
    }
}
