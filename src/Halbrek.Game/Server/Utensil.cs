/*
 * Keeps an item ID fixed at construction beside a count that later records overwrite.
 */
using Halbrek.Data;

namespace Halbrek;

/// <summary>The player's stock of one item.</summary>
public sealed class Utensil
{
    private readonly UtensilID m_utensilID;
    private int m_count;

    public Utensil(UtensilID id, int count)
    {
        m_utensilID = id;
        m_count = count;
    }

    public Utensil(Zendral.Proto.Utensil record)
        : this(record.UtensilID, record.Count)
    {
    }

    public UtensilID ID => m_utensilID;

    public int Count => m_count;

    /// <summary>
    /// The record's count is a new total, not a difference; the caller picks the matching stock by
    /// ID first.
    /// </summary>
    public void Update(Zendral.Proto.Utensil record) => m_count = record.Count;
}
