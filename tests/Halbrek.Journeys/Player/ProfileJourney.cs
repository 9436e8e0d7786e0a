using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Harness;
using Halbrek.Player;

namespace Halbrek.Journeys.Player;

public sealed class ProfileJourney
{
    private const string Mira = "<b>Mira</b> [c]";

    [Theory]
    [InlineData("en", "Set sail", "Menu", "Profile", "Edit profile", "Back", "Players met", "Memo", "Last meeting", "OK")]
    [InlineData("ja", "冒険に出る", "メニュー", "プロフィール", "プロフィールを編集", "もどる", "出会った冒険者", "メモ欄", "前回のであい", "OK")]
    public void The_player_reads_the_own_card_and_the_cards_of_the_players_met(string language, string sail, string menu, string profile, string edit,
        string back, string playersMet, string memo, string lastMeeting, string ok)
    {
        using var journey = Journey.Start(Camp.SceneName, language, host => PlayerStage.Prepare(language, host))
            .Allow("OK", "!", "JST", ZimbelTalk.Speaker, Mira, "Tobi <i>ok</i>", "Ren", "Harper", "ハルカ", "☆", "★", "<color=red>met at the reef</color>", "3/100", "17", "260/300", "Deckhand", "Change name", "Change region", "First figure", "Change greetings");
        try
        {
            journey.WaitFor(sail).Frames(60);

            // The own card: rank and experience against the next rank, running play time, meetings, the edit menu.
            journey.Tap(menu).Frames(40).Tap(profile).Frames(90).WaitFor(edit).Frames(30).Save("profile-own");
            Assert.Contains("GetMyUserProfile", PlayerStage.Calls);
            // The menu keeps the words it was first built in, as a table made once per run.
            journey.Tap(edit).Frames(60).WaitFor(PlayerInfo.EDIT_MENU[0].Label).Save("profile-edit-menu");
            journey.Tap(back).Frames(60).WaitFor(edit);
            journey.Escape().Frames(60).WaitFor(sail);
            Assert.DoesNotContain("CommitUpdatedGuestUserProfile", PlayerStage.Calls);

            // The met players, newest first; a name with markup reads as typed.
            journey.Tap(menu).Frames(40).Tap(playersMet).Frames(90).WaitFor("Tobi <i>ok</i>").Frames(30).Save("profile-met-list");
            journey.WaitFor(Mira);
            journey.TapNamed("Favorite 1").Frames(30);
            var mira = PlayerStage.Cache!.GUPBox!.Get("guest-a")!;
            Assert.True(mira.IsFavorite);

            // Mira's card: two meetings, the memo kept literally, the exact time of the last meeting.
            journey.Tap(Mira).Frames(90).WaitFor(memo).Frames(30).Save("profile-guest");
            // The red heart beside the button shows only while the guest is a favourite.
            var card = EngineObject.FindFirst<PlayerInfo>()!;
            journey.Drag("Card scroll", new Vector2(0f, 320f)).Frames(30);
            Assert.True(card.m_favoriteOn.Shows[0]!.ActiveSelf);
            journey.TapNamed(card.m_favoriteButton!.SceneObject.Name).Frames(30).Save("profile-guest-unmarked");
            Assert.False(mira.IsFavorite);
            Assert.False(card.m_favoriteOn.Shows[0]!.ActiveSelf);
            Assert.True(card.m_favoriteOn.Hides[0]!.ActiveSelf);
            journey.TapNamed(card.m_favoriteButton!.SceneObject.Name).Frames(30);
            Assert.True(mira.IsFavorite);
            journey.Drag("Card scroll", new Vector2(0f, -320f)).Frames(30);
            journey.Tap(lastMeeting).Frames(60).WaitFor(ok).Save("profile-guest-time");
            journey.Tap(ok).Frames(60);
            journey.Escape().Frames(60).WaitFor("Tobi <i>ok</i>");
            journey.Escape().Frames(60).WaitFor(sail);
            Assert.Contains("CommitUpdatedGuestUserProfile", PlayerStage.Calls);
            Assert.False(mira.IsFavoriteChanged);
        }
        finally
        {
            PlayerStage.Release();
            TextBundle.IsGlobalLoadDone = false;
        }
    }

    [Theory]
    [InlineData("en", "Set sail", "Menu", "Profile", "Edit profile")]
    [InlineData("ja", "冒険に出る", "メニュー", "プロフィール", "プロフィールを編集")]
    public void A_greeting_and_a_first_figure_picked_on_the_card_show_at_once_and_hold_after_a_restart(string language, string sail, string menu, string profile, string edit)
    {
        using var journey = Journey.Start(Camp.SceneName, language, host => PlayerStage.Prepare(language, host))
            .Allow("OK", "!", "JST", ZimbelTalk.Speaker, "3/100", "17", "260/300", "Deckhand")
            // The menus keep the words of the language they were first built in, and both runs share one process.
            .Allow([.. PlayerInfo.GREETINGS_MENU.Select(r => r.Label), .. PlayerInfo.EDIT_MENU.Select(r => r.Label)]);
        try
        {
            journey.WaitFor(sail).Frames(60);
            journey.Tap(menu).Frames(40).Tap(profile).Frames(90).WaitFor(edit).Frames(30);

            // The greeting: its slot, the plain-greeting kind, the message, then the language it is shown in.
            journey.Tap(edit).Frames(60).Tap(PlayerInfo.EDIT_MENU[3].Label).Frames(60);
            journey.Tap(PlayerInfo.GREETINGS_MENU[0].Label).Frames(60);
            var kind = PlayerInfo.CategoryItems(true).First(i => i.TagID == (int)GreetingType.GREETING).Text;
            journey.WaitFor(kind).Save("profile-greeting-kinds");
            // A slot without a greeting shows no empty well over the kinds, and their short list ends under its last row.
            var picker = UISystem.Canvases.Select(c => c.SceneObject.GetComponent<GeneralSelector>()).OfType<GeneralSelector>().Single(s => s.SceneObject.ActiveInHierarchy);
            Assert.False(picker.m_indicatorBG!.ActiveSelf);
            Assert.InRange(picker.m_scroll!.ViewRect.Rect.Height - picker.m_content!.Rect.Height, -1f, Theme.Gap);
            journey.Tap(kind).Frames(60);
            var message = PlayerInfo.MessageItems(GreetingType.GREETING)[1];
            journey.WaitFor(message.Text).Tap(message.Text).Frames(60);
            // The languages list the greeting as each language says it.
            var langs = PlayerInfo.LangItems((GreetingMessageID)message.TagID);
            // The check may take out the allowed "!" first, so each text is allowed with and without it.
            journey.Allow([.. langs.Select(l => l.Text), .. langs.Select(l => l.Text.Replace("!", "", StringComparison.Ordinal).Trim())]);
            var lang = langs[0];
            journey.WaitFor(lang.Text).Save("profile-greeting-languages").Tap(lang.Text).Frames(60);
            journey.WaitFor("OK").Save("profile-greeting-stored").Tap("OK").Frames(60);
            Assert.Contains("SetMyUserProfile", PlayerStage.Calls);
            journey.Escape().Frames(60).WaitFor(PlayerInfo.EDIT_MENU[0].Label);

            // The first figure's generation, confirmed before the picker closes.
            journey.Tap(PlayerInfo.EDIT_MENU[2].Label).Frames(60);
            var generation = PlayerInfo.GenerationItems().First(i => i.TagID == 2);
            journey.WaitFor(generation.Text).Tap(generation.Text).Frames(60).WaitFor("OK").Tap("OK").Frames(60);
            journey.Escape().Frames(60).WaitFor(edit);
            // The card shows both at once.
            journey.WaitFor(lang.Indicator!).WaitFor(generation.Indicator!).Save("profile-edited");

            // After a restart the saved state holds both.
            var again = Cache.Load();
            Assert.Equal(((GreetingMessageID)message.TagID, (short)lang.TagID), (again.MyUserProfile!.Greeting0, again.MyUserProfile.GreetingParam0));
            Assert.Equal((GenerationID)2, again.MyUserProfile.Generation);
            Assert.Equal(LangIDEx.ToLangID(LGlobalization.AppLanguage), again.MyUserProfile.LangID);
            journey.Escape().Frames(60).WaitFor(sail);
        }
        finally
        {
            PlayerStage.Release();
            TextBundle.IsGlobalLoadDone = false;
        }
    }
}
