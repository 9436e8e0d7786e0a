using Halbrek.Data;

namespace Halbrek;

/// <summary>The player's item stocks; an item once held stays, also at a count of 0.</summary>
public sealed class UtensilBox
{
    private readonly Dictionary<int, Utensil> m_utensils = [];

    public UtensilBox(List<Zendral.Proto.Utensil>? records) => Update(records);

    public IReadOnlyDictionary<int, Utensil> Utensils => m_utensils;

    public void Update(List<Zendral.Proto.Utensil>? records)
    {
        if (records == null)
            return;
        foreach (var record in records)
        {
            if (m_utensils.TryGetValue((int)record.UtensilID, out var held))
                held.Update(record);
            else
                m_utensils[(int)record.UtensilID] = new Utensil(record);
        }
    }

    /// <summary>The items held, for the local save.</summary>
    public List<Zendral.Proto.Utensil> ToProto() => [.. m_utensils.Values.Select(u => new Zendral.Proto.Utensil { UtensilID = u.ID, Count = u.Count })];

    public Utensil? GetUtensil(UtensilID id) => m_utensils.GetValueOrDefault((int)id);

    /// <summary>The held stock, or a stock of 0 that the box does not keep.</summary>
    public Utensil GetUtensilOrDummy(UtensilID id) => GetUtensil(id) ?? new Utensil(id, 0);

    public int GetCount(UtensilID id) => GetUtensil(id)?.Count ?? 0;
}
