/*
 * Fills one row from the EvepotReward set as its value. Refresh looks up that reward's
 * EvepotRewardDesc row, switches the parts shown by reward type, then fills in quantity, price,
 * preview, name, description and remaining exchanges. The objects built for price and preview sit
 * in m_cache, which is replaced when the reward ID changes, so repeated refreshes reuse them.
 */
using System.Globalization;
using Halbrek.Data;
using Halbrek.RNG;

namespace Halbrek.Views;

/// <summary>One reward that event points buy, with its price, limit and a preview of what it gives.</summary>
public sealed class EvepotRewardView : BaseView<EvepotReward?>
{
    /// <summary>
    /// The name a row shows for <paramref name="reward"/>: gems and coins are named by their inline picture, so beside the
    /// row's big picture of them they read as words.
    /// </summary>
    public static string ShownName(EvepotReward reward) => EvepotRewardDesc.Get(reward.EvepotRewardID).TypeID switch
    {
        EvepotRewardTypeID.Diamond => _(JMSS.GiftSelector_0008, "ダイヤ"),
        EvepotRewardTypeID.Money => _(JMSS.GiftSelector_0009, "コイン"),
        _ => reward.Name,
    };

    public TextX[] m_quantity = [];
    public TextX m_nameAndQuantity;
    public TextX m_description;
    public EvepotView? m_evepotView;
    public TextX m_limit;
    public DiamondView? m_diamondView;
    public MoneyView? m_moneyView;
    public MobrinView? m_mobrinView;
    public UtensilView? m_utensilView;
    public EqunitView? m_equnitView;
    public ShowSwitch<EvepotRewardTypeID> m_switchByType = new();
    private ShowGroup m_showGroup = [];
    private Cache m_cache = new();

    public EvepotReward? EvepotReward
    {
        get => Value;
        set => Value = value;
    }

    /// <summary>
    /// Compares by reference: another object with the same ID counts as different, while one whose
    /// Count changed in place still counts as the same.
    /// </summary>
    protected override bool IsSame(EvepotReward? a, EvepotReward? b) => ReferenceEquals(a, b);

    protected override void OnCreated() => m_showGroup = [m_switchByType];

    protected override void Refresh()
    {
        // On null the row keeps the texts and previews it last showed.
        if (Value is not { } reward)
            return;
        var row = EvepotRewardDesc.Get(reward.EvepotRewardID);
        // Set before ConditionalSetActive runs, or a reused row would switch its parts by the
        // previous reward's type.
        m_switchByType.Condition = row.TypeID;
        m_showGroup.ConditionalSetActive();
        // The preview lives as long as the same reward is shown, so a creature reward keeps its look.
        if (m_cache.ID != reward.EvepotRewardID)
            m_cache = new Cache { ID = reward.EvepotRewardID };
        var quantity = row.Quantity.ToString(CultureInfo.InvariantCulture);
        foreach (var text in m_quantity)
            text.Show(quantity);
        if (m_evepotView is not null)
        {
            // The price goes through an EvepotView, so Cost is put in as both count and total: a
            // cost of 300 reads 300 in either text, whatever the player holds.
            if (m_cache.Evepot is null)
            {
                m_cache.Evepot = new Evepot(row.EvepotID);
                m_cache.Evepot.Update(new Zendral.Proto.Evepot { EvepotID = row.EvepotID, Count = row.Cost, TotalCount = row.Cost });
            }
            m_evepotView.Evepot = m_cache.Evepot;
        }
        switch (row.TypeID)
        {
            case EvepotRewardTypeID.Diamond:
                if (m_diamondView is not null)
                    m_diamondView.Diamond = row.Quantity;
                break;
            case EvepotRewardTypeID.Money:
                if (m_moneyView is not null)
                    m_moneyView.Money = row.Quantity;
                break;
            case EvepotRewardTypeID.Bix:
                if (m_cache.Mobrin is null)
                {
                    m_cache.Mobrin = new BaseMobrin(row, BixGrade.NONE, Engine.Time.UtcNow.UtcDateTime);
                    m_cache.Mobrin.Sanitize(Default.Generator, (IslandRankID)1);
                }
                // Hands the view's current DefenceBixDesc back to it, so only the creature is new
                // in this call.
                m_mobrinView?.Set(m_cache.Mobrin, m_mobrinView.DefenceBixDesc, false);
                break;
            case EvepotRewardTypeID.Utensil:
                // An item the player does not hold shows as none held, never as the recycled row's old item.
                if (m_utensilView is not null)
                    m_utensilView.Utensil = PlayerStateSource.Current?.UtensilBox?.GetUtensilOrDummy(row.UtensilID) ?? new Utensil(row.UtensilID, 0);
                break;
            case EvepotRewardTypeID.Equnit:
                // Without a unit prefix the result stays null and the view is given null.
                // Otherwise the first element of each list is used, with grade 1 when the grade
                // list is empty.
                m_cache.BaseEqunit ??= row.EqunitUnitPrefix.Length > 0
                    ? new BaseEqunit(row.EqunitUnitPrefix[0], row.EqunitPrefixGrade.Length > 0 ? row.EqunitPrefixGrade[0] : (PrefixGrade)1, [First(row.EqunitPrefixAddition0), First(row.EqunitPrefixAddition1)])
                    : null;
                if (m_equnitView is not null)
                    m_equnitView.BaseEqunit = m_cache.BaseEqunit;
                break;
        }
        m_nameAndQuantity.Show(string.Format(CultureInfo.CurrentCulture, _(JMS.EvepotRewardView_0001, "{0} {1}個"), ShownName(reward), quantity));
        m_description.Show(reward.Description);
        // A limit of 5 with a count of 2 shows 3 left; limit kinds other than Daily and Whole show
        // an empty text.
        var left = row.LimitCount - reward.Count;
        m_limit.Show(row.LimitID switch
        {
            EvepotRewardLimitID.Daily => string.Format(CultureInfo.CurrentCulture, _(JMS.EvepotRewardView_0002, "一日あたりの交換上限回数 残り{0}回"), left),
            EvepotRewardLimitID.Whole => string.Format(CultureInfo.CurrentCulture, _(JMS.EvepotRewardView_0003, "交換上限回数 残り{0}回"), left),
            _ => "",
        });
    }

    /// <summary>
    /// An empty list gives 0, so BaseEqunit gets two additions in either case.
    /// </summary>
    private static PrefixAddition First(IReadOnlyList<PrefixAddition> additions) => additions.Count > 0 ? additions[0] : 0;

    /// <summary>The preview objects built for one reward.</summary>
    private sealed class Cache
    {
        /// <summary>
        /// The reward that the objects below were built for; they start null and are made by the
        /// first refresh that needs them.
        /// </summary>
        public EvepotRewardID ID;
        public Evepot? Evepot;
        public BaseMobrin? Mobrin;
        public BaseEqunit? BaseEqunit;
    }
}
