using Halbrek;

namespace Zendral.Proto;

/// <summary>A met player, with the visits and the player's own note and mark.</summary>
public sealed class GuestUserProfile : BaseGuestUserProfile
{
    public string LastVisitUTCStr = "";
    public short LastVisitOffset;
    public string PreviousVisitUTCStr = "";
    public short PreviousVisitOffset;
    public int VisitCount;
    public Bool IsFavorite;
    public string Memo = "";
    public Bool StageInvitationAccepted;

    public DateTime LastVisitUTC { get => Util.FromJsonValue(LastVisitUTCStr); set => LastVisitUTCStr = Util.ToJsonValue(value); }

    public DateTime PreviousVisitUTC { get => Util.FromJsonValue(PreviousVisitUTCStr); set => PreviousVisitUTCStr = Util.ToJsonValue(value); }

    /// <summary>The last visit on the guest's clock.</summary>
    public DateTimeOffset LastVisit => LDateTime.UtcToDateTimeOffset(LastVisitUTC, LastVisitOffset);

    public DateTimeOffset PreviousVisit => LDateTime.UtcToDateTimeOffset(PreviousVisitUTC, PreviousVisitOffset);
}
