/*
 * Drives the views gallery scene in English and Japanese through a Journey harness that steps
 * frames, taps labels, waits for text and saves pictures. The tests change or read the gallery's
 * static player and views between those steps, so the order of taps, waits and frame counts
 * matters.
 */
using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Halbrek.Views;

namespace Halbrek.Journeys.Views;

public sealed class ViewsJourney
{
    [Theory]
    [InlineData("en", "Amounts", "Pencil Jab")]
    [InlineData("ja", "数", "えんぴつづき")]
    public void The_header_bar_counts_a_reward_up_and_shows_a_loss_at_once(string language, string heading, string move)
    {
        using var journey = Journey.Start(ViewsGallery.Scene, language, _ => ViewsGallery.Register(language)).Allow(ViewsGallery.Names);
        journey.WaitFor(heading).WaitFor("12,850").WaitFor(move).Frames(20).Save("views");

        ViewsGallery.Player.Money += 1000;
        journey.Frames(40);
        // The gain takes the balance from 12,850 to 13,850. After 40 frames the shown number must
        // lie strictly between the two, hence 12,851 to 13,849.
        var counting = HeaderBar.Instance!.m_money.Value;
        Assert.InRange(counting, 12851, 13849);
        journey.Save("views-header-counting");
        journey.WaitFor("13,850");

        ViewsGallery.Player.Diamond -= 40;
        // The loss leaves 200, looked for after two frames where the gain was given 40.
        journey.Frames(2).WaitFor("200");
    }

    [Theory]
    [InlineData("en", "Menu", "Gifts", "Share", "No", "Items", "Hold the button to charge a stronger move.")]
    [InlineData("ja", "メニュー", "ギフト", "シェア", "いいえ", "持ち物", "ボタンを長押しすると強いわざをためられるよ。")]
    public void The_camps_menu_stays_after_a_declined_share_and_closes_after_a_choice(string language, string menu, string gifts, string share, string no, string items, string hint)
    {
        using var journey = Journey.Start(ViewsGallery.Scene, language, _ => ViewsGallery.Register(language)).Allow(ViewsGallery.Names);
        var views = ViewsGallery.Views!;
        views.Tutorial!.Open(new TutorialWindow.OpenParam { Message = hint });
        journey.WaitFor(hint).Frames(20).Save("views-tutorial");
        views.Tutorial.Close();
        journey.Frames(20);

        journey.Tap(menu).WaitFor(gifts).Frames(20).Save("views-menu");
        journey.Tap(share).WaitFor(no).Frames(15).Save("views-menu-share");
        journey.Tap(no).Frames(30).WaitFor(gifts);
        // Declining the share leads back to the menu, so the menu must not have reported itself
        // closed yet.
        Assert.False(views.MenuClosed);

        journey.Tap(items).WaitUntil(() => views.MenuClosed, "the menu to close", 60);
        Assert.True(views.MenuParam!.IsOk);
    }
}
