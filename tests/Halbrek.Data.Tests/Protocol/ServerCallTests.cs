using Zendral.Proto;

namespace Halbrek.Data.Tests.Protocol;

public sealed class ServerCallTests
{
    private static readonly Type[] Calls = [.. typeof(Base.Req).Assembly.GetTypes()
        .Where(type => type.IsNested && type.Name == "Req" && !type.IsAbstract && type.Namespace == "Zendral.Proto")];

    [Fact]
    public void Every_call_posts_to_its_own_name_and_has_an_answer()
    {
        Assert.Equal(47, Calls.Length);
        foreach (var req in Calls)
        {
            var holder = req.DeclaringType!;
            Assert.Equal(holder.Name, ((Base.Req)Activator.CreateInstance(req)!).Endpoint);
            Assert.True(typeof(Base.BaseRes).IsAssignableFrom(holder.GetNestedType("Res")), holder.Name);
        }
    }

    [Fact]
    public void The_requests_that_report_the_time_zone_are_the_four_that_carry_it()
    {
        var tz = Calls.Where(typeof(IAutoReqTZOffsetMin).IsAssignableFrom).Select(type => type.DeclaringType!.Name).Order();
        Assert.Equal(["ListEvepotRewards", "Login", "ReceiveEvepotRewards", "StartStage"], tz);
        IAutoReqTZOffsetMin login = new Login.Req();
        login.TZOffsetMin_v = -300;
        Assert.Contains("\"TZOffsetMin\":-300", ProtoJson.Serialize(login));
    }

    [Fact]
    public void Guest_island_codes_travel_as_one_flat_list_of_integers()
    {
        var req = new GetGuestMyslands.Req { GuestIslandCodes = [(IslandCodeX)1, 0, (IslandCodeX)7, (IslandCodeX)1, (IslandCodeX)3, (IslandCodeX)9], InEventOnly = Bool.True };
        Assert.EndsWith("\"GuestIslandCodes\":[1,0,7,1,3,9],\"InEventOnly\":1}", ProtoJson.Serialize(req));
    }

    [Fact]
    public void A_login_answer_without_a_snapshot_reads_as_no_reset()
    {
        var res = ProtoJson.Deserialize<Login.Res>("""{"Rev":3,"SessionID":"s","IsBanned":0,"EulaRev":2}""");
        Assert.Empty(res.Reset);
        Assert.Empty(res.A);
        Assert.Equal("s", res.SessionID);
    }

    [Fact]
    public void A_full_snapshot_reads_its_nested_records()
    {
        var res = ProtoJson.Deserialize<Login.Res>("""{"Reset":[{"SupportNumber":1234567890123456,"Mobrins":[{"X":[5,25,0,1,10,0,0,1,0,3,0,9,0,1,0,0,0,0,0],"N":"Pip"}],"Deleted":1}]}""");
        var reset = Assert.Single(res.Reset);
        Assert.Equal(1234567890123456, reset.SupportNumber);
        var creature = Assert.Single(reset.Mobrins);
        Assert.Equal(9, creature.MobrinId);
        Assert.True(creature.PartyMember.IsPlayer());
        Assert.Equal("Pip", creature.Nickname);
        Assert.True(reset.Deleted.Value());
        Assert.Empty(reset.Equnits);
    }
}
