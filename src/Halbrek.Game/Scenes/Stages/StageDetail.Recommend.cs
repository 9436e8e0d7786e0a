using System.Collections;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek.Stages;

partial class StageDetail
{
    /// <summary>How one gear change goes to the server and is waited for; tests replace it.</summary>
    public static Func<EqunitMount.Req, IEnumerator> SendMount { get; set; } = static req =>
        ZendralClient.Instance is { } client ? client.RequestTask<EqunitMount.Req, EqunitMount.Res>(req).iWait() : Empty();

    private static IEnumerator Empty()
    {
        yield break;
    }

    // The gear that strengthens moves of a type has the prefix of the type plus nine.
    private const int TypeGearOffset = 9;

    /// <summary>The gear pools of one run, each strongest grade first, equal grades in the gear box's order.</summary>
    public sealed class GearPools
    {
        public readonly Dictionary<VobbleWazaType, List<Equnit>> Types = [];
        public List<Equnit> BpPlus = [];
        public List<Equnit> AttackSpeedPlus = [];
        public List<Equnit> CriticalRatePlus = [];
        public List<Equnit> TameDamagePlus = [];
        public List<Equnit> ArmorPlus = [];
        public List<Equnit> HpPlus = [];
        public List<Equnit> Sp = [];

        public GearPools(IEnumerable<Equnit> gear)
        {
            var all = gear.ToList();
            List<Equnit> Of(UnitPrefix prefix) => [.. all.Where(e => e.UnitPrefix == prefix).OrderByDescending(static e => (int)e.PrefixGrade)];
            for (var t = 1; t <= 18; t++)
                Types[(VobbleWazaType)t] = Of((UnitPrefix)(t + TypeGearOffset));
            BpPlus = Of(UnitPrefix.BP_PLUS);
            AttackSpeedPlus = Of(UnitPrefix.ATTACKSPEED_PLUS);
            CriticalRatePlus = Of(UnitPrefix.CRITICAL_RATE_PLUS);
            TameDamagePlus = Of(UnitPrefix.TAME_DAMAGE_PLUS);
            ArmorPlus = Of(UnitPrefix.ARMOR_PLUS);
            HpPlus = Of(UnitPrefix.HP_PLUS);
            Sp = [.. all.Where(static e => e.IsSpWaza)];
        }

        public List<Equnit> Type(VobbleWazaType type) => Types.TryGetValue(type, out var pool) ? pool : [];

        /// <summary>The pools a normal socket draws from, in the order they are tried.</summary>
        public IEnumerable<List<Equnit>> NormalOrder(VobbleWazaType type) =>
            [Type(type), BpPlus, AttackSpeedPlus, CriticalRatePlus, TameDamagePlus, ArmorPlus, HpPlus];
    }

    private static VobbleWazaType FirstMoveType(BaseMobrin mobrin) =>
        mobrin.WazaIDs.Count > 0 && mobrin.WazaIDs[0] != 0 ? WazaDesc.Get(mobrin.WazaIDs[0]).Type : VobbleWazaType.NONE;

    private static MatchupDesc Matchup(VobbleWazaType type, VobbleWazaTypePair pair) => MatchupDesc.Get(VobbleUtils.GetYuuriEfficacy(type, pair));

    /// <summary>
    /// A figure's strength against a boss of <paramref name="pair"/>: its power with its normal sockets filled from
    /// copies of its type, power and speed pools, weighed by its first move's matchup. Nothing real changes.
    /// </summary>
    public static float Score(Mobrin mobrin, VobbleWazaTypePair pair, GearPools pools)
    {
        var copy = new Mobrin(mobrin);
        var type = FirstMoveType(copy);
        var order = new[] { new Queue<Equnit>(pools.Type(type)), new Queue<Equnit>(pools.BpPlus), new Queue<Equnit>(pools.AttackSpeedPlus) };
        for (var s = 0; s < copy.SocketCount; s++)
        {
            if (copy.IsSpSocket((SocketNo)s))
                continue;
            var from = order.FirstOrDefault(static q => q.Count > 0);
            copy.SetEqunit((SocketNo)s, from is null ? null : new Equnit(from.Dequeue()));
        }
        copy.ReCalcBPSet();
        var matchup = Matchup(type, pair);
        return copy.BP * (matchup.Ratio * 0.5f + matchup.Boss * 0.5f);
    }

    /// <summary>
    /// Picks, for every boss in turn, the strongest figure not yet picked (of this event unless a rush), refits its
    /// normal sockets from the best gear left and its special sockets with the special gear that hits the boss
    /// hardest, one awaited gear change at a time; the first pick becomes the lead. The fiber's return value says
    /// whether any figure was picked.
    /// </summary>
    public static IEnumerator iSetRecommendedBix(IReadOnlyList<BaseMobrin?> mobrinBosses, EvedefID evedefID)
    {
        var cache = Cache;
        Fiber.RetVal = false;
        if (cache?.BixBox is not { } creatures)
            yield break;
        var isNRush = StartStage.IsNrushEvedef(evedefID);
        var pools = new GearPools(cache.EqunitBox ?? Enumerable.Empty<Equnit>());
        var selected = new List<Mobrin>();
        Mobrin? lead = null;
        foreach (var boss in mobrinBosses)
        {
            if (boss is null)
                continue;
            var pair = boss.VobbleWazaTypePair;
            var top = creatures.Where(m => !selected.Contains(m) && (isNRush || m.EvedefIDMatch(evedefID)))
                .Select(m => (Mobrin: m, Score: Score(m, pair, pools)))
                .OrderByDescending(static c => c.Score)
                .Select(static c => c.Mobrin)
                .FirstOrDefault();
            if (top is null)
                continue;
            var type = FirstMoveType(top);
            for (var s = 0; s < top.SocketCount; s++)
            {
                var socket = (SocketNo)s;
                if (top.IsSpSocket(socket))
                    continue;
                if (top.GetEqunit(socket) is { } worn)
                    yield return SendMount(new EqunitMount.Req { SocketNo = socket, EqunitId = 0, MobrinId = worn.MobrinId != 0 ? worn.MobrinId : top.MobrinId });
                var pool = pools.NormalOrder(type).FirstOrDefault(static p => p.Count > 0);
                if (pool is null)
                    continue;
                var gear = pool[0];
                pool.RemoveAt(0);
                yield return SendMount(new EqunitMount.Req { SocketNo = socket, EqunitId = gear.EqunitId, MobrinId = top.MobrinId });
            }
            if (top.SpSocketCount >= 1)
            {
                for (var s = 0; s < top.SocketCount && pools.Sp.Count > 0; s++)
                {
                    pools.Sp = [.. pools.Sp.OrderByDescending(e => e.SpPower * Matchup(e.SpWazaType, pair).Boss)];
                    var socket = (SocketNo)s;
                    if (!top.IsSpSocket(socket))
                        continue;
                    var gear = pools.Sp[0];
                    yield return SendMount(new EqunitMount.Req { SocketNo = socket, EqunitId = gear.EqunitId, MobrinId = top.MobrinId });
                    pools.Sp.RemoveAt(0);
                }
            }
            lead ??= top;
            selected.Add(top);
        }
        if (lead is not null)
            creatures.PlayerMobrin = lead;
        Fiber.RetVal = lead is not null;
    }

    /// <summary>
    /// The recommended-lead button of the stage and invitation details: <paramref name="goToStage"/> (their OK road
    /// without the lead check and the warning), then on a positive answer the fitting against
    /// <paramref name="bosses"/>. The fiber's return value says whether the dialog ends: after a refusal on the
    /// road it stays open, after an unmet journey condition it closes cancelled.
    /// </summary>
    public static IEnumerator iRecommendedStart(IEnumerator goToStage, BaseDialogBehaviourParam param, Func<IReadOnlyList<BaseMobrin?>> bosses, EvedefID evedefID)
    {
        yield return goToStage;
        if (Fiber.RetVal is not true)
        {
            Fiber.RetVal = false;
            yield break;
        }
        if (param.IsCancelled)
        {
            Fiber.RetVal = true;
            yield break;
        }
        yield return iRecommendAndCheck(param, bosses(), evedefID);
    }

    /// <summary>
    /// The recommendation after a positive answer; when it found no figure the lead stays as it was, so the lead
    /// check that the button skipped runs now, and a refused lead takes the answer back. The fiber's return value
    /// says whether the battle may start.
    /// </summary>
    public static IEnumerator iRecommendAndCheck(BaseDialogBehaviourParam param, IReadOnlyList<BaseMobrin?> bosses, EvedefID evedefID)
    {
        yield return iSetRecommendedBix(bosses, evedefID);
        if (Fiber.RetVal is true)
        {
            Fiber.RetVal = true;
            yield break;
        }
        yield return StartStage.iCheckPlayerBix(evedefID);
        if (Fiber.RetVal is true)
            yield break;
        param.IsCancelled = true;
        Fiber.RetVal = false;
    }
}
