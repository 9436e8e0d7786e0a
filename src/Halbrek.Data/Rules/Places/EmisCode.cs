using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// The 64-bit place codes: from the top, a 9-bit event id, a 24-bit player-island id, a 15-bit island id and a
/// 15-bit stage id, bit 63 always 0. A coarser code is a finer one with its lower fields zero, so codes sort by
/// event, then player island, then island, then stage.
/// </summary>
public static class EmisCode
{
    public const int StageIDShift = 0;
    public const int IslandIDShift = 15;
    public const int MyslandIdShift = 30;
    public const int EvedefIDShift = 54;
    public const ulong StageIDMask = 0x7FFFUL;
    public const ulong IslandIDMask = 0x3FFF8000UL;
    public const ulong MyslandIdMask = 0x003FFFFFC0000000UL;
    public const ulong EvedefIDMask = 0x7FC0000000000000UL;

    private const ulong LowerFields = 0x003FFFFFFFFFFFFFUL;
    private const ulong AboveStage = 0x7FFFFFFFFFFF8000UL;
    private const ulong AboveIsland = 0x7FFFFFFFC0000000UL;

    /// <summary>The event id of any code.</summary>
    public static EvedefID EvedefID(ulong emisCode) => (EvedefID)(int)((emisCode & EvedefIDMask) >> EvedefIDShift);

    /// <summary>The event id of a player-island code.</summary>
    public static EvedefID EvedefID(MyslandCode code) => EvedefID((ulong)code);

    /// <summary>The event id of an island code.</summary>
    public static EvedefID EvedefID(IslandCode code) => EvedefID((ulong)code);

    /// <summary>The event id of a stage code.</summary>
    public static EvedefID EvedefID(StageCode code) => EvedefID((ulong)code);

    /// <summary>The player-island id of any code, 0 for a fixed island.</summary>
    public static int MyslandId(ulong emisCode) => (int)((emisCode & MyslandIdMask) >> MyslandIdShift);

    /// <summary>The player-island id of a player-island code.</summary>
    public static int MyslandId(MyslandCode code) => MyslandId((ulong)code);

    /// <summary>The player-island id of an island code.</summary>
    public static int MyslandId(IslandCode code) => MyslandId((ulong)code);

    /// <summary>The player-island id of a stage code.</summary>
    public static int MyslandId(StageCode code) => MyslandId((ulong)code);

    /// <summary>The island id of any code.</summary>
    public static IslandID IslandID(ulong emisCode) => (IslandID)(int)((emisCode & IslandIDMask) >> IslandIDShift);

    /// <summary>The island id of an island code.</summary>
    public static IslandID IslandID(IslandCode code) => IslandID((ulong)code);

    /// <summary>The island id of a stage code.</summary>
    public static IslandID IslandID(StageCode code) => IslandID((ulong)code);

    /// <summary>The stage id of any code.</summary>
    public static StageID StageID(ulong emisCode) => (StageID)(int)(emisCode & StageIDMask);

    /// <summary>The stage id of a stage code.</summary>
    public static StageID StageID(StageCode code) => StageID((ulong)code);

    /// <summary>An event id in its field; wider ids lose their upper bits.</summary>
    public static ulong _MakeMem(EvedefID evedef) => ((ulong)(uint)evedef << EvedefIDShift) & EvedefIDMask;

    /// <summary>A player-island id in its field; wider ids lose their upper bits.</summary>
    public static ulong _MakeMem(int myslandId) => ((ulong)(uint)myslandId << MyslandIdShift) & MyslandIdMask;

    /// <summary>An island id in its field; wider ids lose their upper bits.</summary>
    public static ulong _MakeMem(IslandID island) => ((ulong)(uint)island << IslandIDShift) & IslandIDMask;

    /// <summary>A stage id in its field; wider ids lose their upper bits.</summary>
    public static ulong _MakeMem(StageID stage) => ((ulong)(uint)stage << StageIDShift) & StageIDMask;

    public static MyslandCode _Create(EvedefID evedef, int myslandId) => (MyslandCode)(_MakeMem(evedef) | _MakeMem(myslandId));

    public static IslandCode _Create(EvedefID evedef, int myslandId, IslandID island) =>
        (IslandCode)(_MakeMem(evedef) | _MakeMem(myslandId) | _MakeMem(island));

    /// <summary>Adds the island field to a player-island code; bits already set stay set.</summary>
    public static IslandCode _Create(MyslandCode myslandCode, IslandID island) => (IslandCode)((ulong)myslandCode | _MakeMem(island));

    public static IslandCode _Create(IslandID island) => (IslandCode)_MakeMem(island);

    public static StageCode _Create(EvedefID evedef, int myslandId, IslandID island, StageID stage) =>
        (StageCode)(_MakeMem(evedef) | _MakeMem(myslandId) | _MakeMem(island) | _MakeMem(stage));

    public static StageCode _Create(MyslandCode myslandCode, IslandID island, StageID stage) =>
        (StageCode)((ulong)myslandCode | _MakeMem(island) | _MakeMem(stage));

    public static StageCode _Create(IslandCode islandCode, StageID stage) => (StageCode)((ulong)islandCode | _MakeMem(stage));

    public static StageCode _Create(IslandID island, StageID stage) => (StageCode)(_MakeMem(island) | _MakeMem(stage));

    /// <summary>Kept for callers that mark a raw code as an island code; checks nothing.</summary>
    public static void _AssertIslandType(ulong emisCode)
    {
    }

    /// <summary>The player island (event and player-island id) of any code.</summary>
    public static MyslandCode MyslandCode(ulong emisCode) => (MyslandCode)(emisCode & AboveIsland);

    public static MyslandCode MyslandCode(IslandCode code) => MyslandCode((ulong)code);

    public static MyslandCode MyslandCode(StageCode code) => MyslandCode((ulong)code);

    /// <summary>The island of any code: the stage field cleared.</summary>
    public static IslandCode IslandCode(ulong emisCode) => (IslandCode)(emisCode & AboveStage);

    public static IslandCode IslandCode(IslandCode code) => IslandCode((ulong)code);

    public static IslandCode IslandCode(StageCode code) => IslandCode((ulong)code);

    /// <summary>The code lies on a player-made island.</summary>
    public static bool IsMysland(ulong emisCode) => (emisCode & MyslandIdMask) != 0;

    public static bool IsMysland(MyslandCode code) => IsMysland((ulong)code);

    public static bool IsMysland(IslandCode code) => IsMysland((ulong)code);

    public static bool IsMysland(StageCode code) => IsMysland((ulong)code);

    /// <summary>The code names a place: 0 names none.</summary>
    public static bool IsValid(ulong emisCode) => emisCode != 0;

    public static bool IsValid(MyslandCode code) => code != 0;

    public static bool IsValid(IslandCode code) => code != 0;

    public static bool IsValid(StageCode code) => code != 0;

    /// <summary>The island is a rush island.</summary>
    public static bool IsDizedArir(IslandCode islandCode) => IslandDesc(islandCode).IslandType == IslandType.Nrush;

    /// <summary>The island is a rush island.</summary>
    public static bool IsNrush(IslandCode islandCode) => IsDizedArir(islandCode);

    /// <summary>The wire form: event, player-island and island id.</summary>
    public static IslandCodeX[] ToProto(IslandCode code) =>
        [(IslandCodeX)(int)EvedefID(code), (IslandCodeX)MyslandId(code), (IslandCodeX)(int)IslandID(code)];

    /// <summary>The wire form: event, player-island, island and stage id.</summary>
    public static StageCodeX[] ToProto(StageCode code) =>
        [(StageCodeX)(int)EvedefID(code), (StageCodeX)MyslandId(code), (StageCodeX)(int)IslandID(code), (StageCodeX)(int)StageID(code)];

    /// <summary>An island code from the wire; 0 for a missing or short array, and elements past the third are ignored.</summary>
    public static IslandCode FromProto(IslandCodeX[]? array) =>
        array is not { Length: >= 3 } ? 0 : _Create((EvedefID)(int)array[0], (int)array[1], (IslandID)(int)array[2]);

    /// <summary>A stage code from the wire; 0 for a missing or short array, and elements past the fourth are ignored.</summary>
    public static StageCode FromProto(StageCodeX[]? array) =>
        array is not { Length: >= 4 } ? 0 : _Create((EvedefID)(int)array[0], (int)array[1], (IslandID)(int)array[2], (StageID)(int)array[3]);

    public static IslandCode MinIslandCode(EvedefID evedef) => (IslandCode)_MakeMem(evedef);

    public static StageCode MinStageCode(EvedefID evedef) => (StageCode)_MakeMem(evedef);

    /// <summary>The lowest code of the event's player islands (player-island id 1).</summary>
    public static IslandCode MinMyslandIslandCode(EvedefID evedef) => (IslandCode)(_MakeMem(evedef) | _MakeMem(1));

    public static StageCode MinMyslandStageCode(EvedefID evedef) => (StageCode)(_MakeMem(evedef) | _MakeMem(1));

    /// <summary>The highest code of the event: every lower field set.</summary>
    public static IslandCode MaxIslandCode(EvedefID evedef) => (IslandCode)(_MakeMem(evedef) | LowerFields);

    public static StageCode MaxStageCode(EvedefID evedef) => (StageCode)(_MakeMem(evedef) | LowerFields);

    public static IslandCode MaxMyslandIslandCode(EvedefID evedef) => MaxIslandCode(evedef);

    public static StageCode MaxMyslandStageCode(EvedefID evedef) => MaxStageCode(evedef);

    public static EvedefDesc EvedefDesc(MyslandCode code) => Data.EvedefDesc.Get(EvedefID(code));

    public static EvedefDesc EvedefDesc(IslandCode code) => Data.EvedefDesc.Get(EvedefID(code));

    public static EvedefDesc EvedefDesc(StageCode code) => Data.EvedefDesc.Get(EvedefID(code));

    public static EvedefDesc Desc(MyslandCode code) => EvedefDesc(code);

    public static IslandDesc IslandDesc(IslandCode code) => Data.IslandDesc.Get(IslandID(code));

    public static IslandDesc IslandDesc(StageCode code) => Data.IslandDesc.Get(IslandID(code));

    public static IslandDesc Desc(IslandCode code) => IslandDesc(code);

    public static StageDesc StageDesc(StageCode code) => Data.StageDesc.Get(StageID(code));

    public static StageDesc Desc(StageCode code) => StageDesc(code);

    public static bool IsCampaign(StageCode code) => StageDesc(code).IsCampaign;

    public static bool IsTotem(StageCode code) => StageDesc(code).IsTotem;

    public static bool IsNrush(StageCode code) => StageDesc(code).IsNrush;

    public static bool IsTotemOrNrush(StageCode code) => StageDesc(code).IsTotemOrNrush;

    public static bool IsTutorial(StageCode code) => StageDesc(code).IsTutorial;

    /// <summary>
    /// Rush stages always run against the clock; totem stages only on fixed islands and outside the tutorial.
    /// </summary>
    public static bool IsTimeLimitedStage(StageCode code)
    {
        var row = StageDesc(code);
        if (!IsMysland(code) && row.IsTotem && !row.IsTutorial)
            return true;
        return row.IsNrush;
    }
}
