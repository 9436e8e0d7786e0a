using Zendral.Proto;

namespace Halbrek.Game.Tests.Frame;

/// <summary>A player-state cache that holds only done flags, the own profile and, when given, islands and stages, for code that reads them.</summary>
internal sealed class StateCache : IPlayerCache
{
    public DoneFlagBox DoneFlagBox { get; init; } = new();

    public MyUserProfile MyUserProfile { get; } = new();

    public IslandBox? IslandBox { get; init; }

    public StageBox? StageBox { get; init; }

    public EvedefBox? EvedefBox { get; init; }

    public BixBox? BixBox { get; init; }

    public int Rev => 0;

    public TotalTimePlayed? TotalTimePlayed => null;

    public void ProcessReq(Base.Req req)
    {
    }

    public void ReturnReq(Base.Req req)
    {
    }

    public void ProcessRes(Base.BaseRes res, string? userId)
    {
    }

    public void Save()
    {
    }
}
