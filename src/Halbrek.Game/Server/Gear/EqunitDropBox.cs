using System.Collections;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The gear collected in the stage being played, sent with the end of the stage.</summary>
public sealed class EqunitDropBox : IEnumerable<Equnit>
{
    private readonly List<Equnit> m_equnitDrops = [];

    public int Count => m_equnitDrops.Count;

    public List<Equnit> EqunitDrops => m_equnitDrops;

    /// <summary>Keeps the drop, got now to the whole second as the server stores times.</summary>
    public void Add(Equnit equnit)
    {
        equnit.GotUTC = LDateTime.FloorBySeconds(StateClock.UtcNow);
        m_equnitDrops.Add(equnit);
    }

    /// <summary>The collected drops as the end-of-stage request lists them.</summary>
    public IEnumerable<EqunitDropGot> MakeRequestValue_GoteEqunitDrops()
    {
        foreach (var drop in m_equnitDrops)
        {
            var got = new EqunitDropGot { EqunitDropId = drop.EqunitDropId };
            got.SetGotUTC(drop.GotUTC);
            yield return got;
        }
    }

    public IEnumerator<Equnit> GetEnumerator() => m_equnitDrops.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
