namespace Zendral.Proto;

/// <summary>A notice with its id and pictures.</summary>
public sealed class Announcement : BaseAnnouncement
{
    public int AnnouncementId;
    /// <summary>Language-tagged picture names or addresses.</summary>
    public List<string> Image = [];
}
