/*
 * Drives the widget gallery through the journey harness, to prove both the kit's widgets and the
 * harness itself. Each test starts its own journey, whose prepare step registers the scene. The
 * first test acts as a player and reads the results from the widgets and counters that building
 * the scene leaves in KitGallery.Parts. The other two provoke failures: a tap on a covered button,
 * and a wait that runs out of frames.
 */
using Halbrek.Engine;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Gallery;

public sealed class GalleryJourney
{
    [Theory]
    [InlineData("en", "Change", "Your name", "Views", "Guide", "Icons", "Show the dialog", "Chest ready", "Open")]
    [InlineData("ja", "変更", "なまえ", "表示", "案内", "絵", "ダイアログを出す", "宝箱が開くよ", "開ける")]
    public void A_player_presses_switches_types_and_opens_a_dialog_in_the_gallery(string language, string change, string hint, string views, string guide, string icons, string show, string title, string open)
    {
        using var journey = Journey.Start(KitGallery.Scene, language, _ => KitGallery.Register(language)).Allow(KitGallery.Names);
        // Read only after the start, since building the scene is what sets Parts; earlier it would
        // be null or left from a previous journey.
        var parts = KitGallery.Parts!;
        journey.WaitFor(change).Save("gallery");

        journey.Tap(change);
        Assert.Equal(1, parts.Changed);

        var wasOn = parts.Toggle!.IsOn;
        journey.TapNamed("Sound switch");
        Assert.NotEqual(wasOn, parts.Toggle.IsOn);

        var volume = parts.Slider!.Value;
        journey.Drag("Volume", new System.Numerics.Vector2(-120f, 0f));
        Assert.True(parts.Slider.Value < volume, "dragging the knob left lowers the value");

        // The tap gives the field the keyboard; Type fails when no field has it.
        journey.Tap(hint).Type("Marin");
        Assert.Equal("Marin", parts.Input!.Text);
        journey.Frames(10).Save("gallery-acted");

        journey.Tap(views);
        Assert.Equal(1, parts.Tabs!.Selected);
        parts.Coins!.CountTo(13100);
        journey.Frames(12).Save("gallery-views");

        // The toast sits on the guide page, so that tab is opened before the toast is shown.
        journey.Tap(guide);
        parts.Toast!.Main.Show(language == "ja" ? "お気に入りに入れました" : "Saved to favourites", hold: true);
        journey.Frames(12).Save("gallery-guide");

        // A dialog pops in within 0.2 s: twelve frames at 60 a second, and a few for the taps.
        journey.Tap(show);
        journey.WaitUntil(() => AnimatorEx.IsCurrentStateName(parts.Dialog!.Main, AnimHash.Normal, 0), "the dialog to pop in", 16);
        journey.WaitFor(title).Save("gallery-dialog");
        journey.Tap(open);
        Assert.Equal(1, parts.Opened);
        journey.TapNamed("Close").WaitUntil(() => AnimatorEx.IsCurrentStateName(parts.Dialog!.Main, AnimHash.Hidden, 0), "the dialog to leave", 20);
        // Opened a second time so that both ways out are proved: first the Close button, now the
        // back key through GalleryBack.
        journey.Tap(show).WaitUntil(() => AnimatorEx.IsCurrentStateName(parts.Dialog!.Main, AnimHash.Normal, 0), "the dialog to pop in again", 16);
        journey.Escape().WaitUntil(() => AnimatorEx.IsCurrentStateName(parts.Dialog!.Main, AnimHash.Hidden, 0), "the back key to close the dialog", 20);
        journey.Tap(guide);
        journey.Tap(icons).Frames(12).Save("gallery-icons");
    }

    [Theory]
    [InlineData(EngineMode.Offscreen)]
    [InlineData(EngineMode.Headless)]
    public void A_button_behind_an_open_dialog_cannot_be_tapped(EngineMode mode)
    {
        var options = new JourneyOptions(KitGallery.Scene) { Mode = mode, Prepare = _ => KitGallery.Register("en") };
        using var journey = Journey.Start(options).Allow(KitGallery.Names);
        journey.Tap("Guide").Tap("Show the dialog").Frames(20);
        // The label behind the dialog is still found, but the hit test at its centre lands on the
        // dialog. A missing text throws JourneyFailed as well, so the message is checked too.
        var failure = Assert.Throws<JourneyFailed>(() => journey.Tap("Show the dialog"));
        Assert.Contains("covered", failure.Message);
    }

    [Fact]
    public void A_wait_for_a_text_that_never_shows_fails_within_its_budget()
    {
        using var journey = Journey.Start(KitGallery.Scene, "en", _ => KitGallery.Register("en")).Allow(KitGallery.Names);
        var start = journey.FrameCount;
        Assert.Throws<JourneyFailed>(() => journey.WaitFor("Nowhere to be seen", 12));
        // The lower bound shows that the wait spent its 12 frames before giving up; the upper one
        // leaves a single frame of slack.
        Assert.InRange(journey.FrameCount - start, 12, 13);
    }
}
