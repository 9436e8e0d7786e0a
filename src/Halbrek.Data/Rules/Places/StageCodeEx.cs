/*
 * Forwards to EmisCode, whose field order lets one inclusive range from Min to Max cover an
 * event's stages.
 */
using Halbrek.Data;

namespace Halbrek;

/// <summary>Makes stage codes and the bounds of an event's stage codes.</summary>
public static class StageCodeEx
{
    public static StageCode Create(EvedefID evedef, int myslandId, IslandID island, StageID stage) =>
        EmisCode._Create(evedef, myslandId, island, stage);

    public static StageCode Create(MyslandCode myslandCode, IslandID island, StageID stage) => EmisCode._Create(myslandCode, island, stage);

    /// <summary>
    /// ORs the stage in, so the island code's stage field must be zero: stage 2 onto a held 1 gives
    /// 3.
    /// </summary>
    public static StageCode Create(IslandCode islandCode, StageID stage) => EmisCode._Create(islandCode, stage);

    public static StageCode Create(IslandID island, StageID stage) => EmisCode._Create(island, stage);

    public static StageCode Min(EvedefID evedef) => EmisCode.MinStageCode(evedef);

    /// <summary>
    /// Starts at player-island id 1, so the event's fixed-island stages, with id 0, sort below it.
    /// </summary>
    public static StageCode MyslandMin(EvedefID evedef) => EmisCode.MinMyslandStageCode(evedef);

    public static StageCode Max(EvedefID evedef) => EmisCode.MaxStageCode(evedef);

    public static StageCode MyslandMax(EvedefID evedef) => EmisCode.MaxMyslandStageCode(evedef);
}
