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

    /// <summary>The same for the answer to <paramref name="req"/>, whose carried changes are the ones the answer commits.</summary>
    void ProcessRes(Base.BaseRes res, string? userId, Base.Req req) => ProcessRes(res, userId);

    /// <summary>
    /// Puts the changes this cache holds and the server has not seen on top of <paramref name="next"/>, a cache built
    /// from a newer snapshot that lacks them, so that its next requests send them. The changes of the parts in
    /// <paramref name="applied"/> are left: the server applied a request that carried them, and the snapshot holds them.
    /// </summary>
    void CarryPendingTo(IPlayerCache next, AutoReqParts applied)
    {
    }

    /// <summary>Writes the cache to local save.</summary>
    void Save();

    /// <summary>The <see cref="Login.SessionTag"/> of the session the player last signed in with, 0 when not known.</summary>
    int SessionTag { get => 0; set { } }

    /// <summary>Whether a call this cache built in this run has not ended: no answer was applied, nor did a refusal say that nothing was.</summary>
    bool HasCallOut => false;

    /// <summary>A call other than a sign-in was built from this cache.</summary>
    void NoteCallOut()
    {
    }

    /// <summary>One such call ended: its answer applied, or refused with nothing applied.</summary>
    void NoteCallEnded()
    {
    }

    /// <summary>The player's done flags; null for a cache that keeps none.</summary>
    DoneFlagBox? DoneFlagBox => null;

    /// <summary>The player's own profile; null for a cache that keeps none.</summary>
    MyUserProfile? MyUserProfile => null;

    /// <summary>The player's figures and the lead; null for a cache that keeps none.</summary>
    BixBox? BixBox => null;

    /// <summary>The player's chests in their slots and the temporary one; null for a cache that keeps none.</summary>
    ChestBox? ChestBox => null;

    /// <summary>The login bonus and the stamp card's last result; null for a cache that keeps none.</summary>
    LoginBonusBox? LoginBonusBox => null;

    /// <summary>The announcements this device holds; null for a cache that keeps none.</summary>
    AnnouncementBox? AnnouncementBox => null;

    /// <summary>The events and which is current; null for a cache that keeps none.</summary>
    EvedefBox? EvedefBox => null;

    /// <summary>The player's islands of every event; null for a cache that keeps none.</summary>
    IslandBox? IslandBox => null;

    /// <summary>The stages the player has found; null for a cache that keeps none.</summary>
    StageBox? StageBox => null;

    /// <summary>The player islands the player has found or made; null for a cache that keeps none.</summary>
    MyslandBox? MyslandBox => null;

    /// <summary>The other players met; null for a cache that keeps none.</summary>
    GuestUserProfileBox? GUPBox => null;

    /// <summary>Whether a gift waits in the gift box.</summary>
    bool IsGiftArrived => false;

    /// <summary>Whether the account's data was deleted on the server.</summary>
    bool Deleted => false;
}
