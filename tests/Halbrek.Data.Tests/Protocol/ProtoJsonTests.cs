/*
 * Tests the JSON form in which protocol records travel, through ProtoJson.Serialize and
 * Deserialize. Writing puts fields in a fixed order and turns null into an empty value; reading
 * fills absent or null members with defaults and skips unknown ones. A body of the wrong shape
 * must end in a JsonException. The composed GuardedAutoRes has to write the same text as a plain
 * AutoRes while keeping its own mask of valid parts.
 */
using System.Text.Json;
using Zendral.Proto;

namespace Halbrek.Data.Tests.Protocol;

public sealed class ProtoJsonTests
{
    [Fact]
    public void A_record_writes_its_base_fields_first_and_no_properties()
    {
        var announcement = new Announcement { AnnouncementId = 3, Type = AnnouncementType.Popup, Title = ["en", "Hi"] };
        announcement.SetCreatedUTC(new DateTime(2018, 10, 1, 12, 0, 0, DateTimeKind.Utc));
        // The comparison is exact because field order is part of the format. The time set above
        // appears as text in CreatedUTCStr, and lists and texts left unset appear as [] and "".
        Assert.Equal(
            """{"SupersedingAnnouncementId":0,"Type":3,"Title":["en","Hi"],"CreatedUTCStr":"2018-10-01T12:00:00Z","PopupEndUTCStr":"","Message0":[],"Message1":[],"AnnouncementId":3,"Image":[]}""",
            ProtoJson.Serialize(announcement));
    }

    [Fact]
    public void Missing_values_are_written_as_empty_never_as_null()
    {
        // The null-forgiving marks place real nulls in fields declared as never null, which is the
        // case the writer has to cover.
        var profile = new MyUserProfile { Nickname = null!, QuibCoreData = null!, LatLng = null! };
        var json = ProtoJson.Serialize(new Evedef { FeskSummary = null! }) + ProtoJson.Serialize(profile);
        Assert.DoesNotContain("null", json);
        Assert.Contains("\"FeskSummary\":{\"DiscoveredVec\":[],\"CapturedVec\":[]}", json);
        // The byte array is written as a list of numbers, where System.Text.Json would by default
        // write Base64 text.
        Assert.StartsWith("""{"Nickname":"","QuibCoreData":[],""", ProtoJson.Serialize(profile));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"Rev":0,"UTCStr":null,"A":null,"Unknown":{"x":[1,2]}}""")]
    public void Absent_and_null_members_read_as_their_defaults_and_unknown_ones_are_ignored(string json)
    {
        var res = ProtoJson.Deserialize<CommitHome.Res>(json);
        Assert.Equal("", res.UTCStr);
        Assert.Empty(res.A);
        // Neither input names this member, so the reader must leave the record's default in place.
        Assert.NotNull(res.CommitNonActiveSec);
    }

    [Fact]
    public void Null_records_inside_lists_read_as_records_of_defaults_while_null_texts_stay_for_their_readers()
    {
        var auto = ProtoJson.Deserialize<AutoRes>("""{"UpdatedMobrins":[null],"UpdatedAnnouncements":[{"Title":["en",null]}]}""");
        // The null entry became a record with an empty X, so code walking the list meets no null.
        Assert.Empty(Assert.Single(auto.UpdatedMobrins).X);
        // The null text is left in Title, and GetLocalizedMessage is what turns it into an empty
        // string.
        Assert.Equal("", ProtoEx.GetLocalizedMessage(auto.UpdatedAnnouncements[0].Title));
    }

    [Fact]
    public void Enumerations_and_bytes_travel_as_numbers()
    {
        var json = ProtoJson.Serialize(new FeskDiff { FeskID = (FeskID)25, IsDiscovered = Bool.True, DefeatedCountDiff = 2 });
        Assert.Equal("""{"FeskID":25,"IsDiscovered":1,"DefeatedCountDiff":2}""", json);
        var summary = ProtoJson.Deserialize<DoneFlagSummary>("""{"DoneFlagVec":[1,255]}""");
        Assert.Equal([1, 255], summary.DoneFlagVec);
        Assert.Equal("""{"DoneFlagVec":[1,255]}""", ProtoJson.Serialize(summary));
    }

    /// <summary>
    /// A null member is accepted, but a body that is null as a whole is not. Numbers written as
    /// text and an object in place of a list are refused too.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{"Rev":"7"}""")]
    [InlineData("""{"A":{}}""")]
    [InlineData("<html>")]
    public void A_body_that_is_not_the_record_fails_as_unreadable(string json) =>
        Assert.ThrowsAny<JsonException>(() => ProtoJson.Deserialize<Base.Res>(json));

    [Fact]
    public void A_request_held_as_its_base_writes_all_of_its_fields()
    {
        // By default System.Text.Json goes by the declared type and would drop the fields of
        // CommitHome.Req, so the actual type of the object has to decide.
        Base.Req req = new CommitHome.Req { Rev = 4 };
        Assert.Contains("\"RecordMissions\":{\"MissionDiffs\":[]}", ProtoJson.Serialize(req));
        Assert.Equal("CommitHome", req.Endpoint);
    }

    [Fact]
    public void A_composed_automatic_response_keeps_its_mask_in_step()
    {
        var auto = new GuardedAutoRes();
        Assert.NotNull(auto.ChestsDiff);
        // ChestsDiff was only read, never assigned, yet its record exists and its bit is set.
        Assert.Equal(AutoResValidField.ChestsDiff, auto.ValidFields);
        // Assigning null clears the part's bit and assigning a record sets it, so callers do not
        // touch the mask themselves.
        auto.ChestSummary = null;
        Assert.False(auto.IsValid(AutoResValidField.ChestSummary));
        auto.ChestSummary = new ChestSummary { StoreSize = 4 };
        Assert.True(auto.IsValid(AutoResValidField.ChestSummary));
        auto.ChestsDiff.RemovedChestIds.Add(9);
        Assert.Equal([9L], auto.ChestsDiff.RemovedChestIds);
    }

    [Fact]
    public void A_composed_automatic_response_writes_and_reads_its_records_like_a_plain_one()
    {
        var auto = new GuardedAutoRes { ChestSummary = new ChestSummary { StoreSize = 4 } };
        auto.ChestsDiff.RemovedChestIds.Add(9);

        var json = ProtoJson.Serialize(auto);
        // The plain record needs its mask set by hand to the two parts that the composed one
        // marked through its properties.
        Assert.Equal(ProtoJson.Serialize(new AutoRes
        {
            ValidFields = AutoResValidField.ChestsDiff | AutoResValidField.ChestSummary,
            ChestsDiff = new ChestsDiff { RemovedChestIds = [9] },
            ChestSummary = new ChestSummary { StoreSize = 4 },
        }), json);
        Assert.Contains("\"ChestSummary\":{\"StoreSize\":4,\"DailyGoodbyeCount\":0}", json);

        var back = ProtoJson.Deserialize<GuardedAutoRes>(json);
        Assert.Equal(4, back.ChestSummary!.StoreSize);
        Assert.Equal([9L], back.ChestsDiff.RemovedChestIds);
    }

    /// <summary>
    /// A byte ends at 255, so 300 must fail instead of wrapping round to 44; text, fractions and
    /// nested lists fail as well.
    /// </summary>
    [Theory]
    [InlineData("""{"DoneFlagVec":[300]}""")]
    [InlineData("""{"DoneFlagVec":["a"]}""")]
    [InlineData("""{"DoneFlagVec":[1.5]}""")]
    [InlineData("""{"DoneFlagVec":[[1]]}""")]
    public void A_byte_list_holding_anything_but_bytes_fails_as_unreadable(string json) =>
        Assert.ThrowsAny<JsonException>(() => ProtoJson.Deserialize<DoneFlagSummary>(json));
}
