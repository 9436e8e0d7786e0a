/*
 * Checks how StageInvitationView shortens names, expires invitations and shows an island's name.
 * The scene's clock is replaced by a fake one starting at s_now and the time limit is set to 60
 * minutes, so expiry by time depends only on the invitation's time and on how far a test advances
 * the clock.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Views;
using Microsoft.Extensions.Time.Testing;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class StageInvitationViewTests : IDisposable
{
    private static readonly DateTime s_now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly ViewScene m_scene = new();
    private readonly FakeTimeProvider m_clock = new(new DateTimeOffset(s_now));

    public StageInvitationViewTests()
    {
        m_scene.Host.Host.Clock.TimeProvider = m_clock;
        CreatureTables.Load().PutConstants((ConstID.GuestUserProfileStageInvitaionTimeLimitMinutes, 60f));
    }

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// With a limit of 8, names of nine and eight units are both cut to seven plus the ellipsis,
    /// while seven units stay whole. A length of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData("Marigolds", 8, "Marigol…")]
    [InlineData("Marigold", 8, "Marigol…")]
    [InlineData("Marigol", 8, "Marigol")]
    [InlineData("Mari\U0001F33Cgold", 6, "Mari…")]
    [InlineData("Marigolds", 0, "Marigolds")]
    public void A_long_name_is_cut_before_its_last_unit_and_never_inside_a_character(string name, int length, string shown) =>
        Assert.Equal(shown, StageInvitationView.Ellipsis(name, length));

    private (StageInvitationView View, Text Name) Make()
    {
        var label = Halbrek.Kit.Label("");
        label.Object.SetActive(false);
        label.AddTo(m_scene.Canvas.Rect);
        var view = label.Object.AddComponent<StageInvitationView>();
        view.m_stageName = new TextX(label.Main);
        view.m_intaractive = label.Object.AddComponent<CanvasGroup>();
        label.Object.SetActive(true);
        return (view, label.Main);
    }

    [Fact]
    public void An_invitation_greys_out_by_itself_at_its_deadline_and_shows_the_islands_name_as_written()
    {
        var (view, name) = Make();
        var island = new Mysland(new Zendral.Proto.Mysland { Name = "<b>Bay</b>" }, null);
        // Dated 30 minutes ago with a limit of 60, the invitation has 30 minutes left; advancing
        // 31 passes the deadline, and one frame lets the view notice without another Set.
        view.Set(new StageInvitationView.InvitationInfo(island, s_now.AddMinutes(-30), false, false));
        Assert.False(view.IsExpired);
        Assert.True(view.m_intaractive!.Interactable);
        Assert.Equal("<b>Bay</b>", name.Value);
        Assert.False(view.m_stageName.supportRichText);

        m_clock.Advance(TimeSpan.FromMinutes(31));
        m_scene.Steps(1);
        Assert.True(view.IsExpired);
        Assert.False(view.m_intaractive.Interactable);
    }

    [Fact]
    public void A_taken_invitation_is_expired_at_once()
    {
        var (view, _) = Make();
        // Dated s_now, this invitation has its full hour left, so the clock is not what expires
        // it.
        view.Set(new StageInvitationView.InvitationInfo(null, s_now, false, true));
        Assert.True(view.IsExpired);
        Assert.False(view.m_intaractive!.Interactable);
    }
}
