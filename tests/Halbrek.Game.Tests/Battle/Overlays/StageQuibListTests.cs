/*
 * Fills the arrived guests' list from a data source and checks the rows it builds. Guests are made
 * from serialized records, given to the source and turned into rows while the scene steps, after
 * which each row's labels and avatar are read. A last direct update checks that a row leaves an
 * unchanged guest alone.
 */
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Views;
using Halbrek.StageQuibList;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Game.Tests.Battle.Overlays;

/// <summary>The stage's list of guests who arrived, as its rows are built and filled.</summary>
[Collection(TableIsolation.Name)]
public sealed class StageQuibListTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// The profile is read back from a JSON record, the only input its constructor gets here. The
    /// arrival is set back from the engine's clock, so the age shown follows from the given span.
    /// </summary>
    private static GuestUserProfile Guest(string id, string nickname, int exp, TimeSpan ago)
    {
        var record = new Zendral.Proto.GuestUserProfile { BaaSUserId = id, Nickname = nickname, Exp = exp, LastUpdatedUTC = Time.UtcNow.UtcDateTime - ago };
        return new GuestUserProfile(new Zendral.Proto.GuestUserProfileSerialized { J = Zendral.Proto.ProtoJson.Serialize(record) });
    }

    [Fact]
    public void Each_guest_gets_a_row_with_its_avatar_name_rank_and_arrival_and_the_same_guest_again_is_not_redrawn()
    {
        var (view, list) = StageQuibItem.MakeList(900f);
        view.AddTo(m_scene.Canvas.Rect);
        m_scene.Steps(1);
        var source = new StageQuibDataSource();
        list.DataSource = source;
        source.SetItems([(Guest("a", "Wren", 150, TimeSpan.FromHours(2)), null), (Guest("b", "Pip", 0, TimeSpan.FromMinutes(5)), null)]);
        m_scene.Steps(2);

        var rows = new[] { source.GetStageQuibItem(new Index(0, 0))!, source.GetStageQuibItem(new Index(0, 1))! };
        Assert.Equal(["Wren", "Pip"], rows.Select(static r => r.m_nickname.text));
        // Experience 150 is past the second rank's 100 and short of the third's 300.
        Assert.Equal(["<sprite name=\"ADVRANK\">2", "<sprite name=\"ADVRANK\">1"], rows.Select(static r => r.m_advRank.text));
        // The ending says that the guest arrived and is common to both rows; the time before it
        // must differ, two hours against five minutes.
        Assert.All(rows, static r => Assert.EndsWith("に到着", r.m_timeAgo.text, StringComparison.Ordinal));
        Assert.NotEqual(rows[0].m_timeAgo.text, rows[1].m_timeAgo.text);
        // The avatar sits in the row, square, and is the picture the list may move.
        Assert.All(rows, static r => Assert.Same(r.m_icon!.SceneObject, r.IconRoot));
        Assert.All(rows, static r => Assert.True(r.m_icon!.SceneObject.ActiveInHierarchy));
        var avatar = (RectTransform)rows[0].IconRoot!.Transform;
        Assert.Equal(avatar.Rect.Width, avatar.Rect.Height);
        Assert.True(avatar.Rect.Width >= StageQuibItem.AvatarSize - 1f);

        // The scribble acts as a marker: a redraw would put "Wren" back, so its survival shows
        // that the update skipped the same guest.
        rows[0].m_nickname.text = "scribbled";
        rows[0].UpdateData(source, new Index(0, 0), null);
        Assert.Equal("scribbled", rows[0].m_nickname.text);
    }
}
