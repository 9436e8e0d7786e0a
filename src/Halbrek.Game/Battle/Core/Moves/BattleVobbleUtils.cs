using Halbrek.Data;

namespace Halbrek;

/// <summary>
/// The battle's half of the creature rules: the damage of a move between two figures and the matchups of a figure's
/// current types. The rules that need no figure stay in <see cref="VobbleUtils"/>.
/// </summary>
public static class BattleVobbleUtils
{
    public static float CalcDamage(Waza waza, BattleBix defender, IslandRankID irid, bool critical, bool tame, bool yuuri, bool isWeakMons) =>
        throw new NotImplementedException();

    public static float CalcWazaDamage(BaseMobrin creature, WazaDesc desc, IReadOnlyList<Equnit?> gear, BattleBix? attacker, BattleBix? defender, bool critical, bool tame, bool yuuri) =>
        throw new NotImplementedException();

    public static VobbleWazaType GetWazaVobbleWazaType(BattleBix bix, WazaDesc desc) => throw new NotImplementedException();

    public static float GetTypeUnisonRatio(VobbleWazaType type, BattleBix? attacker) => throw new NotImplementedException();

    public static float GetYuuriRatio(MatchupType matchup, BattleBix defender, IslandRankID irid) => throw new NotImplementedException();

    public static float GetYuuriRatio(VobbleWazaType type, BattleBix defender, IslandRankID irid) => throw new NotImplementedException();
}
