/*
 * Turns a creature's battle value, or the change a gear swap would make, into finished text and a
 * rise or fall mark. The constructor formats the current value through TextOf, while Diff works
 * out a difference, applies the sign and puts an arrow before the figure. Either way, a member
 * without a figure gets null text, which makes IsValid false.
 */
using System.Globalization;
using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>One value of a creature as text: as it is, or as the change that mounting a gear would make.</summary>
public readonly record struct MobrinBattleParamViewValue(MobrinBattleParamMember Member, MobrinBattleParamDiffType DiffType, string? Text)
{
    /// <summary>True when there is something to show.</summary>
    public bool IsValid => Member != MobrinBattleParamMember.NONE && Text is not null;

    /// <summary>The creature's own value of <paramref name="member"/>.</summary>
    public MobrinBattleParamViewValue(MobrinBattleParamMember member, Mobrin creature)
        : this(member, MobrinBattleParamDiffType.None, TextOf(member, creature))
    {
    }

    /// <summary>The change that putting <paramref name="equnit"/> (null: emptying) into socket <paramref name="socket"/> would make, negated when <paramref name="invert"/>.</summary>
    public static MobrinBattleParamViewValue Diff(MobrinBattleParamMember member, Mobrin creature, Equnit? equnit, SocketNo socket, bool invert)
    {
        var sign = invert ? -1f : 1f;
        // SPPower compares the new gear with the one now in the socket, an empty side counting as
        // 0: 120 in place of 150 gives -30. A normal socket fails the guard and falls through to
        // NaN, which marks that there is no figure.
        float d = member switch
        {
            MobrinBattleParamMember.BP => VobbleUtils.CalcBPDiff(creature, equnit, socket),
            MobrinBattleParamMember.ProperDP => VobbleUtils.CalcDPDiff(creature, equnit, socket),
            MobrinBattleParamMember.MaxHP => VobbleUtils.CalcHPDiff(creature, equnit, socket),
            MobrinBattleParamMember.CriticalRateUpRate => VobbleUtils.CalcCriticalRateDiff(creature, equnit, socket),
            MobrinBattleParamMember.SPPower when creature.IsSpSocket(socket) => (equnit?.SpPower ?? 0) - (creature.GetEqunit(socket)?.SpPower ?? 0),
            _ => float.NaN,
        };
        if (float.IsNaN(d))
            return new(member, MobrinBattleParamDiffType.None, null);
        d *= sign;
        // No change is given null text as well, so it counts as invalid instead of showing a zero.
        if (d == 0f)
            return new(member, MobrinBattleParamDiffType.None, null);
        var type = d > 0f ? MobrinBattleParamDiffType.Plus : MobrinBattleParamDiffType.Minus;
        var arrow = d > 0f ? "↑" : "↓";
        // The critical rate is a fraction, so a change of 0.05 is written as 5 percent with two
        // decimals. The casts to int drop the fraction: 12.7 becomes 12.
        var text = member switch
        {
            MobrinBattleParamMember.BP => arrow + VobbleUtils.DisplayedBP((int)d, false),
            MobrinBattleParamMember.CriticalRateUpRate => string.Format(CultureInfo.CurrentCulture,
                d > 0f ? BaseBehaviour._(JMS.BixSelector_0031, "↑{0}%") : BaseBehaviour._(JMS.BixSelector_0032, "↓{0}%"), (d * 100f).ToString("N2", CultureInfo.CurrentCulture)),
            _ => arrow + LGlobalization.FormatNumber((int)d),
        };
        return new(member, type, text);
    }

    /// <summary>
    /// A critical rate of 0.125 reads 12.5% and one of 0.05 reads 5%, as the decimal appears only
    /// when needed. SPPower adds up the gear in the special sockets, which are numbered from 0,
    /// with empty ones adding 0.
    /// </summary>
    private static string? TextOf(MobrinBattleParamMember member, Mobrin creature) => member switch
    {
        MobrinBattleParamMember.BP => LGlobalization.FormatNumber(creature.BP),
        MobrinBattleParamMember.ProperDP => LGlobalization.FormatNumber((int)MathF.Round(creature.SortFilterData.ProperDP)),
        MobrinBattleParamMember.MaxHP => LGlobalization.FormatNumber((int)MathF.Round(creature.SortFilterData.ProperMaxHP)),
        MobrinBattleParamMember.CriticalRateUpRate => string.Format(CultureInfo.CurrentCulture, BaseBehaviour._(JMS.BixSelector_0030, "{0}%"),
            (creature.SortFilterData.CriticalRate * 100f).ToString("#,0.#;-#,0.#;#,0", CultureInfo.CurrentCulture)),
        MobrinBattleParamMember.SPPower => LGlobalization.FormatNumber(Enumerable.Range(0, creature.SpSocketCount).Sum(i => creature.GetEqunit((SocketNo)i)?.SpPower ?? 0)),
        _ => null,
    };
}
