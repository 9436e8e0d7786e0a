/*
 * Checks the rush caption that EnemyBix.RushInfo builds from the battle EnemyWorld sets up, whose
 * stage lies on island 2.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Game.Tests.Battle.Enemies;

[Collection(TableIsolation.Name)]
public sealed class BossCaptionTests
{
    [Fact]
    public void A_rush_boss_caption_is_titled_with_the_stage_and_counts_the_round_in_play()
    {
        using var rush = new EnemyWorld(StageType.Nrush, EnemyWorld.Group(EnemyType.BOSS));
        rush.Host.Tables.Put(3, id => new IslandDesc.Container { m_name = id == 2 ? "Gullrock" : "" });
        // Two wins make the third round the one in play, so the count reads 3 before the slash.
        rush.Stat.DizedArirWonCount = 2;

        var info = EnemyBix.RushInfo(null);

        Assert.Equal("Gullrock", info.RushTitle);
        Assert.Equal("", info.RushLv);
        Assert.Equal("3/0", info.RushCount);
    }
}
