using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The battle's half of the creature rules: the damage of a move between two figures and the matchups of a figure's
/// current types. The rules that need no figure stay in <see cref="VobbleUtils"/>.
/// </summary>
/// <remarks>
/// Each rule first reads what it needs of the figures, then does its arithmetic in single precision in the order of
/// the rule (<see cref="HitDamage"/>, <see cref="MovePower"/>), so that the arithmetic can be checked by hand.
/// </remarks>
public static class BattleVobbleUtils
{
    /// <summary>Defence of a fixed-damage move: the plain defence of a defence value of 50, whatever the level.</summary>
    public const float FIXED_DAMAGE_DP = 60f;

    /// <summary>What the damage of one hit is made from, gathered from the move and its two figures.</summary>
    public readonly record struct HitTerms
    {
        /// <summary>Base power b of the move for the attacker.</summary>
        public float Power { get; init; }

        /// <summary>The move's attack scale s.</summary>
        public float Scale { get; init; }

        /// <summary>The attacker's attack value, after the weak-species and opponent-attack rules.</summary>
        public float AP { get; init; }

        /// <summary>The flat type bonus of the gear (plus the grade bonus of a party figure).</summary>
        public float TypePlus { get; init; }

        /// <summary>The move's power adjuster times the battle-power constant, which divides the flat bonus.</summary>
        public float PlusDivisor { get; init; }

        /// <summary>The defender's defence value.</summary>
        public float DP { get; init; }

        /// <summary>The defender's after-charge defence bonus.</summary>
        public float TameDpPlus { get; init; }

        /// <summary>The random spread factor, 1 for none.</summary>
        public float Spread { get; init; }

        /// <summary>The matchup ratio of the move's type against the defender.</summary>
        public float YuuriRatio { get; init; }

        /// <summary>The special-move figure's gear factor, 1 for any other attacker.</summary>
        public float SpFactor { get; init; }
    }

    /// <summary>What the move rules read of one figure of a hit; <see cref="Exists"/> false stands for none.</summary>
    public readonly record struct RuleFigure(
        bool Exists, float HP, float MaxHP, byte Weight, float Speed, bool HasGoodStatus, bool HasBadStatus, int BeatCount, VobbleWazaTypePair Pair)
    {
        /// <summary>The share of HP lost.</summary>
        public float LostShare => MaxHP > 0f ? (MaxHP - HP) / MaxHP : 0f;

        public static RuleFigure Of(BattleBix? figure) => figure is null
            ? default
            : new(true, figure.BPD.HP, figure.BPD.MaxHP, figure.BPD.BixDesc.Weight, figure.BPD.ProperSPD, figure.HasGoodSpecialStatus(),
                figure.HasBadSpecialStatus(), figure.BeatCount, figure.GetVobbleWazaTypePair());
    }

    /// <summary>The damage of the move's hit on the defender; the receiver applies the critical factor and its own rules.</summary>
    public static float CalcDamage(Waza waza, BattleBix defender, IslandRankID irid, bool critical, bool tame, bool yuuri, bool isWeakMons)
    {
        var row = waza.WazaDesc;
        var s = waza.AttackScale;
        if (waza.Attacker is not { } attacker)
            return row.Atp * s;
        var creature = attacker.BPD.Mobrin;
        var gear = creature.Equnits;
        var b = row.SpWazaID != SpWazaID.NONE ? SpecialPower(row, gear, defender) : CalcWazaDamage(creature, row, gear, attacker, defender, critical, tame, yuuri);
        var ap = attacker.ProperAP;
        if (isWeakMons)
            ap = WeakMonsAP(attacker.BPD.PlainAP, creature.Level, attacker.BPD.BixDesc.Ap, Const.WEAKMONS_AP_ADJUST_VALUE, ap);
        if (row.AtpSp == AttackSpecific.BY_O_AP)
            ap = Math.Clamp(defender.ProperAP, ap * 0.75f, ap * 1.25f * Const.BY_O_AP_SCALE);
        var plus = 0f;
        var divisor = 1f;
        if (b * s > 0f)
        {
            plus = MobrinBattleUtil.CalcTypePlus(row.Type, gear);
            if (attacker is PartyBix)
                plus += MobrinBattleUtil.CalcBPUpValueByGrade(creature.BixGrade);
            divisor = MobrinBattleUtil.CalcWazaBPAdjuster(row, gear) * Const.CalcBPParam;
        }
        var dp = row.FixedDamage ? FIXED_DAMAGE_DP : row.AtpSp == AttackSpecific.BY_O_PLAIN_DP ? defender.BPD.PlainDP : defender.ProperDP;
        var spread = row.FixedDamage || tame ? 1f : row.SpWazaID != SpWazaID.NONE ? EngineRandom.Range(0.9f, 1f) : EngineRandom.Range(0.85f, 1f);
        var spFactor = attacker is SpWazaBix { SpWazaEqunit: { } spGear } ? 1f + spGear.CalcParam1() : 1f;
        return HitDamage(new HitTerms
        {
            Power = b,
            Scale = s,
            AP = ap,
            TypePlus = plus,
            PlusDivisor = divisor,
            DP = dp,
            TameDpPlus = defender.PrefixAdditionTameDpPlus,
            Spread = spread,
            YuuriRatio = GetYuuriRatio(GetWazaVobbleWazaType(attacker, row), defender, irid),
            SpFactor = spFactor,
        });
    }

    /// <summary>The arithmetic of one hit, in the order of the rule; a hit of positive power deals at least 1 or 2.</summary>
    public static float HitDamage(in HitTerms t)
    {
        var bs = t.Power * t.Scale;
        var d = t.Power * t.Scale * t.AP;
        // A flat bonus of 0 adds nothing, so it is never divided, not even by a divisor of 0.
        if (bs > 0f && t.TypePlus != 0f)
            d = d + t.TypePlus / t.PlusDivisor;
        var g = d / (t.DP * (1f + t.TameDpPlus)) * 0.07f;
        g *= t.Spread;
        g *= t.YuuriRatio;
        g *= t.SpFactor;
        if (bs > 0f && g < 2f)
            g = EngineRandom.Range(1, 3);
        return MathF.Ceiling(g);
    }

    /// <summary>The attack value as if the species' attack were the mean of its own and the adjust value.</summary>
    public static float WeakMonsAP(float plainAP, int level, byte speciesAp, float adjust, float ap) =>
        plainAP / (level * speciesAp + 10) * ((speciesAp + adjust) * 0.5f * level + 10f) * (ap / plainAP);

    /// <summary>The power of the move for an attacker; with neither figure it is the displayed power of the creature.</summary>
    public static float CalcWazaDamage(BaseMobrin creature, WazaDesc desc, IReadOnlyList<Equnit?> gear, BattleBix? attacker, BattleBix? defender, bool critical, bool tame, bool yuuri)
    {
        var type = attacker is null ? MobrinBattleUtil.GetWazaVobbleWazaType(creature.BixDesc, desc) : GetWazaVobbleWazaType(attacker, desc);
        var bonus = 0f;
        if (attacker is not null)
        {
            bonus += attacker.PrefixAdditionTameDamagePlus;
            if (critical)
                bonus += attacker.PrefixAdditionTameCriticalUp;
        }
        var unison = attacker is null ? MobrinBattleUtil.GetTypeUnisonRatio(type, creature.VobbleWazaTypePair) : GetTypeUnisonRatio(type, attacker);
        var isOwnedAtPlain = creature is Mobrin owned && owned.BP == owned.PlainBP;
        return MovePower(creature, desc, gear, attacker is EnemyBix, RuleFigure.Of(attacker), RuleFigure.Of(defender), isOwnedAtPlain, type, critical, tame, yuuri, bonus, unison);
    }

    /// <summary>The arithmetic of a move's power: the base, the rule factor, then the bonus sum of the gear.</summary>
    /// <param name="figureBonus">The attacker's after-charge damage (and critical) bonus.</param>
    public static float MovePower(BaseMobrin creature, WazaDesc desc, IReadOnlyList<Equnit?> gear, bool byStageEnemy, RuleFigure attacker, RuleFigure defender,
        bool isOwnedAtPlain, VobbleWazaType type, bool critical, bool tame, bool yuuri, float figureBonus, float unison)
    {
        var d = byStageEnemy ? desc.AtpStageEnemy : desc.Atp;
        d *= RuleFactor(desc.AtpSp, creature, attacker, defender, isOwnedAtPlain);
        var v = 1f + MobrinBattleUtil.CalcTypeUpRate(type, gear);
        if (critical)
            v += MobrinBattleUtil.CalcCriticalDamageUpRate(type, gear);
        if (tame)
            v += MobrinBattleUtil.CalcTameDamageUpRate(gear);
        v += figureBonus;
        foreach (var equnit in gear)
        {
            if (equnit is null)
                continue;
            foreach (var addition in equnit.PrefixAdditions)
            {
                var value = PrefixAdditionDesc.Get(addition).Value;
                switch (addition)
                {
                    case PrefixAddition.YUURI_DAMAGE_PLUS_S or PrefixAddition.YUURI_DAMAGE_PLUS_M when yuuri:
                        v += value;
                        break;
                    case PrefixAddition.FINESSE_S or PrefixAddition.FINESSE_M when desc.Star == 1:
                        v += value;
                        break;
                    case PrefixAddition.FINESSE_S or PrefixAddition.FINESSE_M when desc.Star == 2:
                        v += 0.5f * value;
                        break;
                    case PrefixAddition.DAMAGE_PLUS_S or PrefixAddition.DAMAGE_PLUS_M:
                        v += value;
                        break;
                }
            }
        }
        return d * (v + unison);
    }

    /// <summary>The factor of the move's rule; a rule whose condition names a missing figure does nothing.</summary>
    public static float RuleFactor(AttackSpecific rule, BaseMobrin creature, RuleFigure attacker, RuleFigure defender, bool isOwnedAtPlain)
    {
        var (a, o) = (attacker, defender);
        switch (rule)
        {
            case AttackSpecific.BY_O_ABILITY when o.Exists && o.HasGoodStatus:
                return Const.BY_O_ABILITY_SCALE * 4f / 3f;
            case AttackSpecific.BY_O_HP when o.Exists:
                return 1f - 0.25f * o.LostShare * o.LostShare;
            case AttackSpecific.BY_O_WEIGHT when o.Exists:
                return o.Weight switch
                {
                    >= 100 => 1.3f * Const.BY_O_WEIGHT_SCALE,
                    >= 90 => 1.2f * Const.BY_O_WEIGHT_SCALE,
                    >= 80 => 1.1f * Const.BY_O_WEIGHT_SCALE,
                    >= 70 => 1f,
                    >= 60 => 0.9f,
                    _ => 0.8f,
                };
            case AttackSpecific.BY_S_ABILITY when isOwnedAtPlain:
                return Const.PLAIN_BP_DAMAGE_MAGNIFICATION;
            case AttackSpecific.BY_S_HP when a.Exists:
                return 1f + 0.5f * a.LostShare * a.LostShare * Const.BY_S_HP;
            case AttackSpecific.BY_S_LEVEL:
                return 0.75f + MathF.Sqrt(Math.Min(100, creature.Level)) * 0.05f * Const.BY_S_LEVEL_SCALE;
            case AttackSpecific.DOUBLE_BY_O_HP when o.Exists:
                return 1f + 0.5f * o.LostShare * o.LostShare * Const.DOUBLE_BY_O_HP_SCALE;
            case AttackSpecific.BY_SPEED_ADVANTAGE when a.Exists && o.Exists:
                return a.Speed > o.Speed ? 1.2f * Const.BY_SPEED_ADVANTAGE_SCALE : 0.8f;
            case AttackSpecific.BY_WEIGHT_ADVANTAGE when a.Exists && o.Exists:
                return a.Weight > o.Weight ? 1.2f * Const.BY_WEIGHT_ADVANTAGE_SCALE : 0.8f;
            case AttackSpecific.BY_S_BAD_STATUS when a.Exists && a.HasBadStatus:
                return 1.5f * Const.BY_S_BAD_STATUS_SCALE;
            case AttackSpecific.BY_S_BEAT_COUNT when a.Exists:
                return 1f + a.BeatCount * 0.1f * Const.BY_S_BEAT_COUNT_SCALE;
            case AttackSpecific.RANDOM_POWER when a.Exists:
                return EngineRandom.Range(0.5f, 1.5f * Const.RANDOM_POWER_SCALE);
            case AttackSpecific.GAMBLE_HEAL when o.Exists:
                // Against a wounded defender one try in five heals instead (the receiver turns a 0 into healing).
                if (o.HP < o.MaxHP && EngineRandom.Value < 0.2f)
                    return 0f;
                var r = EngineRandom.Range(0f, 1f);
                return 0.75f + r * r * 0.5f * Const.GAMBLE_DAMAGE_SCALE;
            case AttackSpecific.SHARED_TYPE_ONLY when o.Exists:
                var (a1, a2, d1, d2) = (a.Pair.Type1, a.Pair.Type2, o.Pair.Type1, o.Pair.Type2);
                return a1 == d1 || a1 == d2 || a2 == d1 || a2 == d2 ? 1f : 0.25f;
            case AttackSpecific.BY_S_HP_LEFT when a.Exists:
                return 1f - 0.25f * a.LostShare * a.LostShare;
            case AttackSpecific.BY_O_BAD_STATUS when o.Exists && o.HasBadStatus:
                return 1.5f * Const.BY_O_BAD_STATUS_SCALE;
            case AttackSpecific.BY_SPEED_DISADVANTAGE when a.Exists && o.Exists:
                return a.Speed < o.Speed ? 1.2f * Const.BY_SPEED_DISADVANTAGE_SCALE : 0.8f;
            default:
                return 1f;
        }
    }

    /// <summary>The effective type of the move for the figure: its own first type for a move of the user's type.</summary>
    public static VobbleWazaType GetWazaVobbleWazaType(BattleBix bix, WazaDesc desc)
    {
        if (desc.AtpSp != AttackSpecific.OWN_TYPE_MOVE)
            return MobrinBattleUtil.GetWazaVobbleWazaType(bix.BPD.BixDesc, desc);
        var pair = bix.GetVobbleWazaTypePair();
        return pair.Type1 != VobbleWazaType.NONE ? pair.Type1 : pair.Type2;
    }

    /// <summary>The same-type bonus of a party figure's current types; other figures have none.</summary>
    public static float GetTypeUnisonRatio(VobbleWazaType type, BattleBix? attacker) =>
        attacker is PartyBix ? MobrinBattleUtil.GetTypeUnisonRatio(type, attacker.GetVobbleWazaTypePair()) : 0f;

    /// <summary>The damage ratio of a matchup: the player's column for the player's figure, the boss column for a boss.</summary>
    public static float GetYuuriRatio(MatchupType matchup, BattleBix? defender, IslandRankID irid)
    {
        var row = MatchupDesc.Get(matchup);
        return defender switch
        {
            PlayerBix => row.Player,
            BossBix => row.Boss,
            _ => row.Ratio,
        };
    }

    public static float GetYuuriRatio(VobbleWazaType type, BattleBix defender, IslandRankID irid) =>
        GetYuuriRatio(VobbleUtils.GetYuuriEfficacy(type, defender.GetVobbleWazaTypePair()), defender, irid);

    /// <summary>A move type drawn at random, 1 to 18.</summary>
    public static VobbleWazaType PickVobbleWazaTypeAtRandom() => (VobbleWazaType)EngineRandom.Range(1, 19);

    // A special move's power is its row's, changed only by the first addition of the figure's first gear.
    private static float SpecialPower(WazaDesc row, IReadOnlyList<Equnit?> gear, BattleBix defender)
    {
        var b = row.Atp;
        if (gear.Count == 0 || gear[0] is not { PrefixAdditions: [var first, ..] })
            return b;
        var value = PrefixAdditionDesc.Get(first).Value;
        if (first == PrefixAddition.SP_MEZAMASI_R)
        {
            if (defender.CheckSleep())
                b *= value;
        }
        else if (first == PrefixAddition.SP_RANDOM_DAMAGE_R)
        {
            b *= EngineRandom.Range(1, (int)value + 1);
        }
        return b;
    }
}
