using System.Globalization;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>One event: its names, deadlines, banner, point stocks, journey rank, drop power range and feathers.</summary>
public sealed class EvedefView : BaseBehaviour
{
    public TextX m_name;
    public TextX m_mchartName;
    public DateTimeView? m_eventDeadline;
    public DateTimeView? m_redeemDeadline;
    public ImageLoader? m_banner;
    public EvepotList? m_evepotList;
    public TextX m_rank;
    public TextX m_dropBP;
    public CurrencyView? m_quillotCount;
    public ShowSwitch<EvedefState> m_switchByEventState = new();
    public ShowSwitch<EvedefState> m_switchByRedeemState = new();
    private ShowGroup m_showGroup = [];
    private Evedef? m_evedef;
    private (Evedef? Evedef, List<Evepot>? Evepots) m_cache;

    public Evedef? Evedef
    {
        get => m_evedef;
        set => Set(value, false);
    }

    /// <summary>The event's point stocks as last drawn, in the event's order.</summary>
    public IReadOnlyList<Evepot> Evepots => m_cache.Evepots ?? [];

    /// <summary>Where <paramref name="now"/> stands against <paramref name="deadline"/>.</summary>
    public static EvedefState GetEvedefState(DateTime? deadline, DateTime now) =>
        deadline is not { } end ? EvedefState.Permanent : now < end ? EvedefState.Open : EvedefState.Expired;

    /// <summary>Shows the event; another event object, or a forced redraw, draws it anew and rebuilds its stock list.</summary>
    public void Set(Evedef? evedef, bool forceRefresh)
    {
        if (!forceRefresh && ReferenceEquals(evedef, m_evedef))
            return;
        m_evedef = evedef;
        RefreshAll(forceRefresh);
    }

    protected override void OnCreated() => m_showGroup = [m_switchByEventState, m_switchByRedeemState];

    protected override void OnActivated() => RefreshAll(false);

    private void RefreshAll(bool force)
    {
        if (!IsActiveAndEnabled || m_evedef is not { } evedef)
            return;
        var now = Time.UtcNow.UtcDateTime;
        m_switchByEventState.Condition = GetEvedefState(evedef.EndUTC, now);
        m_switchByRedeemState.Condition = GetEvedefState(evedef.RedeemEndUTC, now);
        m_showGroup.ConditionalSetActive();
        var row = EvedefDesc.Get(evedef.ID);
        m_name.Show(row.Name);
        m_mchartName.Show(row.MchartName);
        // An event without a schedule (a past one) has no deadline to read, so its label goes too.
        if (m_eventDeadline is not null)
        {
            m_eventDeadline.UTC = evedef.EndUTC;
            m_eventDeadline.SceneObject.SetActive(evedef.EndUTC is not null);
        }
        // An event that gathers no points (the first voyage) has nothing to trade, so it shows no time left for trading.
        if (m_redeemDeadline is not null)
        {
            m_redeemDeadline.UTC = evedef.RedeemEndUTC;
            m_redeemDeadline.SceneObject.SetActive(evedef.RedeemEndUTC is not null && row.EvepotIDs.ToArray().Any(static p => (int)p != 0));
        }
        if (m_banner is not null)
            m_banner.AssetPath = new AssetPath(row.AssetBundleID, row.BannerAssetName);
        if (!ReferenceEquals(m_cache.Evedef, evedef) || m_cache.Evepots is null)
        {
            var box = PlayerStateSource.Current?.EvepotBox;
            var stocks = new List<Evepot>();
            foreach (var id in row.EvepotIDs)
            {
                if (box?.GetEvepot((EvepotID)id) is { } stock)
                    stocks.Add(stock);
            }
            m_cache = (evedef, stocks);
        }
        else if (force)
            m_cache = (evedef, [.. m_cache.Evepots]);
        if (m_evepotList is not null)
        {
            // A new list object makes the data source redraw its rows; the list keeps the source it was given.
            var source = m_evepotList.DataSource ?? new EvepotListDataSource();
            source.Evepots = m_cache.Evepots;
            if (m_evepotList.DataSource is null)
                m_evepotList.DataSource = source;
        }
        var rank = IslandRankDesc.Get(evedef.JourneyIslandRankID);
        m_rank.Show(rank.Name);
        if (m_dropBP.IsAssigned())
        {
            var top = Math.Min(rank.DisplayBP, evedef.GetCurrentTotemChallengingConditionBP());
            m_dropBP.text = string.Format(CultureInfo.CurrentCulture, _(JMS.Globe_0004, "{0}～{1}"), VobbleUtils.DisplayedBP(rank.MinBP, false), VobbleUtils.DisplayedBP(top, false));
        }
        if (m_quillotCount is not null)
            m_quillotCount.Quillot = evedef.QuillotCount;
    }
}
