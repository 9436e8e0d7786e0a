/*
 * Checks the boxes that hold announcements, login bonuses and items as the server last reported
 * them. Each test builds a box from a server record, applies reads or further updates, and
 * compares what the box then reports. Where time matters, a ClockScope holds the clock and moves
 * it by set amounts. The login bonus tests also write a shared table constant, so that class joins
 * the TableIsolation collection.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

public sealed class AnnouncementBoxTests
{
    private static Zendral.Proto.Announcement Record(int id, int supersedes = 0, AnnouncementType type = AnnouncementType.Info, params string[] image) =>
        new() { AnnouncementId = id, SupersedingAnnouncementId = supersedes, Type = type, Image = [.. image] };

    /// <summary>
    /// The two heads are set first and the held announcements added after, so the box may hold
    /// fewer ids than the heads span.
    /// </summary>
    private static AnnouncementBox Box(int head, int read, params int[] held)
    {
        var box = new AnnouncementBox(new AnnouncementState { HeadAnnouncementId = head, HeadMarkedAsReadAnnouncementId = read });
        box.Update([.. held.Select(id => Record(id))]);
        return box;
    }

    /// <summary>
    /// The count is the span between the heads, not the number held: head 10 and read 7 leave 8, 9
    /// and 10 unread although 9 is missing. Holding 7 adds nothing, as it is not above the read
    /// head. The int.MaxValue cases guard against counting past the last id, where an int would
    /// wrap round.
    /// </summary>
    [Theory]
    [InlineData(10, 7, new[] { 8, 10 }, 3)]
    [InlineData(10, 7, new[] { 7, 8, 10 }, 3)]
    [InlineData(10, 0, new int[0], 10)]
    [InlineData(0, 0, new[] { 1, 2 }, 0)]
    [InlineData(int.MaxValue, int.MaxValue, new int[0], 0)]
    [InlineData(int.MaxValue, int.MaxValue - 2, new[] { int.MaxValue }, 2)]
    [InlineData(int.MaxValue, 0, new int[0], int.MaxValue)]
    public void Ids_above_the_read_head_count_as_unread_whether_held_or_not(int head, int read, int[] held, int unread) =>
        Assert.Equal(unread, Box(head, read, held).UnreadCount);

    [Fact]
    public void Marking_read_lowers_the_count_once_and_a_raised_read_head_marks_the_rest()
    {
        // Ids 8 to 12 make five unread. Marking 8 leaves four; marking it again changes nothing,
        // nor does marking 11, which is not held.
        var box = Box(12, 7, 8, 9, 12);
        box.SetMarkedAsRead(8);
        box.SetMarkedAsRead(8);
        box.SetMarkedAsRead(11);
        Assert.Equal(4, box.UnreadCount);
        // Raising the read head to 12 covers the remaining ids and also marks the held
        // announcement 9 as read.
        box.Update(new AnnouncementState { HeadAnnouncementId = 12, HeadMarkedAsReadAnnouncementId = 12, PopupAnnouncementIds = [12] });
        Assert.Equal(0, box.UnreadCount);
        Assert.True(box.GetAnnouncement(9)!.IsMarkedAsRead);
        Assert.Equal([12], box.PopupAnnouncementIds);
    }

    [Fact]
    public void A_newer_announcement_supersedes_only_one_already_held()
    {
        var box = Box(12, 0, 11);
        // 11 is held, so 12 turns its type to Superseded. 13 names 14, which is not there yet, and
        // that claim is not remembered: 14 keeps its own type when it arrives.
        box.Update([Record(12, supersedes: 11), Record(13, supersedes: 14)]);
        Assert.Equal(AnnouncementType.Superseded, box.GetAnnouncement(11)!.Type);
        box.Update([Record(14, type: AnnouncementType.Popup)]);
        Assert.Equal(AnnouncementType.Popup, box.GetAnnouncement(14)!.Type);
    }

    /// <summary>
    /// A bare name is escaped as a single path segment, so the slashes in "a b/../c" become %2F and
    /// cannot climb out of the image folder. A full https address is kept as it is, and the other
    /// schemes give an empty address.
    /// </summary>
    [Theory]
    [InlineData("banner_01", "https://game.example/image/banner_01")]
    [InlineData("a b/../c", "https://game.example/image/a%20b%2F..%2Fc")]
    [InlineData("https://cdn.example/p.png", "https://cdn.example/p.png")]
    [InlineData("javascript://alert(1)", "")]
    [InlineData("file:///etc/passwd", "")]
    public void A_picture_is_an_http_address_or_one_name_under_the_servers_images(string image, string uri)
    {
        var announcement = new Announcement(Record(1, image: ["en", image]));
        Assert.Equal(uri, announcement.ImageUri("https://game.example/"));
    }

    [Fact]
    public void An_announcement_pops_up_first_then_once_a_local_day_until_its_end()
    {
        using var clock = new ClockScope(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        var record = Record(1);
        var once = new Announcement(record);
        // With no popup end in the record, one showing is enough for good.
        Assert.True(once.ShouldPopup());
        once.SetPopupped();
        Assert.False(once.ShouldPopup());

        // Shown on 1 March at 10:00 UTC, it stays quiet an hour later, is due again on 2 March at
        // 11:00, and on 6 March at 11:00 is past its end of 5 March.
        record.SetPopupEndUTC(new DateTime(2026, 3, 5, 0, 0, 0, DateTimeKind.Utc));
        var daily = new Announcement(record);
        daily.SetPopupped();
        clock.Advance(3600);
        Assert.False(daily.ShouldPopup());
        clock.Advance(24 * 3600);
        Assert.True(daily.ShouldPopup());
        clock.Advance(4 * 24 * 3600);
        Assert.False(daily.ShouldPopup());
    }
}

[Collection(TableIsolation.Name)]
public sealed class LoginBonusBoxTests
{
    [Fact]
    public void A_result_is_held_until_shown_and_then_the_server_is_to_be_told()
    {
        var box = new LoginBonusBox(new LoginBonusInfo { LastResult_StampCardDays = (StampCardDays)3, LastResult_DiffDiamond = 5 });
        Assert.True(box.ShouldShowStampCard);
        Assert.Equal(5, box.LastResult!.DiffDiamond);
        // Marking as read hides the card and raises the request to tell the server. The next
        // Update counts as the answer: it lowers that request, and as it carries no result,
        // LastResult becomes null.
        box.SetMarkAsRead();
        Assert.False(box.ShouldShowStampCard);
        Assert.True(box.ShouldSetLoginBonusState);
        box.Update(new LoginBonusInfo { TotalLoginDays = 4 });
        Assert.False(box.ShouldSetLoginBonusState);
        Assert.Null(box.LastResult);
        Assert.Equal(4, box.TotalLoginDays);
    }

    /// <summary>
    /// The daily hour is 19:00 UTC. From 18:00 to 19:30 that hour is crossed; from 19:30 to 18:00
    /// the next day it is not, though the date changed; a full day from 19:30 crosses it again.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T18:00:00Z", "2026-03-01T19:30:00Z", true)]
    [InlineData("2026-03-01T19:30:00Z", "2026-03-02T18:00:00Z", false)]
    [InlineData("2026-03-01T19:30:00Z", "2026-03-02T19:30:00Z", true)]
    public void The_day_is_processed_again_once_the_servers_hour_has_passed(string last, string now, bool due)
    {
        GameTables.FirstStart().PutConstants((ConstID.DailyProcessUTCOclock, 19));
        // AdjustToUniversal keeps the parsed time in UTC; without it, Parse would convert the "Z"
        // time to the machine's local zone.
        using var clock = new ClockScope(DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal));
        var info = new LoginBonusInfo { LastDailyProcessUTCStr = last };
        Assert.Equal(due, new LoginBonusBox(info).ShouldDoDailyProcess);
    }
}

public sealed class UtensilBoxTests
{
    [Fact]
    public void An_item_once_held_stays_at_zero_and_an_unheld_one_reads_as_a_dummy()
    {
        var box = new UtensilBox([new() { UtensilID = UtensilID.JitanTicket, Count = 4 }, new() { UtensilID = UtensilID.AddMobrinLevel, Count = 1 }]);
        // A count of 0 updates the entry and does not remove it, so GetUtensil still finds the
        // ticket.
        box.Update([new() { UtensilID = UtensilID.JitanTicket, Count = 0 }]);
        Assert.Equal(0, box.GetUtensil(UtensilID.JitanTicket)!.Count);
        Assert.Equal(1, box.GetCount(UtensilID.AddMobrinLevel));
        Assert.Equal(0, box.GetCount(UtensilID.AddNormalEqunitSocket));
        Assert.Equal(0, box.GetUtensilOrDummy(UtensilID.AddNormalEqunitSocket).Count);
        Assert.Null(box.GetUtensil(UtensilID.AddNormalEqunitSocket));
        // Still the two items first given: reading a dummy for an unheld item adds no entry.
        Assert.Equal(2, box.Utensils.Count);
    }
}
