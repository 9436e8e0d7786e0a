using System.Text;
using Halbrek.Data;

namespace Halbrek.Player;

/// <summary>The player's holdings that a receive can change, to tell what it brought.</summary>
public record struct ReceiveGlobalStat(int Diamond, int DiamondFree, int Money, int EqunitsCount)
{
    /// <summary>The holdings in the cache now; all zero without one.</summary>
    public static ReceiveGlobalStat Take(Cache? cache) => cache is null
        ? default
        : new ReceiveGlobalStat(cache.Diamond, cache.DiamondFree, cache.Money, cache.EqunitBox?.TotalCount ?? 0);

    /// <summary>What changed from <paramref name="other"/> to these holdings.</summary>
    public readonly ReceiveGlobalStat Subtract(ReceiveGlobalStat other) =>
        new(Diamond - other.Diamond, DiamondFree - other.DiamondFree, Money - other.Money, EqunitsCount - other.EqunitsCount);

    /// <summary>The summary of a receive of <paramref name="count"/> gifts with this gain, one line each; numbers plain.</summary>
    public readonly string MakeSummary(int count)
    {
        var lines = new StringBuilder();
        lines.Append(Plain(BaseBehaviour._(JMS.GiftSelector_0001, "{0}個受け取りました"), count));
        if (Money > 0)
            lines.Append('\n').Append(Plain(BaseBehaviour._(JMS.GiftSelector_0006, "{0}<sprite name=\"P\">"), Money));
        if (Diamond > 0)
            lines.Append('\n').Append(Plain(BaseBehaviour._(JMS.GiftSelector_0007, "{0}<sprite name=\"DIAMOND\">"), Diamond));
        if (EqunitsCount > 0)
            lines.Append('\n').Append(Plain(BaseBehaviour._(JMS.GiftSelector_0002, "ブーストギア x{0}"), EqunitsCount));
        return lines.ToString();
    }

    private static string Plain(string format, int value) => LString.Format(format, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
