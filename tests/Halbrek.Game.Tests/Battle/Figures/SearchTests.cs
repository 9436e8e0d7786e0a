/*
 * Tests how battle figures find, avoid and push one another, and how a figure changes into another
 * creature. Positions are chosen so that the expected shift follows from the overlap of two
 * walkers' discs. The repel, jostle and search calls are checked at once, without stepping the
 * host. The last test swaps the creature of an enemy and of a player and compares the records
 * before and after.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.Figures;

[Collection(TableIsolation.Name)]
public sealed class SearchTests : IDisposable
{
    private readonly FigureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// The enemy stands at +z, so straight away from it is 180 degrees. Movement along −z, towards
    /// the figure, turns the escape by 15 degrees, and the sideways part picks the side: 165
    /// without it, −165 when the enemy also moves along +x. Sideways movement alone does not turn
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 180f)]
    [InlineData(0f, -1f, 165f)]
    [InlineData(1f, 0f, 180f)]
    [InlineData(1f, -1f, -165f)]
    public void A_figure_steps_out_of_an_enemy_and_aside_from_its_way(float movedX, float movedZ, float expectedDeg)
    {
        var figure = m_fixture.Figure<Dummy>(Vector3.Zero, FigureFixture.Walker);
        // At 0.6 apart the walkers overlap by 0.4, so their radii add up to 1.
        var enemy = m_fixture.Figure<DummyEnemy>(new Vector3(0f, 0f, 0.6f), FigureFixture.Walker);
        enemy.Moved = new Vector3(movedX, 0f, movedZ);

        figure.RepeledByEnemy(WorldObj.Flag.Dead);

        // The overlap of the two discs (0.4) and a little more.
        Assert.Equal(LMath.UnitVector3DirDeg(expectedDeg).X * 0.41f, figure.Pos.X, 4);
        Assert.Equal(LMath.UnitVector3DirDeg(expectedDeg).Z * 0.41f, figure.Pos.Z, 4);
    }

    [Fact]
    public void Figures_apart_or_on_one_point_are_not_repelled_and_jostling_pushes_only_the_overlapping()
    {
        var figure = m_fixture.Figure<Dummy>(Vector3.Zero, FigureFixture.Walker);
        // Placed exactly on the figure: there is no direction to step out in, so the figure must
        // stay where it is.
        m_fixture.Figure<DummyEnemy>(Vector3.Zero, FigureFixture.Walker);
        figure.RepeledByEnemy(WorldObj.Flag.Any);
        Assert.Equal(Vector3.Zero, figure.Pos);

        // Jostling with 0.5 widens the reach of two walkers from 1 to 1.5. The figure at 1.2 is
        // pushed out to 1.5, and the one at −3 is beyond reach and keeps its place exactly.
        var near = m_fixture.Figure<Dummy>(new Vector3(1.2f, 0f, 0f), FigureFixture.Walker);
        var far = m_fixture.Figure<Dummy>(new Vector3(-3f, 0f, 0f), FigureFixture.Walker);
        figure.JostleOtherBix(0.5f);

        Assert.Equal(1.5f, near.Pos.X, 4);
        Assert.Equal(-3f, far.Pos.X);
    }

    [Fact]
    public void A_random_enemy_search_without_live_enemies_finds_none()
    {
        var figure = m_fixture.Figure<Dummy>(Vector3.Zero, FigureFixture.Walker);
        // The dead enemy is nearer (1) than the live one added later (4), so the nearest search
        // would return it if it did not skip the dead.
        var dead = m_fixture.Figure<DummyEnemy>(new Vector3(1f, 0f, 0f), FigureFixture.Walker);
        dead.SetFlag(WorldObj.Flag.Dead);
        Assert.Null(figure.SearchRandomEnemy());

        var live = m_fixture.Figure<DummyEnemy>(new Vector3(4f, 0f, 0f), FigureFixture.Walker);
        Assert.Same(live, figure.SearchRandomEnemy());
        Assert.Same(live.SceneObject, figure.SearchNearestEnemy());
    }

    [Fact]
    public void Changing_creature_carries_HP_over_and_the_player_turns_back_into_the_owned_creature_itself()
    {
        var enemy = m_fixture.Figure<DummyEnemy>(Vector3.Zero, FigureFixture.Walker);
        enemy.SetBPD(new EnemyBPD(FigureFixture.Creature(FigureFixture.Walker, 10), 2f, 1f));
        // Lowers HP below the maximum; at full HP a refill could not be told from a value carried
        // over.
        enemy.BPD!.AddHP(-7f);
        var (max, hp) = (enemy.BPD.MaxHP, enemy.BPD.HP);

        enemy.TakeParametersOf(FigureFixture.Creature(FigureFixture.Heavy, 10), max, hp);
        Assert.Equal(FigureFixture.Heavy.ID, enemy.BPD!.BixDesc.ID);
        // The creature is the heavy one now, but the maximum and HP are those handed in, and the
        // attack scale of 2 comes from the enemy's earlier record.
        Assert.Equal((max, hp, 2f), (enemy.BPD.MaxHP, enemy.BPD.HP, enemy.BPD.ApScale));

        var owned = new Mobrin(FigureFixture.Creature(FigureFixture.Walker, 10));
        var player = m_fixture.Host.AddFigure<PlayerBix>(Vector3.Zero);
        player.SetBPD(PlayerBPD.Create(owned));
        player.TakeParametersOf(FigureFixture.Creature(FigureFixture.Heavy, 10), 50f, 20f);
        Assert.NotSame(owned, player.BPD!.Mobrin);

        // With isOwn the creature is taken as the very instance passed in; the call above, without
        // it, worked on another one.
        player.TakeParametersOf(owned, 50f, 20f, isOwn: true);
        Assert.Same(owned, player.BPD!.Mobrin);
        Assert.Equal((50f, 20f), (player.BPD.MaxHP, player.BPD.HP));
    }
}
