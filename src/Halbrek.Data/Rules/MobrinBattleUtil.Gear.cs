using Halbrek.Data;

namespace Halbrek;

partial class MobrinBattleUtil
{
    // The first effect of each family of three (normal, super, hyper); a typed family holds one effect per type.
    private const int ArmorPlus = 1, HpPlus = 4, AttackSpeedPlus = 7, TypePlusFamily = 10, SuperTypePlusFamily = 28, HyperTypePlusFamily = 46;
    private const int TypeUpFamily = 64, SuperTypeUpFamily = 82, HyperTypeUpFamily = 100, CriticalRatePlus = 118;
    private const int SmashFamily = 121, SuperSmashFamily = 139, HyperSmashFamily = 157, TameDamagePlus = 175, BpPlus = 179;

    // Extra abilities: the medium and small form of each.
    private const int FinesseS = 4, DamagePlusS = 9, CriticalUpS = 10, CriticalRateUpS = 11, WazaSpdUpS = 12, TameDamageUpS = 13, HpUpS = 14, DpPlusS = 15;
    private const int FinesseM = 23, DamagePlusM = 28, CriticalUpM = 29, CriticalRateUpM = 30, WazaSpdUpM = 31, TameDamageUpM = 32, HpUpM = 33, DpPlusM = 34;

    /// <summary>The sum of the effect parameters of the mounted gear with that effect, in socket order.</summary>
    public static float CalcParam1SumProper(PrefixEffect effect, IReadOnlyList<Equnit?> gear)
    {
        var sum = 0f;
        foreach (var item in gear)
        {
            if (item != null && item.PrefixEffect == effect)
                sum += item.CalcParam1();
        }
        return sum;
    }

    /// <summary>The grade of the first mounted item with that effect, or -1.</summary>
    public static int CalcPrefixEffectLevelProper(PrefixEffect effect, IReadOnlyList<Equnit?> gear)
    {
        foreach (var item in gear)
        {
            if (item != null && item.PrefixEffect == effect)
                return (int)item.PrefixGrade;
        }
        return -1;
    }

    public static float CalcDP(IReadOnlyList<Equnit?> gear, float plainDP) => Family(gear, ArmorPlus, DpPlusM, DpPlusS) + plainDP;

    /// <summary>Max HP with gear; the one-HP species gains only from the grades of its HP gear.</summary>
    public static float CalcMaxHP(BixDesc row, float plainMaxHP, IReadOnlyList<Equnit?> gear)
    {
        if ((int)row.Monsno != OneHpSpecies)
            return Family(gear, HpPlus, HpUpM, HpUpS) + plainMaxHP;
        var b = CalcPrefixEffectLevelProper((PrefixEffect)HpPlus, gear)
            + 10 * CalcPrefixEffectLevelProper((PrefixEffect)(HpPlus + 1), gear)
            + 20 * CalcPrefixEffectLevelProper((PrefixEffect)(HpPlus + 2), gear);
        foreach (var addition in Additions(gear))
        {
            if (addition == HpUpM)
                b += 10;
            else if (addition == HpUpS)
                b += 1;
        }
        return b < 0 ? plainMaxHP : plainMaxHP + (float)(b + 1);
    }

    public static float CalcWazaSpdUpRate(IReadOnlyList<Equnit?> gear) => Family(gear, AttackSpeedPlus, WazaSpdUpM, WazaSpdUpS);

    public static float CalcTypePlus(VobbleWazaType t, IReadOnlyList<Equnit?> gear) => Typed(gear, t, TypePlusFamily, SuperTypePlusFamily, HyperTypePlusFamily, 0, 0);

    public static float CalcTypeUpRate(VobbleWazaType t, IReadOnlyList<Equnit?> gear) => Typed(gear, t, TypeUpFamily, SuperTypeUpFamily, HyperTypeUpFamily, 0, 0);

    public static float CalcCriticalRateUpRate(IReadOnlyList<Equnit?> gear) => Family(gear, CriticalRatePlus, CriticalRateUpM, CriticalRateUpS);

    public static float CalcCriticalDamageUpRate(VobbleWazaType t, IReadOnlyList<Equnit?> gear) => Typed(gear, t, SmashFamily, SuperSmashFamily, HyperSmashFamily, CriticalUpM, CriticalUpS);

    public static float CalcTameDamageUpRate(IReadOnlyList<Equnit?> gear) => Family(gear, TameDamagePlus, TameDamageUpM, TameDamageUpS);

    public static float CalcAttackPlus(IReadOnlyList<Equnit?> gear) => CalcParam1SumProper((PrefixEffect)BpPlus, gear);

    // Three consecutive effects, then the two extra abilities of each item.
    private static float Family(IReadOnlyList<Equnit?> gear, int first, int additionM, int additionS) =>
        Sum(gear, first, first + 1, first + 2, additionM, additionS);

    // One effect per type in each of three families; type t is element t - 1, read as an unsigned byte.
    private static float Typed(IReadOnlyList<Equnit?> gear, VobbleWazaType t, int normal, int super, int hyper, int additionM, int additionS)
    {
        var offset = (byte)((int)t - 1);
        return Sum(gear, normal + offset, super + offset, hyper + offset, additionM, additionS);
    }

    private static float Sum(IReadOnlyList<Equnit?> gear, int e1, int e2, int e3, int additionM, int additionS)
    {
        var sum = ((CalcParam1SumProper((PrefixEffect)e1, gear) + 0f) + CalcParam1SumProper((PrefixEffect)e2, gear)) + CalcParam1SumProper((PrefixEffect)e3, gear);
        if (additionM == 0)
            return sum;
        foreach (var addition in Additions(gear))
        {
            if (addition == additionM || addition == additionS)
                sum += PrefixAdditionDesc.Get((PrefixAddition)addition).Value;
        }
        return sum;
    }

    private static IEnumerable<int> Additions(IReadOnlyList<Equnit?> gear)
    {
        foreach (var item in gear)
        {
            if (item == null)
                continue;
            yield return (int)item.GetPrefixAddition(0);
            yield return (int)item.GetPrefixAddition(1);
        }
    }
}
