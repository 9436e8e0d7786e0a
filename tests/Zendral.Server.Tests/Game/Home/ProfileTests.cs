/*
 * Covers storing and reading back a player's own profile, and listing announcements with the mark
 * for how far they have been read. Each test starts its own server and joins a new player, whose
 * stored nickname is empty until a profile is accepted; the refusal tests rely on that to show
 * that nothing was kept. BadProfiles supplies the cases for one of them, while numbers that the
 * typed request cannot hold are sent as raw JSON.
 */
using System.Text.Json.Nodes;
using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Tests.Game.Home;

public sealed class ProfileTests
{
    /// <summary>
    /// A float ends near 3.4e38, so 1e39 does not fit. The cases put it last, first and alone with
    /// a minus sign, so the position, the sign and the length of the list make no difference.
    /// </summary>
    [Theory]
    [InlineData("[10,20,1e39]")]
    [InlineData("[1e39,0]")]
    [InlineData("[-1e39]")]
    public async Task A_place_with_a_number_too_large_for_the_wire_is_refused_as_a_bad_request(string latLng)
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        // LatLng holds floats, so the typed request could not carry 1e39. A valid request is
        // serialized first and the number is then put into its JSON.
        var body = (JsonObject)JsonNode.Parse(ProtoJson.Serialize(new SetMyUserProfile.Req { MyUserProfile = new MyUserProfile { Nickname = "Wren" } }))!;
        body["MyUserProfile"]!["LatLng"] = JsonNode.Parse(latLng);

        var (status, answer) = await player.SendRawAsync("SetMyUserProfile", body);

        // The status and the answer go into the failure message, since a bare comparison would not
        // show what the server said.
        Assert.True(status == 400, $"{status}: {answer}");
        Assert.Equal("PROF03", ProtoJson.Deserialize<ServerError>(answer).BadRequestId);
        // The nickname was valid, so finding it still empty shows that the request was refused as
        // a whole and not stored in part.
        Assert.Equal("", (await player.SnapshotAsync()).MyUserProfile.Nickname);
    }

    [Fact]
    public async Task A_stored_profile_comes_back_whole_but_its_ranking_results_stay_the_servers()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        // The two ranking values are claims a client might send. Both coordinates are exact in
        // binary, so they can be compared below without a tolerance.
        var sent = new MyUserProfile { Nickname = "Wren", QuibCoreData = [3], LatLng = [35.5f, 139.25f], BestRankingRank = 1, BestRankingScore = 99999 };

        var set = await player.CallAsync<SetMyUserProfile.Res>(new SetMyUserProfile.Req { MyUserProfile = sent });
        // Read back with a separate call, so the comparison is with what was stored and not with
        // an echo of the request.
        var got = await player.CallAsync<GetMyUserProfile.Res>(new GetMyUserProfile.Req());

        Assert.True(set.A[0].IsValid(AutoResValidField.UpdatedMyUserProfile));
        var profile = got.A[0].UpdatedMyUserProfile;
        Assert.True(got.A[0].IsValid(AutoResValidField.UpdatedMyUserProfile));
        Assert.Equal("Wren", profile.Nickname);
        Assert.Equal([3], profile.QuibCoreData);
        Assert.Equal([35.5f, 139.25f], profile.LatLng);
        Assert.Equal(0, profile.BestRankingScore);
    }

    /// <summary>
    /// Each profile breaks one field and leaves the others at their defaults, so a refusal can be
    /// traced to that field. The latitude of 91 is one past the limit of 90. The last three cast
    /// numbers to enum types, which C# permits for values no member has, so the server has to check
    /// the range itself.
    /// </summary>
    public static TheoryData<MyUserProfile> BadProfiles() =>
    [
        new MyUserProfile { Nickname = new string('a', 200) },
        new MyUserProfile { Nickname = "bad\u0007" },
        new MyUserProfile { QuibCoreData = new byte[7] },
        new MyUserProfile { LatLng = [91, 0] },
        // Only a pair travels; a long list would be kept and shown to every player who meets this one.
        new MyUserProfile { LatLng = new float[150_000] },
        new MyUserProfile { LatLng = [35, 139, 0] },
        // The same word list as the name check the game asks first.
        new MyUserProfile { Nickname = "Stupid Wren" },
        new MyUserProfile { TitleOfHonor = (TitleOfHonor)5000 },
        new MyUserProfile { Greeting0 = (GreetingMessageID)(-1) },
        new MyUserProfile { LangID = (LangID)LangIDEx.End },
    ];

    [Theory]
    [MemberData(nameof(BadProfiles))]
    public async Task A_profile_with_a_bad_field_is_refused_and_nothing_is_stored(MyUserProfile profile)
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);

        await player.RefusedAsync(new SetMyUserProfile.Req { MyUserProfile = profile });

        Assert.Equal("", (await player.SnapshotAsync()).MyUserProfile.Nickname);
    }

    [Fact]
    public async Task Announcements_list_down_from_the_newest_and_the_read_head_only_moves_forward()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);

        // Skip and Take count down from the newest, and the ids named are added after that page.
        // With a head of 5, the page is 4 and the answer is 4, 1.
        var page = await player.CallAsync<GetAnnouncements.Res>(new GetAnnouncements.Req { Skip = 1, Take = 1, AnnouncementIds = [1] });
        var head = page.A[0].AnnouncementState.HeadAnnouncementId;
        Assert.Equal([head - 1, 1], page.A[0].UpdatedAnnouncements.Select(a => a.AnnouncementId));
        // Asks for up to 99 and must get each id from 1 to the head, with no gap and no repeat.
        Assert.Equal(Enumerable.Range(1, head), (await player.CallAsync<GetAnnouncements.Res>(new GetAnnouncements.Req { Take = 99 })).A[0].UpdatedAnnouncements.Select(a => a.AnnouncementId).Order());

        // Months on, the news is dated as recent, newest first and none ahead of the day; the spacing between notes stays.
        await player.WaitAsync(TimeSpan.FromDays(200));
        var answer = await player.CallAsync<GetAnnouncements.Res>(new GetAnnouncements.Req { Take = 99 });
        var later = answer.A[0];
        // The time comes from the answer itself, because the wait moved the server's clock and the
        // machine's own would be 200 days behind.
        var now = Util.FromJsonValue(answer.UTCStr);
        var dates = later.UpdatedAnnouncements.OrderBy(static a => a.AnnouncementId).Select(static a => a.GetCreatedUTC()).ToList();
        // The dates are sorted by id, so the last is the newest note; it must lie within one
        // calendar period before now.
        Assert.InRange(dates[^1], now - Server.Game.World.EventCalendar.Period, now);
        Assert.Equal(dates.Order(), dates);
        // The gap between the first and last notes must equal the gap in the notices as written,
        // so redating moves both by the same amount.
        Assert.Equal(Server.Game.World.Notices.Get(head)!.GetCreatedUTC() - Server.Game.World.Notices.Get(1)!.GetCreatedUTC(), dates[^1] - dates[0]);

        await player.CallAsync<SetAnnouncementState.Res>(new SetAnnouncementState.Req { HeadMarkedAsReadAnnouncementId = 2 });
        // Marking 1 after 2 is accepted, but the answer and the later snapshot both keep 2.
        var back = await player.CallAsync<SetAnnouncementState.Res>(new SetAnnouncementState.Req { HeadMarkedAsReadAnnouncementId = 1 });
        Assert.Equal(2, back.A[0].AnnouncementState.HeadMarkedAsReadAnnouncementId);
        Assert.Equal(2, (await player.SnapshotAsync()).AnnouncementState.HeadMarkedAsReadAnnouncementId);
    }
}
