using Zendral.Proto;

namespace Halbrek;

/// <summary>What the client and its tasks ask of the player-state cache.</summary>
public interface IPlayerCache
{
    /// <summary>The revision of the player's state that this client holds.</summary>
    int Rev { get; }

    /// <summary>The play-time counter, or null when the cache holds none yet.</summary>
    TotalTimePlayed? TotalTimePlayed { get; }

    /// <summary>Writes the boxes' pending changes into <paramref name="req"/>; the boxes forget what they handed over.</summary>
    void ProcessReq(Base.Req req);

    /// <summary>Gives the boxes back the changes <paramref name="req"/> took, for a request that will never be sent.</summary>
    void ReturnReq(Base.Req req);

    /// <summary>Applies an answer's revision and state changes.</summary>
    void ProcessRes(Base.BaseRes res, string? userId);

    /// <summary>Writes the cache to local save.</summary>
    void Save();

    /// <summary>The player's done flags; null for a cache that keeps none.</summary>
    DoneFlagBox? DoneFlagBox => null;

    /// <summary>The player's own profile; null for a cache that keeps none.</summary>
    MyUserProfile? MyUserProfile => null;

    /// <summary>True when the server says the account is deleted.</summary>
    bool Deleted => false;

    /// <summary>The login bonus and its stamp card; null for a cache that keeps none.</summary>
    LoginBonusBox? LoginBonusBox => null;

    /// <summary>The player's events; null for a cache that keeps none.</summary>
    EvedefBox? EvedefBox => null;
}
