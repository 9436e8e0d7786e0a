/*
 * Checks how MissionStatus turns the account API's mission list into objects, and how GetAll
 * reports a list it cannot read. The first test calls Read directly on parsed JSON, while the
 * second sends a real request to a LoopbackSite and steps the frame host until the error arrives.
 */
namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class MissionStatusTests
{
    [Fact]
    public void A_mission_item_reads_its_first_point_value_and_an_unlimited_end_of_zero()
    {
        var missions = MissionStatus.Read(Json.DeserializeObject("""
            {"items":[{"mission":{"id":"m1","title":"T","description":"D","points":{"a":7,"b":9},"totalSteps":3},
              "state":"completed","numberOfCompletions":2,"currentSteps":3,"limited":false,"limitEndsAt":99,
              "gifts":[{"id":"g1","expiresAt":5},{"id":"g2","expiresAt":6}]}]}
            """)!);
        var m = missions.Single();
        // Of the points 7 and 9 the first counts, and because limited is false the sent end of 99
        // is read as 0. The absent key stays null.
        Assert.Equal(("m1", null, 7, true, 2, 3, 0L), (m.MissionId, m.MissionKey, m.PointAmount, m.Completed, m.TimesCompleted, m.TotalSteps, m.LimitEndsAt));
        Assert.Equal(["g1", "g2"], m.AvailableGifts!.Keys);
    }

    /// <summary>
    /// The bodies break at successive depths: no JSON, no items, an item that is not an object, an
    /// item without a mission, and a gift without an id.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{}")]
    [InlineData("""{"items":[1]}""")]
    [InlineData("""{"items":[{"state":"completed"}]}""")]
    [InlineData("""{"items":[{"mission":{"id":"m"},"gifts":[{"expiresAt":1}]}]}""")]
    public void A_broken_mission_list_ends_the_call_with_an_error(string body)
    {
        using var site = new LoopbackSite(_ => (200, body));
        using var host = new SdkHost($$"""{"baasHost":"127.0.0.1:1","accountApiHost":"{{site.Host}}","clientId":"c"}""");
        // The space and the ampersand are there to test escaping: they must arrive as %20 and %26.
        BaaSUserImpl.Instance.TolvarAccount = new TolvarAccount { TolvarAccountId = "t 1", Country = "J&P", AccessToken = "at" };
        PelvoError? failed = null;
        MissionStatus.GetAll((_, error) => failed = error);
        for (var i = 0; i < 2000 && failed is null; i++)
            host.Frame.Host.Step();
        Assert.Equal((PelvoErrorType.PELVO_ERROR, 200), (failed!.ErrorType, failed.ErrorCode));
        Assert.Equal("/1.0.0/users/t%201/mission_statuses?filter.mission.clientId.%24eq=c&filter.mission.countries.%24contains=J%26P&filter.visible.%24eq=1", site.Requests[0].Path);
    }
}
