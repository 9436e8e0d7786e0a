using System.Collections;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;
using Zendral.Proto;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Stages;

/// <summary>What the content detail is opened with: the chest whose contents are shown.</summary>
public sealed class ChestContentDetailParam : BaseDialogBehaviourParam
{
    public Chest? Chest;
}

/// <summary>Holds the content detail kept in a scene and makes its one copy on first use.</summary>
public sealed class ChestContentDetailPAI : BaseTemplateAndInstance<ChestContentDetail>;

/// <summary>
/// What a chest can give: its fixed and stage gear, the expected numbers of normal and special gear, and the drop
/// ratio of every kind, which it asks the server for on each opening and shows once the answer is in. A panel tells
/// how many of the player's time-skip tickets the chest could take and how long they would save.
/// </summary>
public sealed partial class ChestContentDetail : BaseDialogBehaviour<ChestContentDetailParam>
{
    public ChestView? m_chestView;
    public TextX m_jitanTicketCountText;
    public TextX m_useJitanTicketButtonText;
    public TextX m_jitanTicketEffectText;
    public KitButton? m_decJitanTicketButton;
    public KitButton? m_jitanTicketButton;
    public KitButton? m_incJitanTicketButton;
    public ChestEqunitRatioList? m_fixedOrStageEqunitList;
    public ChestEqunitRatioList? m_normalEqunitRatioList;
    public ChestEqunitRatioList? m_spEqunitRatioList;
    public TextX m_normalEqunitCount;
    public TextX m_spEqunitCount;
    public ShowIf m_ifHaveFixedOrStageEqunits = new();
    public ShowIf m_ifHaveNormalEqunitRatios = new();
    public ShowIf m_ifHaveSpEqunitRatios = new();
    public ShowIf m_ifLoading = new();

    private Interaction<Request, int>.Queue1 m_ique;
    private ShowGroup m_showGroup = [];
    private int m_useJitanTicketCount;
    private int m_useJitanTicketCountMax;
    private DateTime? m_nextRefreshUTC;
    private ChestContentRatio? m_ccr;
    private readonly BackgroundCall<GetChestContentRatio.Req, GetChestContentRatio.Res> m_task = new();

    /// <summary>What the close button and the clock ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Refresh = 1,
    }

    /// <summary>The ticket count shown and its upper bound.</summary>
    public (int Count, int Max) JitanTickets => (m_useJitanTicketCount, m_useJitanTicketCountMax);

    /// <summary>When the dialog refreshes itself next, or none.</summary>
    public DateTime? NextRefreshUTC => m_nextRefreshUTC;

    /// <summary>Whether the ratio answer is still awaited.</summary>
    public bool IsLoading => m_task.IsPending;

    private Chest? Chest => Param?.Chest;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_ifHaveFixedOrStageEqunits, m_ifHaveNormalEqunitRatios, m_ifHaveSpEqunitRatios, m_ifLoading];
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_nextRefreshUTC is { } at && at <= StateClock.UtcNow)
            m_ique.Enqueue(Request.Refresh, 0);
    }

    public override void SetupAll()
    {
        m_useJitanTicketCount = int.MaxValue;
        m_ccr = null;
        if (Chest is { } chest)
        {
            m_task.Start(new GetChestContentRatio.Req { ChestId = chest.ChestId });
            chest.ClearChestContent();
        }
        RefreshAll();
    }

    /// <summary>Redraws the dialog from the chest, the player's tickets and the ratio answer.</summary>
    public void RefreshAll()
    {
        RefreshCondition();
        if (Chest is not { } chest)
            return;
        var now = StateClock.UtcNow;
        m_chestView?.Set(chest, true);
        var held = (ZC.Instance?.Cache as Cache)?.UtensilBox?.GetUtensil(UtensilID.JitanTicket)?.Count ?? 0;
        m_jitanTicketCountText.Show(LGlobalization.FormatNumber(held));
        var remaining = ChestEx.GetTimeForUnlock(chest, now);
        m_useJitanTicketCountMax = TicketMax(remaining, held);
        m_useJitanTicketCount = Math.Clamp(m_useJitanTicketCount, 0, m_useJitanTicketCountMax);
        m_nextRefreshUTC = m_useJitanTicketCountMax > 0
            ? now + remaining - TimeSpan.FromHours(Const.ChestUnlockJitanTicketHours * (m_useJitanTicketCountMax - 1))
            : null;
        m_useJitanTicketButtonText.Show(string.Format(CultureInfo.CurrentCulture, _(JMS.ChestDetail_0100, "{0}枚使う"), LGlobalization.FormatNumber(m_useJitanTicketCount)));
        m_jitanTicketEffectText.Show(string.Format(CultureInfo.CurrentCulture, _(JMS.ChestDetail_0101, "({0}分)"), -m_useJitanTicketCount * Const.ChestUnlockJitanTicketHours * 60f));
        if (m_decJitanTicketButton is not null)
            m_decJitanTicketButton.Interactable = m_useJitanTicketCount > 0;
        if (m_jitanTicketButton is not null)
            m_jitanTicketButton.Interactable = m_useJitanTicketCount > 0;
        if (m_incJitanTicketButton is not null)
            m_incJitanTicketButton.Interactable = m_useJitanTicketCount < m_useJitanTicketCountMax;
        var content = chest.ChestContent;
        Fill(m_fixedOrStageEqunitList, FixedOrStageRows(content));
        m_normalEqunitCount.Show(content is null ? "" : LGlobalization.FormatNumber(content.NormalEqunitCount));
        m_spEqunitCount.Show(content is null ? "" : LGlobalization.FormatNumber(content.SpEqunitCount, "N2"));
        RefreshChestContentRatio();
    }

    /// <summary>How many tickets the chest could take: those that still shorten its time, at most those held.</summary>
    public static int TicketMax(TimeSpan remaining, int held) =>
        Math.Max(0, Math.Min((int)Math.Ceiling(remaining.TotalHours / Const.ChestUnlockJitanTicketHours), held));

    /// <summary>The rows of the fixed-or-stage list: stage gear, then fixed gear, each counted once.</summary>
    public static List<ChestEqunitRatioItemData> FixedOrStageRows(ChestContent? content) =>
        [.. (content?.StageEqunits ?? []).Concat(content?.FixedEqunits ?? []).Select(p => new ChestEqunitRatioItemData(p, null, 1))];

    /// <summary>The rows of a ratio list: kinds paired with their ratios, as far as both lists go.</summary>
    public static List<ChestEqunitRatioItemData> RatioRows(List<UnitPrefix>? kinds, List<float>? ratios) =>
        [.. (kinds ?? []).Zip(ratios ?? []).Select(p => new ChestEqunitRatioItemData(p.First, p.Second, null))];

    /// <summary>Which sections show: each list with rows, and the loading mark while the ratios are awaited.</summary>
    public void RefreshCondition()
    {
        var content = Chest?.ChestContent;
        m_ifHaveFixedOrStageEqunits.Condition = content?.FixedEqunits is { Count: > 0 } || content?.StageEqunits is { Count: > 0 };
        m_ifHaveNormalEqunitRatios.Condition = m_ccr?.NormalEqunits is { Count: > 0 };
        m_ifHaveSpEqunitRatios.Condition = m_ccr?.SpEqunits is { Count: > 0 };
        m_ifLoading.Condition = m_task.IsPending;
        m_showGroup.ConditionalSetActive();
    }

    /// <summary>Fills the two ratio lists from the answer.</summary>
    public void RefreshChestContentRatio()
    {
        Fill(m_normalEqunitRatioList, RatioRows(m_ccr?.NormalEqunits, m_ccr?.NormalEqunitRatios));
        Fill(m_spEqunitRatioList, RatioRows(m_ccr?.SpEqunits, m_ccr?.SpEqunitRatios));
    }

    private static void Fill(ChestEqunitRatioList? list, List<ChestEqunitRatioItemData> rows)
    {
        if (list is null)
            return;
        var source = list.DataSource;
        if (source is null)
        {
            source = new ChestEqunitRatioDataSource();
            list.DataSource = source;
        }
        source.Rows = rows;
    }

    /// <summary>Waits for the ratio answer and shows it.</summary>
    public IEnumerator iWaitTask()
    {
        if (!m_task.IsPending)
            yield break;
        yield return m_task.iFinish(res => m_ccr = res?.ChestContentRatio);
        RefreshAll();
    }

    public override IEnumerator iMain()
    {
        m_ique.Clear();
        while (true)
        {
            while (m_ique.Count > 0)
            {
                switch (m_ique.Dequeue().Command)
                {
                    case Request.Refresh:
                        RefreshAll();
                        break;
                    case Request.Cancel:
                        yield return iWaitButtonCancelAnim(Dialogs.SoundAssign.CANCEL);
                        yield return iWaitTask();
                        yield break;
                }
                m_ique.Clear();
            }
            yield return null;
            if (m_task.IsArrived)
                yield return iWaitTask();
        }
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        foreach (var list in new[] { m_fixedOrStageEqunitList, m_normalEqunitRatioList, m_spEqunitRatioList })
        {
            if (list is not null)
                list.DataSource = null;
        }
    }
}

/// <summary>One row of a ratio list: a gear kind with its drop ratio, or with a count.</summary>
public sealed class ChestEqunitRatioItemData(UnitPrefix value, float? ratio, int? count)
{
    public UnitPrefix Value { get; } = value;

    public float? Ratio { get; } = ratio;

    public int? Count { get; } = count;

    public bool IsSelected { get; set; }

    public bool IsEnabled { get; set; } = true;
}

/// <summary>The one category of a ratio list, rows in the order given.</summary>
public sealed class ChestEqunitRatioDataSource : EntryListDataSource<ChestEqunitRatioItemData>
{
    /// <summary>The rows; another list redraws the list.</summary>
    public List<ChestEqunitRatioItemData>? Rows
    {
        get => Entries;
        set => Entries = value;
    }

    public ChestEqunitRatioItemData? GetItemData(Index index) => GetEntry(index);
}

/// <summary>A ratio list.</summary>
public sealed class ChestEqunitRatioList : CategorizedScrollList.Base<ChestEqunitRatioItem, ChestEqunitRatioItem, ChestEqunitRatioItem, ChestEqunitRatioDataSource>;

/// <summary>One row of a ratio list: the kind's name, and its ratio as a percentage cut to three decimals, or its count.</summary>
public sealed class ChestEqunitRatioItem : EntryListItem<ChestEqunitRatioItem, ChestEqunitRatioDataSource, ChestEqunitRatioItemData>
{
    public TextX m_name;
    public TextX m_ratio;
    public ShowIf m_ifOddRow = new();

    private ShowGroup m_showGroup = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_ifOddRow];
    }

    protected override void Show(ChestEqunitRatioItemData? entry, bool force)
    {
        m_ifOddRow.Condition = Index.Item % 2 == 1;
        m_showGroup.ConditionalSetActive();
        if (entry is null)
            return;
        if (m_name.IsAssigned())
            m_name.text = NameOf(entry.Value);
        if (m_ratio.IsAssigned())
            m_ratio.text = RatioText(entry);
    }

    /// <summary>A kind's name, behind the super-rare mark when its prefix type has one.</summary>
    public static string NameOf(UnitPrefix prefix)
    {
        var desc = UnitPrefixDesc.Get(prefix);
        var gaiji = PrefixTypeDesc.Get(desc.PrefixType).Gaiji;
        return string.IsNullOrEmpty(gaiji) ? desc.Name : string.Format(CultureInfo.CurrentCulture, "{0} {1}", gaiji, desc.Name);
    }

    /// <summary>What the ratio column reads for a row.</summary>
    public static string RatioText(ChestEqunitRatioItemData row) =>
        row.Ratio is { } ratio ? string.Format(CultureInfo.CurrentCulture, _(JMS.ChestEqunitRatioItem_0001, "{0}%"), LGlobalization.FormatNumber(CutPercent(ratio), "0.000"))
        : row.Count is { } count ? LGlobalization.FormatNumber(count)
        : "";

    /// <summary>
    /// A ratio as a percentage cut, not rounded, to three decimals. The float is read by its shortest decimal form,
    /// so a ratio sent as the float nearest 0.29 reads 29.000 and not the 28.999 its widened binary value would cut to.
    /// </summary>
    public static double CutPercent(float ratio)
    {
        var exact = decimal.Parse(ratio.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        return (double)(Math.Truncate(exact * 100m * 1000m) / 1000m);
    }
}
