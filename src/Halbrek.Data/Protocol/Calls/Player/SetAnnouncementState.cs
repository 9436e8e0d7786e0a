namespace Zendral.Proto;

/// <summary>Marks announcements read up to an id.</summary>
public static class SetAnnouncementState
{
    public sealed class Req : BaseDF.Req
    {
        public int HeadMarkedAsReadAnnouncementId;
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
