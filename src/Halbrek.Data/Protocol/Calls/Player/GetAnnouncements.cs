namespace Zendral.Proto;

/// <summary>Fetches announcements, which come in the automatic part.</summary>
public static class GetAnnouncements
{
    public sealed class Req : BaseDF.Req
    {
        public int Skip;
        public int Take;
        public List<int> AnnouncementIds = [];
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
