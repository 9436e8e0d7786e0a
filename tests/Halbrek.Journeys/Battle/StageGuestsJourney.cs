/*
 * Builds a small scene with one panel and checks the rows of its guest list in English and
 * Japanese. The test hands Register to Journey.Start as a callback; it sets the language, loads
 * the tables and registers the scene, whose builder fills the list from s_guests and leaves the
 * data source in s_source. Once the title and the last guest's name show, the test reads the rows
 * back through that source and compares them with s_guests. Rank and arrival time appear only in
 * the saved picture, as no assertion reads them.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Views;
using Halbrek.StageQuibList;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Journeys.Battle;

/// <summary>The stage's list of guests who arrived, on a panel of its own: each row shows the guest's avatar, name, rank and arrival.</summary>
public sealed class StageGuestsJourney
{
    private const string Scene = "StageGuests";

    /// <summary>
    /// Minutes counts back from now, so 60 * 26 puts Ren's arrival 26 hours ago. Seed 1 selects the
    /// default avatar.
    /// </summary>
    private static readonly (string Id, string Name, int Exp, int Minutes, byte Seed)[] s_guests =
    [
        ("guest-1", "Tobi", 150, 12, 2), ("guest-2", "Mira", 2400, 95, 4), ("guest-3", "Ren", 0, 60 * 26, 1),
    ];

    /// <summary>
    /// Null until the scene's builder runs, so read it only after waiting for the list's text.
    /// </summary>
    private static StageQuibDataSource? s_source;

    [Theory]
    [InlineData("en", "Guests who came")]
    [InlineData("ja", "来てくれた冒険者")]
    public void Each_guest_who_came_shows_with_an_avatar_a_name_a_rank_and_the_time_of_arrival(string language, string title)
    {
        using var journey = Journey.Start(Scene, language, _ => Register(language, title)).Allow([.. s_guests.Select(static g => g.Name), "<sprite name=\"ADVRANK\">"]);
        journey.WaitFor(title).WaitFor("Ren").Frames(180);
        var source = s_source!;
        for (var i = 0; i < s_guests.Length; i++)
        {
            // Rows are looked up by position, so they must keep the order of s_guests.
            var row = source.GetStageQuibItem(new Index(0, i))!;
            Assert.Equal(s_guests[i].Name, row.m_nickname.text);
            Assert.Equal(s_guests[i].Id, row.Arrival!.BaaSUserId);
            // The avatar shows its drawn face, or the shared face of its default avatar.
            Assert.True(row.m_icon!.IsActiveAndEnabled);
            var face = s_guests[i].Seed == 1 ? row.m_icon.m_defaultPicture!.m_face : row.m_icon.RawImage;
            Assert.NotNull(face!.Texture);
        }
        journey.Save("stage-guests");
    }

    private static void Register(string language, string title)
    {
        LGlobalization.AppLanguage = language == "ja" ? LGlobalization.SupportedLanguage.Japanese : LGlobalization.SupportedLanguage.English;
        JourneyTables.Install();
        JourneyGroups.Load(language);
        SceneManager.RegisterScene(Scene, _ =>
        {
            var canvas = Kit.Canvas("Guests");
            var sea = KitBuild.Backdrop(canvas.Rect, "Sea", KitSprite.Square, Theme.Teal);
            sea.RaycastTarget = false;
            Dialogs.Harbour.PaintBay(canvas.Rect);
            // The list is two margins narrower than the panel below, which leaves one on each side
            // if centred.
            var (view, list) = StageQuibItem.MakeList(1080f - 4f * Theme.Margin);
            var panel = Kit.Panel(title, view);
            panel.AddTo(canvas.Rect);
            KitBuild.Place(panel.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(1080f - 2f * Theme.Margin, 760f), new Vector2(0.5f, 1f));
            s_source = new StageQuibDataSource();
            list.DataSource = s_source;
            s_source.SetItems([.. s_guests.Select(static g => (Guest(g.Id, g.Name, g.Exp, g.Minutes, g.Seed), (StageQuibItem?)null))]);
        });
    }

    // A guest with a made-up face, or with default avatar 1 (one byte), who shows that default's shared face.
    private static GuestUserProfile Guest(string id, string name, int exp, int minutes, byte seed)
    {
        byte[] avatar = seed == 1 ? [1] : Player.PlayerStage.Face(seed);
        // Taken relative to the current time, so the guest's age stays the same whenever the
        // journey runs.
        var record = new Zendral.Proto.GuestUserProfile { BaaSUserId = id, Nickname = name, Exp = exp, LastUpdatedUTC = Time.UtcNow.UtcDateTime.AddMinutes(-minutes), QuibCoreData = avatar };
        return new GuestUserProfile(new Zendral.Proto.GuestUserProfileSerialized { J = Zendral.Proto.ProtoJson.Serialize(record) });
    }
}
