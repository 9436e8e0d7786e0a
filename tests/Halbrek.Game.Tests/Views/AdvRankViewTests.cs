/*
 * Checks how a view turns a player's experience into a rank, a progress text and a gauge, and how
 * a rank set directly turns back into experience. Each test builds labels from the kit, hands them
 * to the view's fields and then sets Exp or AdvRankID, which draws the texts at once. Only a label
 * that changes later needs a frame to show.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps those that share the
/// tables from overlapping.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class AdvRankViewTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    // Ranks begin at 0, 100 and 300 experience; rank 3 is the top.
    [Theory]
    [InlineData(150, 2, "2", "50/200", 0.25f)]
    [InlineData(99, 1, "1", "99/100", 0.99f)]
    [InlineData(420, 3, "3", "120", 1f)]
    [InlineData(-5, 1, "1", "0/100", 0f)]
    public void The_rank_and_the_way_to_the_next_follow_from_the_experience(int exp, int rank, string rankText, string expText, float gauge)
    {
        var rankLabel = Halbrek.Kit.Label("");
        var expLabel = Halbrek.Kit.Label("");
        var bar = Halbrek.Kit.Progress(0f);
        var root = Halbrek.Kit.Column(rankLabel, expLabel, bar);
        root.AddTo(m_scene.Canvas.Rect);
        var view = root.Object.AddComponent<AdvRankView>();
        // With the symbol on, the rank text would start with a sprite tag and not be the bare
        // number.
        view.m_withSymbol = false;
        view.m_advRankText = new TextX(rankLabel.Main);
        view.m_expText = new TextX(expLabel.Main);
        view.m_expGraph = bar.Main;

        // The fields are filled before this, since the setter writes to them straight away.
        view.Exp = exp;
        Assert.Equal((AdvRankID)rank, view.AdvRankID);
        Assert.Equal(Math.Max(0, exp), view.Exp);
        Assert.Equal((rankText, expText), (rankLabel.Main.Value, expLabel.Main.Value));
        Assert.Equal(gauge, bar.Main.Value, 3);
    }

    [Theory]
    [InlineData(150, "50/200 to next rank")]
    [InlineData(420, "120")]
    public void A_label_names_the_way_to_the_next_rank_but_not_the_surplus_at_the_top(int exp, string expText)
    {
        var expLabel = Halbrek.Kit.Label("");
        expLabel.AddTo(m_scene.Canvas.Rect);
        var view = expLabel.Object.AddComponent<AdvRankView>();
        view.m_advRankText = new TextX(Halbrek.Kit.Label("").Main);
        view.m_expText = new TextX(expLabel.Main);
        // The placeholder takes the whole "50/200", not just one number. No gauge is set in this
        // test, so the view has to manage without one.
        view.m_toNextRankLabel = static () => "{0} to next rank";
        view.Exp = exp;
        Assert.Equal(expText, expLabel.Main.Value);
    }

    [Fact]
    public void A_label_that_arrives_after_the_view_was_drawn_shows_on_the_next_frame()
    {
        // The header is drawn with the built-in label before the player's messages are in; the experience itself
        // does not change when they arrive.
        var expLabel = Halbrek.Kit.Label("");
        expLabel.AddTo(m_scene.Canvas.Rect);
        var view = expLabel.Object.AddComponent<AdvRankView>();
        view.m_advRankText = new TextX(Halbrek.Kit.Label("").Main);
        view.m_expText = new TextX(expLabel.Main);
        var label = "次のランクまで {0}";
        // The lambda captures the variable, not its text, so the later assignment reaches the view
        // without a new delegate.
        view.m_toNextRankLabel = () => label;
        view.Exp = 150;
        Assert.Equal("次のランクまで 50/200", expLabel.Main.Value);

        label = "{0} to next rank";
        // Exp is not set again; the view has to ask for its label anew during the frame and redraw
        // when the answer differs.
        m_scene.Steps(1);
        Assert.Equal("50/200 to next rank", expLabel.Main.Value);
    }

    [Fact]
    public void The_rank_mark_is_a_sprite_the_text_knows()
    {
        var label = Halbrek.Kit.Label("");
        label.AddTo(m_scene.Canvas.Rect);
        var view = label.Object.AddComponent<AdvRankView>();
        view.m_advRankText = new TextX(label.Main);
        // Setting a rank also sets the experience to where that rank begins, 100 for rank 2.
        view.AdvRankID = (AdvRankID)2;
        Assert.Equal("<sprite name=\"ADVRANK\">2", label.Main.Value);
        Assert.Equal(100, view.Exp);
    }
}
