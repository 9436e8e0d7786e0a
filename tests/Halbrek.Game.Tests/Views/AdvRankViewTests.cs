using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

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
        view.m_withSymbol = false;
        view.m_advRankText = new TextX(rankLabel.Main);
        view.m_expText = new TextX(expLabel.Main);
        view.m_expGraph = bar.Main;

        view.Exp = exp;
        Assert.Equal((AdvRankID)rank, view.AdvRankID);
        Assert.Equal(Math.Max(0, exp), view.Exp);
        Assert.Equal((rankText, expText), (rankLabel.Main.Value, expLabel.Main.Value));
        Assert.Equal(gauge, bar.Main.Value, 3);
    }

    [Fact]
    public void The_rank_mark_is_a_sprite_the_text_knows()
    {
        var label = Halbrek.Kit.Label("");
        label.AddTo(m_scene.Canvas.Rect);
        var view = label.Object.AddComponent<AdvRankView>();
        view.m_advRankText = new TextX(label.Main);
        view.AdvRankID = (AdvRankID)2;
        Assert.Equal("<sprite name=\"ADVRANK\">2", label.Main.Value);
        Assert.Equal(100, view.Exp);
    }
}
