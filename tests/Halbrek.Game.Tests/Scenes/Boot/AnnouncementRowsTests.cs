/*
 * Checks how AnnouncementSelector.MakeRows turns an AnnouncementBox into list rows. Box builds the
 * state from a head id, a read head and the held ids. Rows then runs the selector and joins the
 * rows into one string, so a test compares the order, the loading row and the end row in a single
 * assertion, next to the flags for more to load, all read and emergency.
 */
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class AnnouncementRowsTests
{
    /// <summary>
    /// An id in emergency goes both into the state's list and into its record's type, so the two
    /// agree. A null list makes every record Info.
    /// </summary>
    private static AnnouncementBox Box(int head, int read, int[] held, int[]? emergency = null)
    {
        var box = new AnnouncementBox(new AnnouncementState { HeadAnnouncementId = head, HeadMarkedAsReadAnnouncementId = read, EmergencyInfoAnnouncementIds = emergency ?? [] });
        box.Update([.. held.Select(id => new Zendral.Proto.Announcement
        {
            AnnouncementId = id,
            Type = emergency?.Contains(id) == true ? AnnouncementType.EmergencyInfo : AnnouncementType.Info,
        })]);
        return box;
    }

    /// <summary>
    /// The ids in gone are those known not to exist, so they need neither a row nor a load.
    /// </summary>
    private static (string Rows, bool More, bool AllRead, bool Emergency) Rows(AnnouncementBox box, params int[] gone)
    {
        var rows = new List<AnnouncementItemData>();
        var more = AnnouncementSelector.MakeRows(box, gone.ToHashSet(), rows, out var allRead, out var emergency);
        return (string.Join(" ", rows), more, allRead, emergency);
    }

    [Fact]
    public void An_empty_box_gives_one_empty_row_and_nothing_to_load() =>
        Assert.Equal(("Empty", false, true, false), Rows(Box(0, 0, [])));

    [Fact]
    public void The_newest_held_ids_come_first_and_a_loading_row_stands_below_them()
    {
        // Ids 21 to 30 are held and the head is 30, so the first id not held is 20, and the
        // loading row names it.
        var held = Enumerable.Range(21, 10).ToArray();
        var (rows, more, allRead, _) = Rows(Box(30, 0, held));
        Assert.Equal(string.Join(" ", held.Reverse().Select(id => "#" + id)) + " loading 20", rows);
        Assert.True(more);
        Assert.False(allRead);
    }

    [Fact]
    public void Ids_known_to_be_gone_are_skipped_and_the_loading_row_moves_below_them()
    {
        var (rows, more, _, _) = Rows(Box(16, 16, [16, 13, 12, 11]), 15, 14);
        Assert.Equal("#16 #13 #12 #11 loading 10", rows);
        Assert.True(more);
    }

    [Fact]
    public void A_gap_in_the_middle_loads_there_and_older_held_ones_follow_it()
    {
        // Id 3 is neither held nor listed as gone, so it gets a loading row in its own place
        // instead of ending the list.
        var (rows, more, allRead, _) = Rows(Box(5, 5, [5, 4, 2, 1]));
        Assert.Equal("#5 #4 loading 3 #2 #1", rows);
        Assert.True(more);
        // Everything up to the read head counts as read, the missing id 3 included.
        Assert.True(allRead);
    }

    [Fact]
    public void Every_id_down_to_one_known_ends_the_list_and_urgent_notices_lead_even_when_older()
    {
        // Id 1 is urgent and moves to the front, without a second row at its old place. Nothing is
        // unknown down to 1, so the end row replaces a loading row.
        var (rows, more, _, emergency) = Rows(Box(3, 0, [3, 2, 1], emergency: [1]));
        Assert.Equal("#1 #3 #2 EndOfAnnouncement", rows);
        Assert.False(more);
        Assert.True(emergency);
    }

    [Fact]
    public void A_notice_replaced_by_a_newer_one_has_no_row_and_never_keeps_the_all_read_mark_off()
    {
        // Id 2 starts out unread, as the read head is 1. Notice 3 then supersedes it and only 3 is
        // marked as read, so all read can be true only if the replaced 2 is left out of the count.
        var box = Box(3, 1, [1, 2]);
        box.Update([new Zendral.Proto.Announcement { AnnouncementId = 3, Type = AnnouncementType.Info, SupersedingAnnouncementId = 2 }]);
        box.SetMarkedAsRead(3);
        var (rows, more, allRead, _) = Rows(box);
        Assert.Equal("#3 #1 EndOfAnnouncement", rows);
        Assert.False(more);
        Assert.True(allRead);
    }
}
