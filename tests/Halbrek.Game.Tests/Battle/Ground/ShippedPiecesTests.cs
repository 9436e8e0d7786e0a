/*
 * Builds a beach from the real content pieces and checks that they join without a gap in the
 * floor. The tables are made in memory, but Ground.Assets is left alone, so models, floors and
 * walls come from the ground's usual source. After loading, points along the line from the first
 * piece to the last are tested for floor.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.Ground;

[Collection(TableIsolation.Name)]
public sealed class ShippedPiecesTests : IDisposable
{
    private readonly BattleHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void The_beach_pieces_of_the_content_join_into_one_walkable_floor()
    {
        // Without an intercept the sequence of pieces is fixed and can be compared exactly.
        m_host.SetClientConstants((ConstClientID.INTERCEPT_POP_RATIO, 0f));
        m_host.Tables.Put(2, _ => new IslandRankDesc.Container { m_partsNum = 3 });
        m_host.Tables.Put(6, id => new GroundDesc.Container { m_mapPartsID = id == 1 ? (ushort)1 : (ushort)0, m_stageAssetBundleID = (byte)AssetBundleID.StageBeach });
        // Entry 0 is filler so that a row's id indexes both arrays directly: id 2 is Beach_Route1
        // with the role ROUTE. Row 4 belongs to another ground and ends the beach block.
        string[] names = ["", "Beach_Start", "Beach_Route1", "Beach_Boss"];
        PartsType[] roles = [PartsType.NONE, PartsType.START, PartsType.ROUTE, PartsType.BOSS];
        m_host.Tables.Put(36, id => id is >= 1 and <= 3
            ? new MapPartsDesc.Container { m_groundType = (byte)GroundType.BEACH, m_partsType = (byte)roles[id], m_popRatio = 1f, m_name = names[id] }
            : new MapPartsDesc.Container { m_groundType = id == 4 ? (byte)GroundType.CAVE : (byte)0 });
        m_host.Tables.Put(17, _ => new SceneParamDesc.Container());
        var ground = new SceneObject("Ground").AddComponent<Halbrek.Ground>();
        ground.SetGround(GroundType.BEACH, false);

        Assert.True(m_host.StepUntil(() => !ground.IsLoading), string.Join(" | ", m_host.Frame.Errors));
        Assert.Equal([PartsType.START, PartsType.ROUTE, PartsType.ROUTE, PartsType.ROUTE, PartsType.BOSS], ground.BuiltRoles);
        var first = ground.Transform.GetChild(0);
        var last = ground.Transform.GetChild(ground.Transform.ChildCount - 1);
        // Samples every twentieth of the way between the two pieces' origins, at height 0 and
        // radius 0, so a hole at a joint shows up as a wall.
        for (var t = 0.05f; t < 1f; t += 0.05f)
        {
            var point = Vector3.Lerp(first.Position, last.Position, t) with { Y = 0f };
            Assert.False(ground.IsWall(point, 0f), $"no floor at {point}");
        }
        Assert.True(m_host.Frame.Errors.ToList() is [], string.Join(" | ", m_host.Frame.Errors));
    }
}
