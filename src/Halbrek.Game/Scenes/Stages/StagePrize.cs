/*
 * Runs the dialog that shows which creatures a stage gives. SetupAll reads the stage from the
 * parameter and fills in the name, the boss picture and either the prize row or the empty-list
 * message. The close button and the back key both queue a Cancel, which iMain turns into closing.
 * AfterDeactivate then releases the list's data source.
 */
using System.Collections;
using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Stages;

/// <summary>How the island chart opens a stage's prize list.</summary>
public sealed class StagePrizeParam : BaseDialogBehaviourParam
{
    /// <summary>
    /// Must be set before the dialog opens; SetupAll throws when it is null.
    /// </summary>
    public Stage? Stage;
}

public sealed class StagePrizePAI : BaseTemplateAndInstance<StagePrize>;

/// <summary>One prize creature: its picture.</summary>
public sealed class PrizeVobbleListItem : BaseBehaviour, IItem<PrizeVobbleListDataSource>, ICategory<PrizeVobbleListDataSource>
{
    public FigurePortrait? m_portrait;

    public bool IsGridFillerEnabled => false;

    /// <summary>
    /// An index outside the list yields FeskID.NONE, for which Display returns null, so the
    /// portrait is then given no figure.
    /// </summary>
    public void UpdateData(PrizeVobbleListDataSource dataSource, Index index, EventArgs? e) =>
        m_portrait?.Show(StageFigures.Display(dataSource.GetPrizeVobble(index)));

    public void UpdateData(PrizeVobbleListDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new NotSupportedException("The prize list has no category headers.");
}

public sealed class PrizeVobbleList : BaseList<PrizeVobbleListItem, PrizeVobbleListItem, PrizeVobbleListItem, PrizeVobbleListDataSource>;

/// <summary>The creatures a stage gives as prizes, with its name and boss; only closes.</summary>
public sealed partial class StagePrize : BaseDialogBehaviour<StagePrizeParam>
{
    public enum Request
    {
        Cancel = 0,
    }

    public readonly record struct RequestParam(Index Index);

    public TextX m_stageName;
    public Views.MobrinView? m_mobrinBoss;
    public FigurePortrait? m_bixView;
    public PrizeVobbleList? m_prizeVobbleScrollList;
    public SceneObject? m_nothingText;

    private readonly DialogLoop<Request, RequestParam> m_ique = new();

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    /// <summary>The stage's prizes as listed: every id but 0.</summary>
    public static List<FeskID> PrizesOf(Stage stage) => [.. stage.Proto.Prizes.Where(static id => id != FeskID.NONE)];

    public override void SetupAll()
    {
        var stage = Param?.Stage ?? throw new InvalidOperationException("The prize list opens with a stage.");
        Views.ViewText.Show(m_stageName, EmitCode.GetIslandName(EmisCode.IslandCode(stage.StageCode), null, StartStage.CacheSource()?.MyslandBox));
        var prizes = PrizesOf(stage);
        // Prize ids 5, 0, 5 arrive here as 5, 5, and the data source merges them into one tile in
        // the species' base form. Merging never empties a filled list, so the count taken before
        // it still decides rightly between row and message.
        if (prizes.Count > 0 && m_prizeVobbleScrollList is { } list)
            list.DataSource = new PrizeVobbleListDataSource { PrizeVobbles = prizes };
        m_nothingText?.SetActive(prizes.Count == 0);
        m_prizeVobbleScrollList?.SceneObject.SetActive(prizes.Count > 0);
        var boss = StageFigures.Display(stage.Proto.Boss);
        m_mobrinBoss?.Set(boss, default, true);
        m_bixView?.Show(boss);
    }

    public override IEnumerator iMain() => m_ique.iRun((request, _) => request == Request.Cancel ? StageDialogs.iCancel(m_ique) : null);

    protected override void AfterDeactivate()
    {
        // The dialog instance is kept for later openings, and SetupAll sets no source for a stage
        // without prizes, so the old one would otherwise stay attached.
        if (m_prizeVobbleScrollList is { } list)
            list.DataSource = null;
        base.AfterDeactivate();
    }
}
