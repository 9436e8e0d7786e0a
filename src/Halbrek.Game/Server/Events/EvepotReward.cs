/*
 * Tracks how often one reward was redeemed and builds its display text from the reward table. A
 * server record sets the count and the time of the last redemption, and the parameterless Update
 * then zeroes a daily count left from an earlier date. CanInc runs that same reset before
 * comparing with the limit, while Count returns the stored number as it stands. Name and
 * Description share one lazy setup, done at the first read of either.
 */
using Halbrek.Data;

namespace Halbrek;

/// <summary>An event-pot reward the player has redeemed, and how often within its limit period.</summary>
public sealed class EvepotReward
{
    private readonly EvepotRewardID m_evepotRewardID;
    private int m_count;
    /// <summary>
    /// Null when the record has no time or after a reset; the count then can't expire.
    /// </summary>
    private DateTimeOffset? m_lastRedeemedDTO;
    private string? m_name;
    private string? m_description;

    public EvepotReward(Zendral.Proto.EvepotReward record)
    {
        m_evepotRewardID = record.EvepotRewardID;
        Update(record);
    }

    public EvepotRewardID EvepotRewardID => m_evepotRewardID;

    public int Count => m_count;

    /// <summary>A daily reward last redeemed on an earlier date than today's local date.</summary>
    public bool IsCountExpired =>
        EvepotRewardDesc.Get(m_evepotRewardID).LimitID == EvepotRewardLimitID.Daily && m_lastRedeemedDTO is { } last
        && LDateTime.IsPastMidnight(last, LDateTime.FloorBySeconds(StateClock.Provider.GetLocalNow()));

    /// <summary>One more redemption is allowed within the reward's limit.</summary>
    public bool CanInc
    {
        get
        {
            // Reading this property can change state: without the reset, yesterday's daily count
            // would still use up today's limit.
            Update();
            var row = EvepotRewardDesc.Get(m_evepotRewardID);
            // Other limit kinds always pass. With a LimitCount of 3, a count of 2 passes and 3
            // does not.
            return row.LimitID is not (EvepotRewardLimitID.Daily or EvepotRewardLimitID.Whole) || m_count < row.LimitCount;
        }
    }

    public string Name
    {
        get
        {
            SetupNameAndDescription();
            return m_name!;
        }
    }

    public string Description
    {
        get
        {
            SetupNameAndDescription();
            return m_description!;
        }
    }

    public void Update(Zendral.Proto.EvepotReward record)
    {
        m_count = record.Count;
        m_lastRedeemedDTO = record.GetLastRedeemedUTC() is { } utc ? LDateTime.UtcToDateTimeOffset(utc, record.LastRedeemedTzOffsetMin) : null;
        // Runs last because it judges the count and time just stored; a daily record from
        // yesterday ends at 0.
        Update();
    }

    /// <summary>Starts a daily reward's count again on a new day.</summary>
    public void Update()
    {
        if (!IsCountExpired)
            return;
        m_count = 0;
        m_lastRedeemedDTO = null;
    }

    private void SetupNameAndDescription()
    {
        // The name alone marks both texts as built.
        if (m_name != null)
            return;
        // Set before the switch, so a type without a case gives empty texts, not null.
        m_name = "";
        m_description = "";
        var row = EvepotRewardDesc.Get(m_evepotRewardID);
        switch (row.TypeID)
        {
            case EvepotRewardTypeID.Diamond:
                m_name = "<sprite name=\"DIAMOND\">";
                break;
            case EvepotRewardTypeID.Money:
                m_name = "<sprite name=\"P\">";
                break;
            case EvepotRewardTypeID.Bix:
                m_name = BixDesc.GetBixDesc(row.MonsNo, row.FormNo).MonsName;
                break;
            case EvepotRewardTypeID.Utensil:
                m_name = UtensilDesc.Get(row.UtensilID).Name;
                break;
            case EvepotRewardTypeID.Equnit:
                var gear = row.FirstEqunit();
                m_name = gear.Name;
                m_description = gear.Description;
                break;
        }
    }
}
