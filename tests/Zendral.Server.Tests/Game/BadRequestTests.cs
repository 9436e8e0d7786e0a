/*
 * Sends broken requests to the game's calls and checks that the server refuses them without
 * failing. One theory sends lists of 5000 entries, each expected to be refused. The other finds
 * every call's request type by reflection, turns a default request into JSON, and sends it once
 * for each bad value that Variants puts into it, then a few texts that are no proper request. Each
 * case joins a new player on its own server, so damage done by one call cannot reach another.
 */
using System.Text.Json.Nodes;
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Tests.Game.Stages;

namespace Zendral.Server.Tests.Game;

public sealed class BadRequestTests
{
    // Values that a broken or hostile client might put in any field.
    private static readonly Func<JsonNode?>[] s_values =
    [
        () => -1,
        () => int.MaxValue,
        () => long.MinValue,
        () => 1e30,
        () => "x",
        () => new JsonArray(),
        () => new JsonArray(-1, 99_999_999_999, 0),
        () => new JsonObject(),
        () => null,
    ];

    /// <summary>Every call's request record, by call name.</summary>
    public static TheoryData<string> Calls()
    {
        // A call is found by its nested Req class, and the enclosing class gives the call's name.
        // A new call therefore joins the theory without a change here. Sorting keeps the cases in
        // a steady order.
        var data = new TheoryData<string>();
        foreach (var type in typeof(Base.Req).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Base.Req)) && !t.IsAbstract && t.DeclaringType != null).OrderBy(t => t.DeclaringType!.Name))
            data.Add(type.DeclaringType!.Name);
        return data;
    }

    // Lists far longer than the client could send, each refused whole: one of each list a call or an automatic part takes.
    public static TheoryData<string> Floods() =>
        ["gear marks", "creature marks", "creature names", "island changes", "done flags", "greetings", "mission reports"];

    [Theory]
    [MemberData(nameof(Floods))]
    public async Task A_list_longer_than_the_client_could_send_is_refused_and_changes_nothing(string flood)
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var many = Enumerable.Range(1, 5000).Select(i => (long)i).ToList();
        // The guest comes from the server's own answer, so the id and its MAC belong together, and
        // the greeting is out of order through its length and repetition and not through a forged
        // guest.
        var guest = (await player.CallAsync<GetMyslandDiscoverers.Res>(new GetMyslandDiscoverers.Req { EvedefID = EvedefID.Tutorial, Count = 1 })).MyslandDiscoverers.Single();
        Base.Req request = flood switch
        {
            "gear marks" => Home(h => h.AutoReqCommitUpdatedEqunit.UpdatedEqunitFavidValues = many),
            "creature marks" => Home(h => h.AutoReqCommitUpdatedMobrin.UpdatedMobrinFavidValues = many),
            "creature names" => Home(h => h.AutoReqCommitUpdatedMobrin.UpdatedMobrinNicknames = [.. many.Select(i => new MobrinNickname { MobrinId = i, Nickname = "n" })]),
            "island changes" => Home(h => h.AutoReqCommitUpdatedIsland.IslandDiffs = [.. many.Select(_ => new IslandDiff { IslandCode = [(IslandCodeX)1, 0, (IslandCodeX)1] })]),
            "done flags" => Home(h => h.AutoReqSetDoneFlag.DoneFlagDiff.Ons = [.. many.Select(i => (DoneFlag)(i % 100))]),
            "greetings" => new GreetGuestUsers.Req { BaaSUserIds = [.. many.Select(_ => guest.BaaSUserId)], BaaSUserMacs = [.. many.Select(_ => guest.BaaSUserMac)] },
            _ => Reports(many.Count),
        };
        await player.RefusedAsync(request);
    }

    /// <summary>
    /// Starts from a default CommitHome request and lets the caller fill just one automatic part,
    /// so that part alone sets it apart from an ordinary commit.
    /// </summary>
    private static CommitHome.Req Home(Action<CommitHome.Req> fill)
    {
        var request = new CommitHome.Req();
        fill(request);
        return request;
    }

    private static RecordMissions.Req Reports(int count)
    {
        var request = new RecordMissions.Req();
        request.RecordMissions.MissionDiffs.AddRange(Enumerable.Range(0, count).Select(_ => new MissionDiff { MissionID = (MissionID)1, Diff = 1 }));
        return request;
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task Generated_bad_requests_to_a_call_are_answered_without_a_server_error(string call)
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        // The battle gives the player some progress before the bad requests arrive, so calls are
        // not tried on an empty account alone.
        await Battles.WinFirstTotemAsync(player);
        var type = typeof(Base.Req).Assembly.GetTypes().Single(t => t.DeclaringType?.Name == call && t.Name == "Req");
        // Serializing a default instance yields the field names and nesting as the client would
        // send them, which Variants then breaks one at a time.
        var template = (JsonObject)JsonNode.Parse(ProtoJson.Serialize(Activator.CreateInstance(type)!))!;

        var faults = new List<string>();
        foreach (var body in Variants(template))
        {
            var (status, answer) = await player.SendRawAsync(call, body);
            // A 200 is accepted here, since some replaced values are harmless to some calls.
            // Faults are gathered instead of asserted at once, so one run shows every body that
            // failed.
            if (status is not (200 or 400 or 401))
                faults.Add($"{status} for {body.ToJsonString()}: {answer}");
            // Once Unregister has succeeded the account is gone, and further bodies would no
            // longer test the call itself. The loop below still runs, and accepts 401.
            if (status == 200 && call == "Unregister")
                break;
        }
        // None of these may succeed, so 200 counts as a fault here. They cover cut-off JSON, valid
        // JSON that is not an object, a field of the wrong type, and nesting 5000 levels deep.
        foreach (var text in new[] { "{", "[]", "null", "\"x\"", "{\"Rev\":\"a\"}", new string('[', 5000) })
        {
            var (status, _) = await server.CallAsync(call, player.Token, text);
            if (status is not (400 or 401))
                faults.Add($"{status} for {text[..Math.Min(text.Length, 20)]}");
        }

        Assert.Empty(faults);
    }

    // Each field, and each field of a nested record, replaced in turn by every bad value.
    private static IEnumerable<JsonObject> Variants(JsonObject template)
    {
        foreach (var (name, value) in template.ToList())
        {
            // Both fields stay as the template has them, so the bodies differ from a normal
            // request just in the field under test.
            if (name is "Rev" or "SessionID")
                continue;
            foreach (var bad in s_values)
            {
                // Each body needs its own clone and its own bad value, because a JsonNode can have
                // only one parent. That is why s_values holds functions and not nodes.
                var body = (JsonObject)template.DeepClone();
                body[name] = bad();
                yield return body;
                if (value is JsonArray)
                {
                    // A list of records or numbers with one broken element in it.
                    var listed = (JsonObject)template.DeepClone();
                    // With nine bad values, a list field gives 18 bodies: nine replace the list
                    // itself and nine put the value inside it.
                    listed[name] = new JsonArray(bad());
                    yield return listed;
                }
            }
            if (value is not JsonObject nested)
                continue;
            // Goes one level down and no further. A record with three fields gives 9 bodies for
            // itself and 27 for its fields.
            foreach (var (inner, _) in nested.ToList())
            {
                foreach (var bad in s_values)
                {
                    var body = (JsonObject)template.DeepClone();
                    body[name]![inner] = bad();
                    yield return body;
                }
            }
        }
    }
}
