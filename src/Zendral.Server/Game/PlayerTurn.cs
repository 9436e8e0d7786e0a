using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game.World;

namespace Zendral.Server.Game;

/// <summary>
/// One call's work on one player: the state it changes and the automatic response that tells the client each change.
/// Every change goes through here, so nothing changes without the client hearing of it.
/// </summary>
public sealed partial class PlayerTurn
{
    private PlayerTurn(CallContext context, PlayerRecord player)
    {
        Context = context;
        Player = player;
    }

    public CallContext Context { get; }

    public PlayerRecord Player { get; }

    /// <summary>The state the client sees.</summary>
    public Login.Reset State => Player.State;

    /// <summary>What only the server keeps.</summary>
    public PlayerExtra Extra => Player.Extra;

    /// <summary>The server's time for the whole call.</summary>
    public DateTime Now => Context.Now;

    /// <summary>The automatic response of the call, sent when anything in it is set.</summary>
    public GuardedAutoRes Auto { get; } = new();

    /// <summary>Makes a game call whose rule works on a player turn; the automatic parts of the request are applied first.</summary>
    public static IGameCall Call<TReq, TRes>(Func<PlayerTurn, TReq, TRes> rule)
        where TReq : Base.Req
        where TRes : Base.BaseRes
        => new GameCall<TReq, TRes>((context, request) => Run(context, request, rule));

    /// <summary>Raises the revision at the end of the call.</summary>
    public void Changed() => Context.Changed = true;

    /// <summary>A refusal with the protocol's bad-request body; nothing of the call is kept.</summary>
    public static GameRefusal Refuse(string id, string message) => GameRefusal.BadRequest(id, message);

    private static TRes Run<TReq, TRes>(CallContext context, TReq request, Func<PlayerTurn, TReq, TRes> rule)
        where TReq : Base.Req
        where TRes : Base.BaseRes
    {
        if (!ServerTables.IsLoaded)
            throw new GameRefusal(503, new ServiceUnavailable.Res { Reason = ServiceUnavailableReason.TryAgainSomeTimeLater }, "The server has no tables.");
        var player = context.Player ?? throw GameRefusal.Unauthorized(UnauthorizedReason.NewUserButNotLoggedIn);
        var turn = new PlayerTurn(context, player);
        turn.ApplyAutomaticParts(request);
        var answer = rule(turn, request);
        if (answer is IAutoResCommitNonActiveSec home)
            home.AutoResCommitNonActiveSec = new CommitNonActiveSec.AutoRes { TotalSec = turn.State.TotalSec };
        if (turn.HasAuto)
            answer.A = [turn.Auto];
        return answer;
    }

    private bool HasAuto => Auto.ValidFields != AutoResValidField.NONE || Auto.DiamondFreePaid.Length > 0 || Auto.Money.Length > 0 || Auto.Exp.Length > 0
        || Auto.Deleted.Length > 0 || Auto.IsGiftArrived.Length > 0 || Auto.GuestTotalVisitCount.Length > 0 || Auto.PaidMobrinStoreSize.Length > 0
        || Auto.PaidNormalSpEqunitStoreSize.Length > 0 || Auto.UpdatedAnnouncements.Count > 0 || Auto.UpdatedEqbits.Count > 0 || Auto.UpdatedEvedefs.Count > 0
        || Auto.UpdatedEvepots.Count > 0 || Auto.UpdatedEvepotRewards.Count > 0 || Auto.UpdatedGUPs.Count > 0 || Auto.UpdatedIslands.Count > 0
        || Auto.UpdatedMyslands.Count > 0 || Auto.UpdatedMobrins.Count > 0 || Auto.UpdatedStages.Count > 0 || Auto.UpdatedUtensils.Count > 0;

    /// <summary>A fresh id for a creature, gear, chest, gift or drop, unique across all players, so no player can name another's.</summary>
    public long NewId() => Context.NewId();


    /// <summary>Adds money up to its cap; a negative amount is refused.</summary>
    public void AddMoney(int amount)
    {
        RequireAmount(amount);
        State.Money = (int)Math.Min((long)State.Money + amount, Const.MONEY_MAX);
        Auto.Money = [State.Money];
        Changed();
    }

    /// <summary>Pays money; paying more than is held is refused.</summary>
    public void SpendMoney(int amount)
    {
        RequireAmount(amount);
        if (amount > State.Money)
            throw Refuse("MONY01", "Not enough money.");
        State.Money -= amount;
        Auto.Money = [State.Money];
        Changed();
    }

    /// <summary>Adds free diamonds up to the cap.</summary>
    public void AddDiamonds(int amount)
    {
        RequireAmount(amount);
        State.DiamondFree = (int)Math.Min((long)State.DiamondFree + amount, Math.Max(0, Const.DIAMOND_MAX - State.DiamondPaid));
        Auto.DiamondFreePaid = [State.DiamondFree, State.DiamondPaid];
        Changed();
    }

    /// <summary>Pays diamonds, free ones first; paying more than is held is refused.</summary>
    public void SpendDiamonds(int amount)
    {
        RequireAmount(amount);
        if ((long)amount > (long)State.DiamondFree + State.DiamondPaid)
            throw Refuse("DIAM01", "Not enough diamonds.");
        var free = Math.Min(amount, State.DiamondFree);
        State.DiamondFree -= free;
        State.DiamondPaid -= amount - free;
        Auto.DiamondFreePaid = [State.DiamondFree, State.DiamondPaid];
        Changed();
    }

    /// <summary>How many of an item the player holds.</summary>
    public int UtensilCount(UtensilID id) => State.Utensils.FirstOrDefault(u => u.UtensilID == id)?.Count ?? 0;

    /// <summary>Adds (or with a negative amount takes) items; the stock stays within 0 and the item's cap.</summary>
    public int ChangeUtensil(UtensilID id, int amount)
    {
        var held = State.Utensils.FirstOrDefault(u => u.UtensilID == id);
        if (held is null)
        {
            held = new Utensil { UtensilID = id };
            State.Utensils.Add(held);
        }
        var wanted = (long)held.Count + amount;
        if (wanted < 0)
            throw Refuse("ITEM01", $"Not enough of item {(int)id}.");
        var max = UtensilDesc.Get(id).MaxCount;
        var kept = (int)Math.Min(wanted, max);
        var lost = (int)(wanted - kept);
        held.Count = kept;
        Auto.UpdatedUtensils.RemoveAll(u => u.UtensilID == id);
        Auto.UpdatedUtensils.Add(held);
        Changed();
        return lost;
    }

    /// <summary>How many of a gear material the player holds.</summary>
    public int EqbitCount(PrefixMaterial material) => State.Eqbits.FirstOrDefault(e => e.PrefixMaterial == material)?.Count ?? 0;

    /// <summary>Adds (or takes) gear material, within 0 and the cap.</summary>
    public void ChangeEqbit(PrefixMaterial material, int amount)
    {
        var held = State.Eqbits.FirstOrDefault(e => e.PrefixMaterial == material);
        if (held is null)
        {
            held = new Eqbit { PrefixMaterial = material };
            State.Eqbits.Add(held);
        }
        var wanted = (long)held.Count + amount;
        if (wanted < 0)
            throw Refuse("EQBT01", "Not enough gear material.");
        held.Count = (int)Math.Min(wanted, Const.EQBIT_MAX);
        Auto.UpdatedEqbits.RemoveAll(e => e.PrefixMaterial == material);
        Auto.UpdatedEqbits.Add(held);
        Changed();
    }

    // Room over what is held, for what the client named just before the server took it away.
    private const int ListSlack = 16;

    /// <summary>
    /// Refuses a list longer than the client could send: an entry for each of what it holds (<paramref name="held"/>), with a
    /// little room. A list that passes is looked up one entry at a time, so a call's work stays within what the player has.
    /// </summary>
    public static void RequireAtMost(int count, int held, string what)
    {
        if (count > held + ListSlack)
            throw Refuse("LIST01", $"More {what} than the player holds.");
    }

    /// <summary>Refuses a negative amount; every amount a request names passes here.</summary>
    public static void RequireAmount(long amount)
    {
        if (amount < 0)
            throw Refuse("AMNT01", "A negative amount.");
    }


    /// <summary>The player's creature of that id; another player's or a missing one is refused.</summary>
    public Mobrin OwnMobrin(long id) =>
        State.Mobrins.FirstOrDefault(m => m.MobrinId == id && id != 0) ?? throw Refuse("MOBR01", $"No creature {id} of this player.");

    /// <summary>The player's gear of that id; another player's or a missing one is refused.</summary>
    public Equnit OwnEqunit(long id) =>
        State.Equnits.FirstOrDefault(e => e.EqunitId == id && id != 0) ?? throw Refuse("EQUN01", $"No gear {id} of this player.");

    /// <summary>The player's chest of that id; another player's or a missing one is refused.</summary>
    public Chest OwnChest(long id) =>
        State.Chests.FirstOrDefault(c => c.ChestId == id && id != 0) ?? throw Refuse("CHST01", $"No chest {id} of this player.");

    /// <summary>Tells the client of a creature that changed.</summary>
    public void Touch(Mobrin mobrin)
    {
        Auto.UpdatedMobrins.RemoveAll(m => m.MobrinId == mobrin.MobrinId);
        Auto.UpdatedMobrins.Add(mobrin);
        Changed();
    }

    /// <summary>Tells the client of gear that changed or is new.</summary>
    public void Touch(Equnit equnit)
    {
        var diff = Auto.EqunitsDiff;
        diff.UpdatedEqunits.RemoveAll(e => e.EqunitId == equnit.EqunitId);
        diff.UpdatedEqunits.Add(equnit);
        Changed();
    }

    /// <summary>Removes gear and tells the client.</summary>
    public void Remove(Equnit equnit)
    {
        State.Equnits.Remove(equnit);
        var diff = Auto.EqunitsDiff;
        diff.UpdatedEqunits.RemoveAll(e => e.EqunitId == equnit.EqunitId);
        diff.RemovedEqunitIds.Add(equnit.EqunitId);
        Changed();
    }

    /// <summary>Tells the client of a chest that changed or is new.</summary>
    public void Touch(Chest chest)
    {
        var diff = Auto.ChestsDiff;
        diff.UpdatedChests.RemoveAll(c => c.ChestId == chest.ChestId);
        diff.UpdatedChests.Add(chest);
        Changed();
    }

    /// <summary>Removes a chest and tells the client.</summary>
    public void Remove(Chest chest)
    {
        State.Chests.Remove(chest);
        var diff = Auto.ChestsDiff;
        diff.UpdatedChests.RemoveAll(c => c.ChestId == chest.ChestId);
        diff.RemovedChestIds.Add(chest.ChestId);
        Changed();
    }

    /// <summary>Tells the client of an event whose state changed.</summary>
    public void Touch(Evedef evedef)
    {
        Auto.UpdatedEvedefs.RemoveAll(e => e.EvedefID == evedef.EvedefID);
        Auto.UpdatedEvedefs.Add(evedef);
        Changed();
    }

    /// <summary>Tells the client of a mission whose state changed; the list carries each mission once.</summary>
    public void Touch(Mission mission)
    {
        if (!Auto.IsValid(AutoResValidField.MissionSummary))
            Auto.MissionSummary = new MissionSummary();
        var summary = Auto.MissionSummary!;
        summary.DailyUTCStr = State.MissionSummary.DailyUTCStr;
        summary.UpdatedMissions.RemoveAll(m => m.MissionID == mission.MissionID);
        summary.UpdatedMissions.Add(mission);
        Changed();
    }

    /// <summary>Tells the client of the whole profile; its bit marks it present.</summary>
    public void TouchProfile()
    {
        Auto.UpdatedMyUserProfile = State.MyUserProfile;
        Changed();
    }

    /// <summary>The player's state in an event, or null when the player does not hold it.</summary>
    public Evedef? HeldEvent(EvedefID id) => State.Evedefs.FirstOrDefault(e => e.EvedefID == id && id != EvedefID.NONE);
}
