using System.Collections;
using Halbrek.Data;

namespace Halbrek;

/// <summary>The event-pot rewards the player has redeemed; filled by answers, never emptied while the cache lives.</summary>
public sealed class EvepotRewardBox : IEnumerable<EvepotReward>
{
    private readonly Dictionary<EvepotRewardID, EvepotReward> m_evepotRewards = [];

    public IReadOnlyDictionary<EvepotRewardID, EvepotReward> EvepotRewards => m_evepotRewards;

    public void Update(IEnumerable<Zendral.Proto.EvepotReward>? records)
    {
        foreach (var record in records ?? [])
        {
            if (m_evepotRewards.TryGetValue(record.EvepotRewardID, out var reward))
                reward.Update(record);
            else
                m_evepotRewards[record.EvepotRewardID] = new EvepotReward(record);
        }
    }

    public EvepotReward? GetEvepotReward(EvepotRewardID id) => m_evepotRewards.GetValueOrDefault(id);

    /// <summary>Every reward the table lists for the pot is held; true for a pot without rewards.</summary>
    public bool HaveAllFor(EvepotID evepotID) => EvepotRewardDesc.GetRewards(evepotID).All(m_evepotRewards.ContainsKey);

    /// <summary>Appends the held rewards of a pot in table order.</summary>
    public List<EvepotReward> GetEvepotRewards(EvepotID evepotID, List<EvepotReward>? result = null)
    {
        result ??= [];
        foreach (var id in EvepotRewardDesc.GetRewards(evepotID))
        {
            if (GetEvepotReward(id) is { } reward)
                result.Add(reward);
        }
        return result;
    }

    public List<EvepotReward> GetEvepotRewards(IEnumerable<EvepotID> evepotIDs)
    {
        var result = new List<EvepotReward>();
        foreach (var id in evepotIDs)
            GetEvepotRewards(id, result);
        return result;
    }

    public IEnumerator<EvepotReward> GetEnumerator() => m_evepotRewards.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
