using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Game;

/// <summary>What the server keeps of a player beyond the snapshot the client sees: ids, the open battle, gifts, guests.</summary>
/// <remarks>Public fields, like the wire records, so it is stored with the same JSON form.</remarks>
public sealed class PlayerExtra
{
    /// <summary>The revision the last state-changing call other than a login left; -1 for a row kept before it was counted.</summary>
    public int LastCallRev = -1;

    /// <summary>The revision that last call was sent at; -1 when not known (a row from before, or a state put in place whole).</summary>
    public int LastCallSentRev = -1;

    /// <summary>The automatic parts that last call had, as <see cref="AutoReqParts"/> bits.</summary>
    public AutoReqParts LastCallParts;

    /// <summary>The <see cref="Login.SessionTag"/> of the session that last call came in; 0 when not known.</summary>
    public int LastCallSession;

    /// <summary>The device's offset from UTC in minutes, as the last request that carried it said.</summary>
    public int TZOffsetMin;

    /// <summary>When play time was last counted, for the total the home calls return.</summary>
    public string LastActiveUTCStr = "";

    /// <summary>The publisher account linked to this game account, empty for none.</summary>
    public string LinkedAccountId = "";

    /// <summary>The battle started and not yet ended; its stage code is empty when none is open.</summary>
    public OpenRun Run = new();

    /// <summary>Gifts waiting to be received, oldest first.</summary>
    public List<Gift> ArrivedGifts = [];

    /// <summary>Gifts already received, oldest first.</summary>
    public List<Gift> ReceivedGifts = [];

    /// <summary>Guests the player marked as favourites, by user id.</summary>
    public List<string> FavoriteGuests = [];

    /// <summary>Notes on guests, by user id.</summary>
    public List<GuestUserProfileMemo> GuestMemos = [];

    /// <summary>The mission day (days since 1970 from the daily hour) of <see cref="ReportedMissionsDone"/>.</summary>
    public int ReportedMissionDay;

    /// <summary>The missions that the client's own report finished on that day.</summary>
    public int ReportedMissionsDone;

    /// <summary>The local date (days since year 1) of the chest send-aways counted in the summary.</summary>
    public int GoodbyeDay;

    /// <summary>How often each event-pot reward was redeemed; the snapshot does not carry these.</summary>
    public List<EvepotReward> PotRewards = [];

    /// <summary>The event periods whose ranking was settled for this player, as "event@end ticks".</summary>
    public List<string> RankingsSettled = [];

    /// <summary>The player islands this player discovered, newest last.</summary>
    public List<FoundIsland> Found = [];

    /// <summary>An open battle: where, and every drop the server issued for it.</summary>
    public sealed class OpenRun
    {
        public StageCodeX[] StageCode = [];

        /// <summary>True while a battle is open.</summary>
        public bool IsOpen => StageCode.Length == 4;

        public EvedefID EvedefID;
        public IslandRankID IslandRankID;
        public int MaxDropMoney;
        public int MaxDropQuillotCount;
        public ChestTypeID DropChestTypeID;
        public List<MobrinDrop> MobrinDrops = [];
        public List<EqunitDrop> EqunitDrops = [];
        public string StartedUTCStr = "";

        /// <summary>The species of the battle's enemies, by catalogue id: the only ones its end may report seen or beaten.</summary>
        public List<FeskID> EnemySpecies = [];

        /// <summary>The enemies the battle's map put on the ground, which with its length bound the defeats it may count.</summary>
        public int GroupMembers;

        /// <summary>The guest whose invitation this run answers, empty for the player's own stage.</summary>
        public string GuestUserId = "";
    }

    /// <summary>A player island this player discovered.</summary>
    public sealed class FoundIsland
    {
        public IslandCodeX[] IslandCode = [];
        public string FoundUTCStr = "";
    }
}
