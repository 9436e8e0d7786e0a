using Halbrek.Data;

namespace Halbrek;

/// <summary>The gear of a creature template from a table.</summary>
public static class BaseMobrinTemplateEx
{
    /// <summary>Exactly <paramref name="count"/> sockets' gear (the template's socket count when negative), none where the template has no gear.</summary>
    public static IEnumerable<BaseEqunit?> GetEqunits(IBaseMobrinTemplate t, int count)
    {
        if (count < 0)
            count = t.SocketCount;
        var listed = Math.Min(count, t.EqunitUnitPrefixRaw.Length);
        for (var i = 0; i < listed; i++)
            yield return t.EqunitUnitPrefixRaw[i] != 0 ? new BaseEqunit(t, i) : null;
        for (var i = Math.Max(listed, 0); i < count; i++)
            yield return null;
    }

    public static IEnumerable<BaseEqunit?> GetEqunitsAll(IBaseMobrinTemplate t) => GetEqunits(t, t.EqunitUnitPrefixRaw.Length);
}
