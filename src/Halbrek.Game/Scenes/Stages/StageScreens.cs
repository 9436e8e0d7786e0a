using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Views;

namespace Halbrek.Stages;

/// <summary>
/// Gives the lower screens the openers of the stage, chest and event screens: the chart's stage detail, prize list and
/// ranking, the camp's chest detail and discard, and the home menu's event list. Each screen's template is made in the
/// scene that first opens it, and made again in a later scene once the old one has gone with its scene.
/// </summary>
public static class StageScreens
{
    private static StageDetailPAI s_detail = new();
    private static StagePrizePAI s_prize = new();
    private static readonly Screen<ChestDetail> s_chestDetail = new(ChestDetail.Create);
    private static readonly Screen<RankingList> s_rankingList = new(RankingList.Create);
    private static readonly Screen<EvedefSelector> s_evedefSelector = new(EvedefSelector.Create);
    private static readonly Screen<StageChestContent> s_stageChestContent = new(StageChestContent.Create);
    private static readonly Screen<NRushSelector> s_nrushSelector = new(NRushSelector.Create);

    /// <summary>Registers every opener, and the totem-rush result scene.</summary>
    public static void Register()
    {
        GlobeScreens.StageDetail = iOpenStageDetail;
        GlobeScreens.StagePrize = iOpenStagePrize;
        // A stage the finder found starts at once only when nothing would stop it from the stage detail; otherwise the
        // finder closes and the detail opens, where the player is told what to sort out first.
        GlobeScreens.CheckAllConditions = StartStage.CheckAllConditions;
        CampScreens.ChestDetail = static chest => s_chestDetail.Get().iOpen(new ChestDetailParam { Chest = chest });
        CampScreens.ChestGoodbye = ChestDetail.iGoodbye;
        CampScreens.NRushSelector = static list => OpenNRushSelector(new NRushSelectorParam
        {
            StageList = list.StageList,
            ForenoticeList = list.ForenoticeList,
            Remaining = list.Remaining,
            TimeLimitUTC = list.TimeLimitUTC,
            ShowTimeLimit = list.ShowTimeLimit,
            CannotStart = list.CannotStart,
        });
        GlobeScreens.RankingList = static end => OpenRanking(end);
        HomeMenuScreens.Register(HomeMenu.Request.Evepot, static route =>
        {
            var param = new EvedefSelectorParam();
            route.SetupParam(param);
            return s_evedefSelector.Get().iOpen(param);
        });
        DizedArirResult.Register();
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

    /// <summary>Opens the ranking with the time limit shown, or the default when there is none; kept public for the profile card.</summary>
    public static IEnumerator OpenRanking(DateTime? timeLimitUTC)
    {
        var param = new RankingListParam();
        if (timeLimitUTC is { } end)
            param.TimeLimitUTC = end;
        return s_rankingList.Get().iOpen(param);
    }

    /// <summary>Opens what a stage's chests can give; the stage detail calls it from its contents button.</summary>
    public static IEnumerator OpenStageChestContent(StageCode stageCode) =>
        s_stageChestContent.Get().iOpen(new StageChestContentParam { StageCode = stageCode });

    /// <summary>Opens the totem-rush ladder with a parameter the camp's tournament entry has filled.</summary>
    public static IEnumerator OpenNRushSelector(NRushSelectorParam param) => s_nrushSelector.Get().iOpen(param);

    /// <summary>A screen's holder whose template is made on first use in each scene.</summary>
    private sealed class Screen<T>(Func<T> create)
        where T : Component
    {
        private readonly BaseTemplateAndInstance<T> m_holder = new();

        public T Get()
        {
            if (!m_holder.m_template.IsAlive())
                m_holder.m_template = create();
            return m_holder.Instance;
        }
    }
}
