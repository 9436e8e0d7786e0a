using Halbrek.Data;

namespace Halbrek;

/// <summary>A chest that dropped in the running stage.</summary>
public sealed class ChestDrop(ChestTypeID chestTypeID)
{
    public ChestTypeID ChestTypeID => chestTypeID;

    public bool IsOpened { get; set; }
}
