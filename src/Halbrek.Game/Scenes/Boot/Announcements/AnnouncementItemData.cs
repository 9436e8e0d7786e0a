namespace Halbrek;

/// <summary>One row of the announcement list: an announcement, the place where older ones are still loading, or the list's end.</summary>
public sealed class AnnouncementItemData : BaseItemData<Announcement?>
{
    public AnnouncementItemType Type { get; init; }

    /// <summary>For a loading row: the newest id still to load.</summary>
    public int LoadingId { get; init; }

    public override string ToString() => Type == AnnouncementItemType.Announcement ? "#" + Value?.Id : Type == AnnouncementItemType.Loading ? "loading " + LoadingId : Type.ToString();
}
