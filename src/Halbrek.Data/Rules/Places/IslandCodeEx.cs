/*
 * Forwards to EmisCode, which masks each id to its field and ORs the fields, so an oversized id
 * loses its upper bits without an error.
 */
using Halbrek.Data;

namespace Halbrek;

/// <summary>Makes island codes and the bounds of an event's island codes.</summary>
public static class IslandCodeEx
{
    public static IslandCode Create(EvedefID evedef, int myslandId, IslandID island) => EmisCode._Create(evedef, myslandId, island);

    public static IslandCode Create(MyslandCode myslandCode, IslandID island) => EmisCode._Create(myslandCode, island);

    public static IslandCode Min(EvedefID evedef) => EmisCode.MinIslandCode(evedef);

    public static IslandCode MyslandMin(EvedefID evedef) => EmisCode.MinMyslandIslandCode(evedef);

    /// <summary>
    /// Sets the stage bits too, so this is an inclusive upper bound for comparisons, not an
    /// island's own code.
    /// </summary>
    public static IslandCode Max(EvedefID evedef) => EmisCode.MaxIslandCode(evedef);

    public static IslandCode MyslandMax(EvedefID evedef) => EmisCode.MaxMyslandIslandCode(evedef);
}
