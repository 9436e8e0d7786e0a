/*
 * Tests how a ground is built from map pieces: their order and joints, the optional intercept, the
 * gates, the walls, the reports on broken pieces and the choice of a light preset. Build fills the
 * tables, puts in-memory pieces behind the ground's loader and starts the loading. A test then
 * steps the host until IsLoading drops and compares the pieces with fixed positions and roles.
 * Pieces may be replaced or broken between Build and the first step.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.Ground;

[Collection(TableIsolation.Name)]
public sealed class GroundTests : IDisposable
{
    private readonly BattleHost m_host = new();
    private StagePieces? m_pieces;

    /// <summary>
    /// The pieces replace the static Ground.Assets, so the former source has to be put back or
    /// later tests would load from this one. No Build, no pieces: the field is then null.
    /// </summary>
    public void Dispose()
    {
        m_pieces?.Restore();
        m_host.Dispose();
    }

    /// <summary>
    /// Tables, constants and the asset source must be ready before SetGround starts loading. The
    /// ground is returned still loading. routes becomes the number of route pieces; a ratio of 1.1
    /// lies above a roll from 0 to 1, so the intercept is rolled, and 0 keeps it out. Without rows,
    /// StagePieces supplies its default four.
    /// </summary>
    private Halbrek.Ground Build(int routes, float interceptRatio, params (PartsType, string)[] rows)
    {
        m_host.SetClientConstants((ConstClientID.INTERCEPT_POP_RATIO, interceptRatio), (ConstClientID.INTERCEPT_POS_RATE, 0.5f));
        m_host.Tables.Put(2, _ => new IslandRankDesc.Container { m_partsNum = (ushort)routes });
        m_pieces = new StagePieces(m_host.Tables, rows);
        var ground = new SceneObject("Ground").AddComponent<Halbrek.Ground>();
        ground.SetGround(GroundType.BEACH, false);
        return ground;
    }

    [Fact]
    public void Pieces_chain_joint_to_joint_with_the_intercept_past_its_place_and_gates_round_it()
    {
        var ground = Build(4, 1.1f);
        Assert.True(ground.IsLoading);
        Assert.True(m_host.StepUntil(() => !ground.IsLoading), string.Join(" | ", m_host.Frame.Errors));

        Assert.Equal([PartsType.START, PartsType.ROUTE, PartsType.ROUTE, PartsType.ROUTE, PartsType.INTERCEPT, PartsType.ROUTE, PartsType.BOSS], ground.BuiltRoles);
        var pieces = Enumerable.Range(0, ground.Transform.ChildCount).Select(i => ground.Transform.GetChild(i)).ToArray();
        // A piece is 20 long, so local z falls by 20 from one to the next: 46.68, 26.68, 6.68 and
        // so on. World z rises along the same chain, as checked below.
        Assert.Equal([46.68f, 26.68f, 6.68f, -13.32f, -33.32f, -53.32f, -73.32f], pieces.Select(p => MathF.Round(p.LocalPosition.Z, 2)));
        Assert.Equal([0, 0, 0, 0, 2, 0, 1], pieces.Select(GatesIn));

        // Play runs along world +z: the start piece lies behind the origin, the boss far ahead.
        Assert.True(pieces[6].Position.Z > pieces[0].Position.Z);
        // The middle of the start piece. From there, 20 to the side is past the floor's edge at 5
        // and counts as wall. At 4.8 the point is still inside, but a radius of 0.5 reaches 5.3
        // and touches the side wall.
        var onFloor = pieces[0].TransformPoint(new Vector3(0f, 0f, -10f));
        Assert.False(ground.IsWall(onFloor, 0f));
        Assert.True(ground.IsWall(onFloor + new Vector3(20f, 0f, 0f), 0f));
        Assert.True(ground.IsWall(pieces[0].TransformPoint(new Vector3(4.8f, 0.5f, -10f)), 0.5f));
        Assert.Empty(m_host.Frame.Errors);
    }

    private static int GatesIn(Transform piece)
    {
        var gates = new List<Gate>();
        piece.SceneObject.GetComponentsInChildren(gates, true);
        return gates.Count;
    }

    [Fact]
    public void A_rolled_intercept_on_a_ground_without_intercept_pieces_is_left_out()
    {
        // The ratio still rolls an intercept, but the rows name no piece for it. The routes must
        // close up round the gap without an error.
        var ground = Build(2, 1.1f, (PartsType.START, "start"), (PartsType.ROUTE, "route"), (PartsType.BOSS, "boss"));
        Assert.True(m_host.StepUntil(() => !ground.IsLoading), string.Join(" | ", m_host.Frame.Errors));

        Assert.Equal([PartsType.START, PartsType.ROUTE, PartsType.ROUTE, PartsType.BOSS], ground.BuiltRoles);
        Assert.Empty(m_host.Frame.Errors);
    }

    [Fact]
    public void A_piece_without_its_start_joint_joins_at_the_end_of_the_last_one_and_is_reported()
    {
        var ground = Build(1, 0f);
        // Serves the route again without its start joint, before the first step, so that the
        // loader meets the changed piece.
        m_pieces!.Piece("route", startJoint: false);
        Assert.True(m_host.StepUntil(() => !ground.IsLoading), string.Join(" | ", m_host.Frame.Errors));

        // 26.68 is where a sound second piece lies too (46.68 − 20): the fallback keeps the chain
        // closed.
        Assert.Equal(26.68f, MathF.Round(ground.Transform.GetChild(1).LocalPosition.Z, 2));
        Assert.Contains(m_host.Frame.Errors, e => e.Contains("route") && e.Contains("StartJoint"));
    }

    [Fact]
    public void A_ground_that_cannot_be_built_says_why_and_never_claims_to_be_built()
    {
        var ground = Build(1, 0f);
        m_pieces!.Break("route");
        // A fixed number of steps, because waiting for IsLoading to drop would only run into the
        // limit here.
        m_host.Steps(30);

        Assert.True(ground.IsLoading);
        Assert.Contains(m_host.Frame.Errors, e => e.Contains("route") && e.Contains("did not load"));
    }

    /// <summary>
    /// In the first row the leading preset is 0, so the ground's own parameter 3 holds although 13
    /// follows. In the second the leading 13 puts the stage's list in force; its 0 is passed over
    /// and either 13 or 5 may be picked.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 13 }, new[] { 3 })]
    [InlineData(new[] { 13, 0, 5 }, new[] { 13, 5 })]
    public void A_stage_s_light_presets_overrule_the_ground_s_only_when_the_first_names_one(int[] presets, int[] possible)
    {
        m_host.Tables.Put(3, id => new StageDesc.Container { m_groundType = (byte)GroundType.BEACH, m_lightPreset = [.. presets.Select(p => (ushort)p)] });
        var ground = Build(0, 0f);
        // Must follow Build, whose StagePieces writes table 6 as well; this row adds the ground's
        // own light parameter, 3.
        m_host.Tables.Put(6, id => new GroundDesc.Container { m_mapPartsID = id == (int)GroundType.BEACH ? (ushort)1 : (ushort)0, m_stageAssetBundleID = (byte)StagePieces.Bundle, m_sceneParamID = 3 });
        var stage = new ParamStage(null);
        stage.SetResponse(new Zendral.Proto.StartStage.Res { MHM = new Zendral.Proto.MyHabitatMap { StageCode = EmisCode.ToProto(StageCodeEx.Create((IslandID)1, (StageID)1)) } }, new Frame.StateCache());
        // The stage is set before the Battle component is added, so that the battle starts out
        // with it. It is static and is cleared at the end, to keep it from other tests.
        Halbrek.Battle.InitializeParam = stage;
        var battle = new SceneObject("battle").AddComponent<Halbrek.Battle>();
        // Stops the battle's own routine; only its stage data is wanted here.
        battle.m_fiber?.Dispose();
        var stat = new SceneObject("stage run").AddComponent<TemporaryStageStat>();

        Assert.True(m_host.StepUntil(() => !ground.IsLoading && true), string.Join(" | ", m_host.Frame.Errors));
        m_host.Steps(2);
        Assert.Contains((int)stat.SceneParamDesc.ID, possible);
        Halbrek.Battle.InitializeParam = null;
    }
}
