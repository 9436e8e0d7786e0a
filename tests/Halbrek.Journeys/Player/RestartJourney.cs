using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Player;

namespace Halbrek.Journeys.Player;

/// <summary>
/// The game started again on the same device: each start is a new game on the data folder of the first, against the
/// one stand-in, which keeps the player between them.
/// </summary>
public sealed class RestartJourney
{
    private const string Name = "Kestrel";

    [Theory]
    [InlineData("ja", "メニュー", "プロフィール", "プロフィールを編集", "数値で入力", "この位置にする", "オプション", "ゲーム設定")]
    [InlineData("en", "Menu", "Profile", "Edit profile", "Type it in", "Set here", "Options", "Game settings")]
    public void Name_region_generation_greeting_volume_and_frame_rate_hold_after_the_game_is_started_again(string language, string menu, string profile, string edit, string typeIn,
        string setHere, string options, string settings)
    {
        var (_, start, yes, _, _, sail) = TitleTexts.In(language);
        using var sandbox = new Sandbox("restart");
        // The first start: a new player through the title, with the first battle counted done.
        var (device, _) = sandbox.NewPlayer(language, state => state.MyUserProfile.Nickname = "Mira");

        // The second start: the camp, where the card and the settings are changed.
        GeneralSelectorParam.ItemInfo greeting, greetingLang, generation;
        string[] greetingTexts;
        using (var journey = device.Start("Mira", Name))
        {
            Device.ToCamp(journey, start, sail);
            // The tables are this start's, loaded at the title.
            greeting = PlayerInfo.MessageItems(GreetingType.GREETING)[1];
            greetingLang = PlayerInfo.LangItems((GreetingMessageID)greeting.TagID)[0];
            generation = PlayerInfo.GenerationItems().First(i => i.TagID == 3);
            // The menus keep the words of the language they were first built in, and both runs share one process.
            journey.Allow([.. PlayerInfo.GREETINGS_MENU.Select(r => r.Label), .. PlayerInfo.EDIT_MENU.Select(r => r.Label)]);
            // A greeting reads as its language says it, whatever the game's language.
            var langs = PlayerInfo.LangItems((GreetingMessageID)greeting.TagID);
            greetingTexts = [.. langs.Select(l => l.Text), .. langs.Select(l => l.Text.Replace("!", "", StringComparison.Ordinal).Trim())];
            journey.Allow(greetingTexts);
            journey.Tap(menu).Frames(40).Tap(profile).Frames(90).WaitFor(edit).Frames(30);

            // The name, checked by the stand-in's word list.
            journey.Tap(edit).Frames(60).Tap(PlayerInfo.EDIT_MENU[0].Label).Frames(60);
            if (InputField.Focused is null)
                journey.TapNamed("InputField").Frames(5);
            // Spaces alone are no name, and a character a name cannot hold is dropped with its reason under the note.
            journey.ClearField().Type("    <").Frames(10).Save("restart-name-refused");
            Assert.Contains(journey.VisibleTexts(), t => t.Value.EndsWith(Halbrek.Figures.NameEditor.RefusedCharacterNote('<'), StringComparison.Ordinal));
            Assert.False(Journey.OpenOf<MessageBox>()!.Param!.Buttons!.Single(b => b.Value == Result.Ok && b.Style == Halbrek.Dialogs.ButtonStyle.Button).IsEnabled);
            journey.ClearField().Type(Name).Frames(10).Save("restart-name").Tap("OK");
            journey.WaitUntil(() => journey.VisibleTexts().Any(t => t.Value.Contains(Name, StringComparison.Ordinal) && t.Value.Contains('\n', StringComparison.Ordinal)), "the name's confirmation")
                .Frames(20).Save("restart-name-changed").Tap("OK").Frames(60);

            // The region, typed as a position on the atlas.
            journey.WaitFor(PlayerInfo.EDIT_MENU[1].Label).Tap(PlayerInfo.EDIT_MENU[1].Label).Frames(120).WaitFor(typeIn);
            // A player with no region is asked to set one first.
            journey.WaitFor("OK").Tap("OK").Frames(60).Save("restart-atlas");
            journey.Tap(typeIn).Frames(60);
            if (InputField.Focused is null)
                journey.TapNamed("InputField").Frames(5);
            journey.Type("43.06, 141.35").Frames(10).Save("restart-atlas-typed").Tap("OK").Frames(60);
            journey.WaitFor(setHere).Tap(setHere).Frames(60).WaitFor(yes).Tap(yes).Frames(60);

            // The first figure's generation.
            journey.WaitFor(PlayerInfo.EDIT_MENU[2].Label).Tap(PlayerInfo.EDIT_MENU[2].Label).Frames(60);
            journey.WaitFor(generation.Text).Tap(generation.Text).Frames(60).WaitFor("OK").Tap("OK").Frames(60);

            // The first greeting: its slot, the plain kind, the message, the language it is shown in.
            journey.WaitFor(PlayerInfo.EDIT_MENU[3].Label).Tap(PlayerInfo.EDIT_MENU[3].Label).Frames(60);
            journey.Tap(PlayerInfo.GREETINGS_MENU[0].Label).Frames(60);
            var kind = PlayerInfo.CategoryItems(true).First(i => i.TagID == (int)GreetingType.GREETING).Text;
            journey.WaitFor(kind).Tap(kind).Frames(60).WaitFor(greeting.Text).Tap(greeting.Text).Frames(60);
            journey.WaitFor(greetingLang.Text).Tap(greetingLang.Text).Frames(60).WaitFor("OK").Tap("OK").Frames(60);
            journey.Escape().Frames(60).WaitFor(PlayerInfo.EDIT_MENU[0].Label);
            journey.Escape().Frames(60).WaitFor(edit).WaitFor(Name).WaitFor(generation.Indicator!).Save("restart-edited");
            journey.Escape().Frames(60).WaitFor(sail);

            // The quietest music step and the lower frame rate, each at once.
            journey.Tap(menu).Frames(40).Tap(options).Frames(90).WaitFor(settings).Tap(settings).Frames(90);
            journey.TapNamed("Music step 1").Frames(30).TapNamed("Energy 2").Frames(40).TapNamed("Rate 2").Frames(30).Save("restart-settings");
            Assert.Equal(0.25f, BootUpStat.BGMVolume);
            Assert.Equal(30, GlobalStat.TargetFPS);
            journey.Escape().Frames(60).Escape().Frames(60).WaitFor(sail);
        }

        // The third start: everything changed holds, on the card, in the settings and on the stand-in.
        using (var journey = device.Start("Mira", Name).Allow(greetingTexts))
        {
            Device.ToCamp(journey, start, sail);
            Assert.Equal(0.25f, BootUpStat.BGMVolume);
            Assert.Equal(30, GlobalStat.TargetFPS);
            var own = ZC.Cache!.MyUserProfile!;
            Assert.Equal(Name, own.Nickname);
            Assert.Equal(new LatLng(43.06f, 141.35f), LatLng.FromOrNull(own.LatLng));
            Assert.Equal((GenerationID)generation.TagID, own.Generation);
            Assert.Equal(((GreetingMessageID)greeting.TagID, (short)greetingLang.TagID), (own.Greeting0, own.GreetingParam0));
            journey.Tap(menu).Frames(40).Tap(profile).Frames(90).WaitFor(edit).WaitFor(Name).WaitFor(generation.Indicator!).WaitFor(greetingLang.Indicator!).Frames(30).Save("restart-card");
            journey.Escape().Frames(60).WaitFor(sail);
            journey.Tap(menu).Frames(40).Tap(options).Frames(90).WaitFor(settings).Tap(settings).Frames(90).Save("restart-settings-again");
        }
    }
}
