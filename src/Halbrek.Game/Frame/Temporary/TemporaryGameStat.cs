using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// State that screens hand to one another for the whole run of the game and never save: a battle to restart, the last
/// result's diamonds, the mission tab and badge, hint counters and the cached rankings.
/// </summary>
/// <remarks>Nothing resets these between battles; the code that consumes a value clears it.</remarks>
public sealed class TemporaryGameStat : Singleton<TemporaryGameStat>
{
    /// <summary>Set by a battle that was lost or whose boss left, just before it asks to be started again.</summary>
    public static bool restart;

    /// <summary>The running battle's parameter, kept so that a restart can reuse it.</summary>
    public static IInitializeParam? iip;

    /// <summary>Diamonds gained by the last battle, for its result screen.</summary>
    public static int BattleResultRewardDiamond;

    /// <summary>The tab the mission list shows next; none lets the camp choose.</summary>
    public static TabID CurrentMissionTab = TabID.NONE;

    /// <summary>The mission list has been opened from the camp, so the badge stops announcing new missions.</summary>
    public static bool NoticedNewMission;

    /// <summary>A done flag changed and the camp is to send it.</summary>
    public static bool SendFlagRequired;

    /// <summary>The last boss was beaten; the island chart tells of it once.</summary>
    public static bool DefeatLastTotem;

    public static int BattleCount4UseQuillotMessage;

    public static bool UseQuillotMessageDone;

    public static int BattleCount4AttachGearMessage;

    public static bool AttachGearMessageDone;

    /// <summary>The rarity of the chest won last, for the result screen's tip.</summary>
    public static ChestRarity NextTipsChestRarity = ChestRarity.NONE;

    /// <summary>The event of the cached current ranking.</summary>
    public static EvedefID LatestRankingEvedefID;

    /// <summary>When the cached current ranking was fetched.</summary>
    public static DateTime LatestRankingUpdateTimeUTC = DateTime.MinValue;

    /// <summary>The cached current ranking, reused while it is young enough.</summary>
    public static List<RankingParticipant>? LatestRankingList;

    /// <summary>The event of the cached previous-event ranking.</summary>
    public static EvedefID PrevRankingEvedefID;

    /// <summary>The cached previous-event ranking, which no longer changes.</summary>
    public static List<RankingParticipant>? PrevRankingList;
}
