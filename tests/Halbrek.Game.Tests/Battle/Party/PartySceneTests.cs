/*
 * Loads the whole battle scene through the scene manager and checks that the party's parts came
 * with it: the field input, a single HUD above it and the opener of the switch menu. The
 * constructor supplies the stage tables, the ground pieces and a player cache, which the start
 * needs before the scene loads.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Battle.Ground;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Battle.Party;

[Collection(TableIsolation.Name)]
public sealed class PartySceneTests : IDisposable
{
    private readonly BattleHost m_host = new();
    private readonly StagePieces m_pieces;

    public PartySceneTests()
    {
        m_host.Tables.Put(3, id => new StageDesc.Container { m_groundType = id == 2 ? (byte)GroundType.BEACH : (byte)0 });
        m_host.Tables.Put(2, _ => new IslandRankDesc.Container { m_partsNum = 2 });
        m_pieces = new StagePieces(m_host.Tables);
        Halbrek.Battle.PlayerCache = new PartyCache();
    }

    public void Dispose()
    {
        // The pieces were built on the host's tables, so they are restored before the host goes.
        m_pieces.Restore();
        Halbrek.Battle.PlayerCache = null;
        m_host.Dispose();
    }

    [Fact]
    public void A_battle_scene_comes_with_the_field_input_under_the_HUD_and_the_switch_menu_selector()
    {
        var param = new ParamStage(null);
        param.SetResponse(new StartStage.Res { MHM = new MyHabitatMap { StageCode = EmisCode.ToProto(StageCodeEx.Create((IslandID)1, (StageID)2)) } }, Halbrek.Battle.PlayerCache);
        Halbrek.Battle.Register();
        // Registered twice on purpose; the check for a single HUD below would catch parts added
        // twice.
        PartyScene.Register();
        PartyScene.Register();
        // Set before the load, since the scene starts from this parameter.
        Halbrek.Battle.InitializeParam = param;
        SceneManager.LoadScene(Halbrek.Battle.SceneName);

        Assert.True(m_host.StepUntil(() => Halbrek.Ground.Instance is { IsLoading: false }), string.Join(" | ", m_host.Frame.Errors));
        var input = PlayerInput.Instance;
        var hud = MenuManager.Instance;
        Assert.NotNull(input);
        Assert.NotNull(hud);
        // The lower sorting order draws the input's canvas beneath the HUD.
        Assert.True(input.m_canvas!.SortingOrder < hud.SceneObject.GetComponentInParent<Canvas>()!.SortingOrder);
        var huds = new List<MenuManager>();
        EngineObject.FindAll(huds);
        Assert.Single(huds);
        Assert.NotNull(BattleBixSelectorRequest.Opener);
        Assert.Empty(m_host.Frame.Errors);
    }
}
