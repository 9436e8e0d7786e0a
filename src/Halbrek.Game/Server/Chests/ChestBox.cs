using System.Collections;
using System.Text.Json.Serialization;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The player's chests by id and the slots they sit in; a chest keeps its slot for life.</summary>
public sealed class ChestBox : IEnumerable<Chest>
{
    private int m_storeSize;
    private int m_dailyGoodbyeCount;
    private readonly Dictionary<long, Chest> m_chests = [];
    private readonly List<Chest?> m_chestSlots = [];

    [JsonIgnore]
    private UpdateResult<Chest> m_prevUpdateResult = new(true);

    public ChestBox(ChestSummary? summary, IEnumerable<Zendral.Proto.Chest>? chests)
    {
        Update(summary);
        foreach (var record in chests ?? [])
            Put(record);
    }

    public int StoreSize => m_storeSize;

    public int DailyGoodbyeCount => m_dailyGoodbyeCount;

    public UpdateResult<Chest> PrevUpdateResult => m_prevUpdateResult;

    public IReadOnlyList<Chest?> ChestSlots => m_chestSlots;

    public bool HaveNew => m_chests.Values.Any(c => c.IsNew);

    public bool HasTemporaryChest => m_chests.Values.Any(c => c.IsTemporary);

    public bool HasEmptySlot => m_chestSlots.Any(s => s == null);

    public bool HasChest => m_chestSlots.Any(s => s != null);

    /// <summary>Takes the slot count and today's give-aways; slots are added, never taken away here.</summary>
    public void Update(ChestSummary? summary)
    {
        if (summary == null)
            return;
        m_storeSize = summary.StoreSize;
        m_dailyGoodbyeCount = summary.DailyGoodbyeCount;
        while (m_chestSlots.Count < m_storeSize)
            m_chestSlots.Add(null);
    }

    /// <summary>Removes the chests gone, trims empty slots past the slot count, then takes changed and new chests.</summary>
    public void Update(ChestsDiff? diff)
    {
        m_prevUpdateResult = new UpdateResult<Chest>(true);
        if (diff == null)
            return;
        foreach (var id in diff.RemovedChestIds ?? [])
        {
            if (!m_chests.Remove(id, out var chest))
                continue;
            m_prevUpdateResult.Removeds!.Add(chest);
            chest.SetRemoved();
            if (chest.SlotIndex >= 0 && chest.SlotIndex < m_chestSlots.Count && m_chestSlots[chest.SlotIndex] == chest)
                m_chestSlots[chest.SlotIndex] = null;
        }
        while (m_chestSlots.Count > m_storeSize && m_chestSlots[^1] == null)
            m_chestSlots.RemoveAt(m_chestSlots.Count - 1);
        foreach (var record in diff.UpdatedChests ?? [])
            Put(record);
    }

    /// <summary>The slot count and the chests in slot order, temporary ones last, for the local save.</summary>
    public (ChestSummary Summary, List<Zendral.Proto.Chest> Records) ToProto() =>
        (new ChestSummary { StoreSize = m_storeSize, DailyGoodbyeCount = m_dailyGoodbyeCount },
         [.. m_chests.Values.OrderBy(c => c.SlotIndex < 0 ? int.MaxValue : c.SlotIndex).Select(c => c.ToProto())]);

    /// <summary>How many chests may unlock at once; there is no extra count in the player's state yet.</summary>
    public int GetUnlockingChestCountMax(DateTime now) => 1;

    public List<Chest> GetUnlockingChests(DateTime now) => [.. m_chests.Values.Where(c => ChestEx.GetState(c, now) == ChestState.Unlocking)];

    public bool CanUnlockAnotherChest(DateTime now) => GetUnlockingChests(now).Count < GetUnlockingChestCountMax(now);

    /// <summary>The end of the soonest unlocking, none when nothing unlocks.</summary>
    public DateTime? GetNextStateChangeTime(DateTime now) => m_chests.Values.Select(c => c.GetNextStateChangeTime(now)).Min();

    public bool HasChestWhere(ChestState state, DateTime now) => m_chests.Values.Any(c => ChestEx.GetState(c, now) == state);

    public int CountChestWhere(ChestState state, DateTime now) => m_chests.Values.Count(c => ChestEx.GetState(c, now) == state);

    public IEnumerator<Chest> GetEnumerator() => m_chests.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Puts the chests back into the slots they held when the cache was saved (a chest id per slot, 0 for an empty one),
    /// since a chest keeps its slot for life; chests the list does not place keep a slot of their own.
    /// </summary>
    public void RestoreSlots(IReadOnlyList<long>? slotIds)
    {
        if (slotIds is not { Count: > 0 })
            return;
        var placed = new List<Chest?>();
        foreach (var id in slotIds)
            placed.Add(id != 0 && m_chests.TryGetValue(id, out var chest) && !chest.IsTemporary && !placed.Contains(chest) ? chest : null);
        var unplaced = m_chestSlots.Where(c => c != null && !placed.Contains(c)).ToList();
        while (placed.Count < m_storeSize)
            placed.Add(null);
        foreach (var chest in unplaced)
        {
            var slot = placed.IndexOf(null);
            if (slot < 0)
            {
                slot = placed.Count;
                placed.Add(null);
            }
            placed[slot] = chest;
        }
        while (placed.Count > m_storeSize && placed[^1] == null)
            placed.RemoveAt(placed.Count - 1);
        m_chestSlots.Clear();
        m_chestSlots.AddRange(placed);
        for (var i = 0; i < m_chestSlots.Count; i++)
        {
            if (m_chestSlots[i] is { } chest)
                chest.SlotIndex = i;
        }
    }

    private void Put(Zendral.Proto.Chest record)
    {
        if (m_chests.TryGetValue(record.ChestId, out var chest))
            chest.Update(record);
        else
            m_chests[record.ChestId] = chest = new Chest(record);
        if (!chest.IsTemporary && chest.SlotIndex < 0)
        {
            var slot = m_chestSlots.IndexOf(null);
            if (slot < 0)
            {
                slot = m_chestSlots.Count;
                m_chestSlots.Add(null);
            }
            m_chestSlots[slot] = chest;
            chest.SlotIndex = slot;
        }
        m_prevUpdateResult.Updateds!.Add(chest);
    }
}
