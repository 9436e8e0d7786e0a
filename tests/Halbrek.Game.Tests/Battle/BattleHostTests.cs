/*
 * Checks that BattleHost gives a test a usable world: figures registered and standing on the
 * floor, tables readable and no errors logged.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;

namespace Halbrek.Game.Tests.Battle;

[Collection(TableIsolation.Name)]
public sealed class BattleHostTests
{
    [Fact]
    public void A_world_of_three_figures_stands_registered_on_the_floor_with_the_tables_in()
    {
        using var host = new BattleHost();
        var player = host.AddFigure<PlayerBix>(Vector3.Zero);
        var enemies = new[] { host.AddFigure<EnemyBix>(new Vector3(-1f, 0f, 8f), 180f), host.AddFigure<EnemyBix>(new Vector3(1f, 0f, 8f), 180f) };
        host.Steps(10);

        // The registry belongs to the process, so 3 also requires that earlier tests destroyed
        // their figures.
        Assert.Equal(3, WorldObj.Count);
        Assert.All(enemies.Append<WorldObj>(player), figure => Assert.True(BattleHost.IsOverFloor(figure.Pos)));
        // The floor ends at x = 30, so x = 31 misses it.
        Assert.False(BattleHost.IsOverFloor(new Vector3(BattleHost.FloorHalfWidth + 1f, 0f, 8f)));
        Assert.Equal(180f, enemies[0].DirDeg);
        Assert.Equal(0.5f, player.m_collider!.Radius);
        Assert.False(host.Pause.IsPausing);
        Assert.Equal(150, IslandRankDesc.Get((IslandRankID)1).DisplayBP);
        Assert.Empty(host.Frame.Errors);
    }
}
