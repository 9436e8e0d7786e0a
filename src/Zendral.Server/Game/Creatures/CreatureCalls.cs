using Halbrek;
using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Game.Creatures;

/// <summary>Owned creatures: sending them away, levels and sockets from items.</summary>
public static class CreatureCalls
{
    /// <summary>The calls of this group.</summary>
    public static IEnumerable<IGameCall> Calls() =>
    [
        PlayerTurn.Call<Goodbye.Req, Goodbye.Res>(Goodbye),
        PlayerTurn.Call<AddMobrinLevel.Req, AddMobrinLevel.Res>(AddMobrinLevel),
        PlayerTurn.Call<AddNormalSocketCount.Req, AddNormalSocketCount.Res>(AddNormalSocketCount),
    ];

    /// <summary>Coins a creature brings when sent away: a base and more per level.</summary>
    public static int GoodbyeMoney(Mobrin mobrin) => 20 + 10 * Math.Max(1, mobrin.Level);

    /// <summary>
    /// Sends creatures away: their gear comes off and stays, and their coins are paid. The client removes them itself, so they are
    /// not listed back; the player's own figure and the last creature stay.
    /// </summary>
    public static Goodbye.Res Goodbye(PlayerTurn turn, Goodbye.Req request)
    {
        var leaving = request.GoodbyeMobrinIds.Distinct().Select(turn.OwnMobrin).ToList();
        if (leaving.Any(m => (m.PartyMember & PartyMember.IsPlayer) != 0))
            throw PlayerTurn.Refuse("GBYE01", "The player's own figure stays.");
        if (leaving.Count >= turn.State.Mobrins.Count)
            throw PlayerTurn.Refuse("GBYE02", "At least one creature stays.");
        var money = 0L;
        foreach (var mobrin in leaving)
        {
            foreach (var gear in turn.State.Equnits.Where(e => e.MobrinId == mobrin.MobrinId))
            {
                gear.MobrinId = 0;
                gear.SocketNo = 0;
                turn.Touch(gear);
            }
            turn.State.Mobrins.Remove(mobrin);
            money += GoodbyeMoney(mobrin);
        }
        turn.AddMoney((int)Math.Min(money, int.MaxValue));
        turn.RefreshJourneyBP();
        return new Goodbye.Res();
    }

    /// <summary>Raises a creature's level with level items, one item a level, within the cap of added levels.</summary>
    public static AddMobrinLevel.Res AddMobrinLevel(PlayerTurn turn, AddMobrinLevel.Req request)
    {
        var mobrin = turn.OwnMobrin(request.MobrinId);
        if (request.AddLevel <= 0)
            throw PlayerTurn.Refuse("AMNT01", "Add at least one level.");
        if ((long)mobrin.AddLevelCount + request.AddLevel > Const.MobrinAddLevelCountMax || (long)mobrin.Level + request.AddLevel > Const.MobrinLevelMax)
            throw PlayerTurn.Refuse("LEVL01", "The creature has had all the levels items may give.");
        turn.ChangeUtensil(UtensilID.AddMobrinLevel, -request.AddLevel);
        mobrin.Level += request.AddLevel;
        mobrin.AddLevelCount += request.AddLevel;
        turn.Touch(mobrin);
        turn.RefreshJourneyBP();
        return new AddMobrinLevel.Res();
    }

    /// <summary>Adds normal sockets with socket items, one item a socket, up to the sockets a creature can have.</summary>
    public static AddNormalSocketCount.Res AddNormalSocketCount(PlayerTurn turn, AddNormalSocketCount.Req request)
    {
        var mobrin = turn.OwnMobrin(request.MobrinId);
        if (request.Count <= 0)
            throw PlayerTurn.Refuse("AMNT01", "Add at least one socket.");
        if ((long)mobrin.SocketCount + request.Count > Halbrek.BaseMobrin.SocketEnd
            || (long)mobrin.SocketCount - mobrin.SpSocketCount + request.Count > Const.AddNormalEqunitSocketCountMax)
            throw PlayerTurn.Refuse("SOCK01", "The creature has all the sockets it can have.");
        turn.ChangeUtensil(UtensilID.AddNormalEqunitSocket, -request.Count);
        mobrin.SocketCount += request.Count;
        turn.Touch(mobrin);
        return new AddNormalSocketCount.Res();
    }
}
