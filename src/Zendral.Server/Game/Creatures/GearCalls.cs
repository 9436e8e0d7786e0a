using Halbrek;
using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Game.Creatures;

/// <summary>Gear: mounting in sockets, raising grades and throwing it away for material.</summary>
public static class GearCalls
{
    /// <summary>The calls of this group.</summary>
    public static IEnumerable<IGameCall> Calls() =>
    [
        PlayerTurn.Call<EqunitMount.Req, EqunitMount.Res>(EqunitMount),
        PlayerTurn.Call<EqunitUpgrade.Req, EqunitUpgrade.Res>(EqunitUpgrade),
        PlayerTurn.Call<GoodbyeEqunits.Req, GoodbyeEqunits.Res>(GoodbyeEqunits),
    ];

    /// <summary>
    /// Puts gear in a creature's socket, or with gear 0 empties it. What filled the socket comes off; gear worn elsewhere (on this
    /// creature too) moves; special gear goes only in the special sockets. Every gear item moved is listed.
    /// </summary>
    public static EqunitMount.Res EqunitMount(PlayerTurn turn, EqunitMount.Req request)
    {
        var mobrin = turn.OwnMobrin(request.MobrinId);
        var socket = (int)request.SocketNo;
        if (socket < 0 || socket >= mobrin.SocketCount)
            throw PlayerTurn.Refuse("SOCK02", "The creature has no such socket.");
        var gear = request.EqunitId == 0 ? null : turn.OwnEqunit(request.EqunitId);
        if (gear != null && BaseEqunitEx.IsSpWaza(gear) && socket >= mobrin.SpSocketCount)
            throw PlayerTurn.Refuse("SOCK03", "Special gear goes only in a special socket.");
        foreach (var filled in turn.State.Equnits.Where(e => e.MobrinId == mobrin.MobrinId && (int)e.SocketNo == socket && e != gear))
        {
            filled.MobrinId = 0;
            filled.SocketNo = 0;
            turn.Touch(filled);
        }
        if (gear != null)
        {
            gear.MobrinId = mobrin.MobrinId;
            gear.SocketNo = request.SocketNo;
            turn.Touch(gear);
        }
        turn.Changed();
        return new EqunitMount.Res();
    }

    /// <summary>
    /// Raises gear one grade for the cost at its current grade: its own material first, the all-purpose material only for what is
    /// short and only when asked, and the coins.
    /// </summary>
    public static EqunitUpgrade.Res EqunitUpgrade(PlayerTurn turn, EqunitUpgrade.Req request)
    {
        var gear = turn.OwnEqunit(request.TargetEqunitId);
        if (BaseEqunitEx.IsPrefixGradeMax(gear))
            throw PlayerTurn.Refuse("GRAD01", "The gear is at its highest grade.");
        var material = BaseEqunitEx.GetPrefixMaterial(gear);
        var need = BaseEqunitEx.GetUpgradeMaterial(gear);
        var money = BaseEqunitEx.GetUpgradeMoney(gear);
        var own = Math.Min(need, turn.EqbitCount(material));
        var shortfall = need - own;
        if (shortfall > 0 && (request.UseMulti != Bool.True || turn.EqbitCount(PrefixMaterial.MULTI) < shortfall))
            throw PlayerTurn.Refuse("GRAD02", "Not enough material.");
        turn.SpendMoney(money);
        if (own > 0)
            turn.ChangeEqbit(material, -own);
        if (shortfall > 0)
            turn.ChangeEqbit(PrefixMaterial.MULTI, -shortfall);
        gear.PrefixGrade++;
        turn.Touch(gear);
        turn.CountUpgrade(gear, money);
        return new EqunitUpgrade.Res();
    }

    /// <summary>Throws gear away, mounted gear too, for the material its grade is worth; the player's last attack-power gear stays.</summary>
    public static GoodbyeEqunits.Res GoodbyeEqunits(PlayerTurn turn, GoodbyeEqunits.Req request)
    {
        var leaving = request.GoodbyeEqunitIds.Distinct().Select(turn.OwnEqunit).ToList();
        var attack = turn.State.Equnits.Count(e => e.UnitPrefix == UnitPrefix.BP_PLUS);
        if (attack > 0 && leaving.Count(e => e.UnitPrefix == UnitPrefix.BP_PLUS) >= attack)
            throw PlayerTurn.Refuse("GBYE03", "The last attack-power gear stays.");
        foreach (var gear in leaving)
        {
            var worth = BaseEqunitEx.GetEqbitGoodbyeCount(gear);
            var material = BaseEqunitEx.GetPrefixMaterial(gear);
            turn.Remove(gear);
            if (worth > 0 && material != PrefixMaterial.NONE)
                turn.ChangeEqbit(material, worth);
        }
        return new GoodbyeEqunits.Res();
    }
}
