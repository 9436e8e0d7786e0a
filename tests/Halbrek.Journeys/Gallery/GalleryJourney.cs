using Halbrek.Engine;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Gallery;

public sealed class GalleryJourney
{
    [Theory]
    [InlineData("en", "Change", "Your name", "Views", "Chest ready", "Open")]
    [InlineData("ja", "変更", "なまえ", "表示", "宝箱が開くよ", "開ける")]
    public void A_player_presses_switches_types_and_opens_a_dialog_in_the_gallery(string language, string change, string hint, string views, string title, string open)
    {
        using var journey = Journey.Start(KitGallery.Scene, language, _ => KitGallery.Register(language)).Allow(KitGallery.Names);
        var parts = KitGallery.Parts!;
        journey.WaitFor(change).Save("gallery");

        journey.Tap(change);
        Assert.Equal(1, parts.Changed);

        var wasOn = parts.Toggle!.IsOn;
        journey.TapNamed("Sound switch");
        Assert.NotEqual(wasOn, parts.Toggle.IsOn);

        journey.Tap(hint).Type("Marin");
        Assert.Equal("Marin", parts.Input!.Text);
        parts.Toast!.Main.Show(language == "ja" ? "お気に入りに入れました" : "Saved to favourites", hold: true);
        journey.Frames(10).Save("gallery-acted");

        journey.Tap(views);
        Assert.Equal(1, parts.Tabs!.Selected);
        parts.Coins!.CountTo(13100);
        journey.Frames(12).Save("gallery-views");
        journey.Tap(language == "ja" ? "案内" : "Guide").Save("gallery-guide");

        KitMotion.ShowNow(parts.Dialog!.Main);
        journey.WaitUntil(() => AnimatorEx.IsCurrentStateName(parts.Dialog.Main, AnimHash.Normal, 0), "the dialog to pop in", 30);
        journey.WaitFor(title).Save("gallery-dialog");
        journey.Tap(open);
        Assert.Equal(1, parts.Opened);
    }

    [Fact]
    public void A_button_behind_an_open_dialog_cannot_be_tapped()
    {
        using var journey = Journey.Start(KitGallery.Scene, "en", _ => KitGallery.Register("en")).Allow(KitGallery.Names);
        KitMotion.ShowNow(KitGallery.Parts!.Dialog!.Main);
        journey.Frames(20);
        var failure = Assert.Throws<JourneyFailed>(() => journey.Tap("Change"));
        Assert.Contains("covered", failure.Message);
        Assert.Equal(0, KitGallery.Parts.Changed);
    }

    [Fact]
    public void A_wait_for_a_text_that_never_shows_fails_within_its_budget()
    {
        using var journey = Journey.Start(KitGallery.Scene, "en", _ => KitGallery.Register("en")).Allow(KitGallery.Names);
        var start = journey.FrameCount;
        Assert.Throws<JourneyFailed>(() => journey.WaitFor("Nowhere to be seen", 12));
        Assert.InRange(journey.FrameCount - start, 12, 13);
    }
}
