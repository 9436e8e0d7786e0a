/*
 * Checks the texts, pickers and language choice of the profile card and the request that carries
 * guest edits to the server. The constructor sets the clock and puts small tables whose row 0 is
 * the none row, which ids outside a table fall back to. The change test builds guests from
 * serialized records, edits them through the box and asks for a request, which takes the pending
 * changes with it.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Game.Tests.Server;
using Halbrek.Game.Tests.Server.Client;
using Halbrek.Player;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Player;

/// <summary>The profile card's texts and the guest changes it sends, over three generations and two titles.</summary>
[Collection(TableIsolation.Name)]
public sealed class ProfileCardTests : IDisposable
{
    private readonly ClockScope m_clock = new(new DateTime(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc));

    public ProfileCardTests()
    {
        var source = PlayerTables.Load();
        source.Put(3, id => new GenerationDesc.Container { m_name = id == 0 ? "none" : $"gen {id}", m_detail = id == 0 ? "unknown" : $"region {id}" });
        source.Put(2, id => new TitleOfHonorDesc.Container { m_name = id == 0 ? "" : "Explorer" });
        // Kind 2 is the one row with m_onStartup off, and that keeps it out of the category list.
        source.Put(4, id => new GreetingTypeDesc.Container { m_name = id == 0 ? "none" : $"kind {id}", m_onStartup = id != 2 });
        GameTables.NoTexts();
    }

    /// <summary>
    /// For the first greeting the none row is left out, so there is nothing to pick that would
    /// clear it; the second greeting offers it on top. Kind names are put in brackets, the none row
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "[kind 1]", "[kind 3]" })]
    [InlineData(false, new[] { "none", "[kind 1]", "[kind 3]" })]
    public void Only_offered_greeting_kinds_are_listed_and_the_first_greeting_cannot_be_cleared(bool isGreeting0, string[] rows) =>
        Assert.Equal(rows, PlayerInfo.CategoryItems(isGreeting0).Select(i => i.Text));

    public void Dispose() => m_clock.Dispose();

    /// <summary>
    /// There are generations 0 to 2 and titles 0 and 1. Anything negative or past the end reads as
    /// row 0, so an unknown id neither throws nor shows a wrong name.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "region 2", "Explorer")]
    [InlineData(0, 0, "unknown", "")]
    [InlineData(63, 9, "unknown", "")]
    [InlineData(-5, -1, "unknown", "")]
    [InlineData(255, 200, "unknown", "")]
    public void A_profile_id_outside_its_table_reads_as_the_none_row(int generation, int title, string shownGeneration, string shownTitle)
    {
        Assert.Equal(shownGeneration, PlayerInfoTexts.Generation((GenerationID)generation));
        Assert.Equal(shownTitle, PlayerInfoTexts.Title((TitleOfHonor)title));
    }

    /// <summary>
    /// No rank row is put by this class; the 300 for rank 2, and rank 3 being the last, come from
    /// the loaded tables.
    /// </summary>
    [Theory]
    [InlineData(150, 2, "150/300")]
    [InlineData(999, 3, "999/-")]
    public void Experience_reads_against_the_next_rank_or_a_dash_at_the_last(int exp, int rank, string expected) =>
        Assert.Equal(expected, PlayerInfoTexts.RankExp(exp, (AdvRankID)rank));

    [Fact]
    public void Only_changed_guests_are_sent_and_a_double_toggle_still_sends_the_current_mark()
    {
        var box = new GuestUserProfileBox([Signed("a"), Signed("b"), Signed("c")]);
        // With nothing edited the result is null, not an empty request.
        Assert.Null(PlayerInfo.MakeChangesRequest(box));

        box.Get("a")!.IsFavorite = true;
        box.Get("a")!.IsFavorite = false;
        box.Get("b")!.Memo = "met at the <b>reef</b>";
        box.Get("c")!.Memo = "";
        var req = PlayerInfo.MakeChangesRequest(box)!;
        // Guest a ends with the mark it began with, yet it was touched, so its current mark is
        // sent. Guest c was given the empty memo it already had, so only b's memo goes along.
        Assert.Single(req.UpdatedGUPFavidstrValues);
        Assert.Equal(["b"], req.UpdatedGUPMemos.Select(m => m.BaaSUserId));
        Assert.Equal("met at the <b>reef</b>", req.UpdatedGUPMemos[0].Memo);
        // Making the request clears the change marks, so asking again at once finds nothing to
        // send.
        Assert.Null(PlayerInfo.MakeChangesRequest(box));
    }

    /// <summary>
    /// A different name, a different number of greetings or one different text is enough to show
    /// the button.
    /// </summary>
    [Theory]
    [InlineData("Sprout", "Sprout", new[] { "hi" }, new[] { "hi" }, false)]
    [InlineData("Sprout", "Pousse", new[] { "hi" }, new[] { "hi" }, true)]
    [InlineData("Sprout", "Sprout", new[] { "hi", "yo" }, new[] { "hi" }, true)]
    [InlineData("Sprout", "Sprout", new[] { "hi" }, new[] { "salut" }, true)]
    public void The_language_button_shows_only_when_some_word_differs(string guestName, string ownName, string[] guest, string[] own, bool shown) =>
        Assert.Equal(shown, PlayerInfo.LanguagesDiffer(guestName, ownName, guest, own));

    /// <summary>
    /// Null stands for no language of the guest's own, which leaves the viewer's in force.
    /// </summary>
    [Theory]
    [InlineData(LangID.NONE, null)]
    [InlineData(LangID.JA, LGlobalization.SupportedLanguage.Japanese)]
    [InlineData(LangID.EN, LGlobalization.SupportedLanguage.English)]
    [InlineData(LangID.FR, LGlobalization.SupportedLanguage.French)]
    public void A_profile_naming_no_language_reads_in_the_viewers_own(LangID id, LGlobalization.SupportedLanguage? expected) =>
        Assert.Equal(expected, PlayerInfo.GuestLanguage(id));

    [Fact]
    public void The_generation_picker_lists_every_named_row_with_its_id_as_tag()
    {
        var items = PlayerInfo.GenerationItems();
        // The none row is listed too, with tag 0, so a player can go back to it.
        Assert.Equal([0, 1, 2], items.Select(i => i.TagID));
        Assert.Equal("region 1", items[1].Indicator);
    }

    /// <summary>
    /// A guest record passed through JSON, as the box takes it. BaseMobrin is initialized and given
    /// a FeskID before the record is serialized.
    /// </summary>
    private static GuestUserProfileSerialized Signed(string user)
    {
        var record = new Zendral.Proto.GuestUserProfile { BaaSUserId = user };
        record.BaseMobrin.Initialize();
        record.BaseMobrin.FeskID = (FeskID)1;
        return new GuestUserProfileSerialized { J = ProtoJson.Serialize(record), Mac = "signed-" + user };
    }
}
