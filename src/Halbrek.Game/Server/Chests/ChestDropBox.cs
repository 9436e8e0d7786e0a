using System.Collections;
using Halbrek.Data;

namespace Halbrek;

/// <summary>The chests that dropped in the running stage, in the order they dropped.</summary>
public sealed class ChestDropBox : IEnumerable<ChestDrop>
{
    private readonly List<ChestDrop> m_chestDrops = [];

    public int Count => m_chestDrops.Count;

    public List<ChestDrop> ChestDrops => m_chestDrops;

    public void Add(ChestTypeID chestTypeID) => m_chestDrops.Add(new ChestDrop(chestTypeID));

    public IEnumerator<ChestDrop> GetEnumerator() => m_chestDrops.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
