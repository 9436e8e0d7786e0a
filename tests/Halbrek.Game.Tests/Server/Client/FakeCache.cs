using Zendral.Proto;

namespace Halbrek.Game.Tests.Server.Client;

/// <summary>A cache with one pending count that requests take and may give back, noting what was applied and saved.</summary>
internal sealed class FakeCache(int rev) : IPlayerCache
{
    /// <summary>No box unless a test gives one.</summary>
    public BixBox? BixBox { get; set; }

    private readonly Dictionary<Base.Req, int> m_taken = [];

    public int Rev { get; set; } = rev;

    public TotalTimePlayed? TotalTimePlayed => null;

    /// <summary>Changes waiting for the next request.</summary>
    public int Pending { get; set; }

    public List<Base.BaseRes> Applied { get; } = [];

    public int Saves { get; private set; }

    public int TakenBy(Base.Req req) => m_taken.GetValueOrDefault(req);

    public void ProcessReq(Base.Req req)
    {
        m_taken[req] = Pending;
        Pending = 0;
    }

    public void ReturnReq(Base.Req req)
    {
        if (m_taken.Remove(req, out var taken))
            Pending += taken;
    }

    public void ProcessRes(Base.BaseRes res, string? userId)
    {
        Applied.Add(res);
        Rev = res.Rev;
    }

    public void Save() => Saves++;
}
