/*
 * Packs both ids through EmisCode; event id 512 would wrap to 0.
 */
using Halbrek.Data;

namespace Halbrek;

/// <summary>Makes player-island codes.</summary>
public static class MyslandCodeEx
{
    public static MyslandCode Create(EvedefID evedef, int myslandId) => EmisCode._Create(evedef, myslandId);
}
