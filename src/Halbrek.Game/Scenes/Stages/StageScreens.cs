using System.Collections;
using Halbrek.Engine;
using Halbrek.Home;

namespace Halbrek.Stages;

/// <summary>
/// Gives the island chart its stage screens. Each dialog is made in the scene that first opens it and made again
/// after that scene has gone.
/// </summary>
public static class StageScreens
{
    private static StageDetailPAI s_detail = new();
    private static StagePrizePAI s_prize = new();

    /// <summary>Fills the chart's registry with the stage detail and the prize list.</summary>
    public static void Register()
    {
        GlobeScreens.StageDetail = iOpenStageDetail;
        GlobeScreens.StagePrize = iOpenStagePrize;
    }

    /// <summary>The stage detail of this scene, made on first need.</summary>
    public static StageDetail Detail
    {
        get
        {
            if (!s_detail.m_template.IsAlive())
                s_detail = new StageDetailPAI { m_template = StageDetail.Create() };
            return s_detail.Instance;
        }
    }

    private static StagePrize Prize
    {
        get
        {
            if (!s_prize.m_template.IsAlive())
                s_prize = new StagePrizePAI { m_template = StagePrize.Create() };
            return s_prize.Instance;
        }
    }

    /// <summary>Opens a stage's detail; <paramref name="onBeforeClose"/> runs as it closes, told whether it was cancelled.</summary>
    public static IEnumerator iOpenStageDetail(Stage stage, Func<bool, IEnumerator>? onBeforeClose)
    {
        var param = new StageDetailParam { Stage = stage };
        param.iOnBeforeClose = onBeforeClose is null ? () => StageDetail.iStageDetailOnBeforeClose(param) : () => onBeforeClose(param.IsCancelled);
        yield return Detail.iOpen(param);
    }

    private static IEnumerator iOpenStagePrize(Stage stage)
    {
        yield return Prize.iOpen(new StagePrizeParam { Stage = stage });
    }
}
