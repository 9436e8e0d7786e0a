/*
 * Checks the server calls as a set, mostly by reflection over the protocol assembly. A call is a
 * holder type with a nested Req and Res, and the holder's name is also the endpoint. The first
 * class finds the calls and checks naming, time zone reporting and sample messages. The second
 * compares base types and field order with a table written out by hand, so a changed call usually
 * has to be changed here as well.
 */
using Zendral.Proto;

namespace Halbrek.Data.Tests.Protocol;

public sealed class ServerCallTests
{
    /// <summary>
    /// Abstract requests are left out because they serve as bases and are not calls themselves.
    /// </summary>
    private static readonly Type[] Calls = [.. typeof(Base.Req).Assembly.GetTypes()
        .Where(type => type.IsNested && type.Name == "Req" && !type.IsAbstract && type.Namespace == "Zendral.Proto")];

    [Fact]
    public void Every_call_posts_to_its_own_name_and_has_an_answer()
    {
        // The loop below would pass on an empty list, so the count proves that the search found
        // the calls. It must change whenever a call is added or removed.
        Assert.Equal(47, Calls.Length);
        foreach (var req in Calls)
        {
            var holder = req.DeclaringType!;
            // Creating the request this way needs a public constructor without parameters on each
            // Req.
            Assert.Equal(holder.Name, ((Base.Req)Activator.CreateInstance(req)!).Endpoint);
            // GetNestedType gives null when there is no public Res, and IsAssignableFrom answers
            // false for null, so a missing answer fails with the name of its call.
            Assert.True(typeof(Base.BaseRes).IsAssignableFrom(holder.GetNestedType("Res")), holder.Name);
        }
    }

    [Fact]
    public void The_requests_that_report_the_time_zone_are_the_four_that_carry_it()
    {
        // Sorting the names makes the result independent of the order in which reflection lists
        // the types.
        var tz = Calls.Where(typeof(IAutoReqTZOffsetMin).IsAssignableFrom).Select(type => type.DeclaringType!.Name).Order();
        Assert.Equal(["ListEvepotRewards", "Login", "ReceiveEvepotRewards", "StartStage"], tz);
        IAutoReqTZOffsetMin login = new Login.Req();
        // The interface property must write through to the TZOffsetMin field, since that field is
        // what gets serialized. The sign has to survive too.
        login.TZOffsetMin_v = -300;
        Assert.Contains("\"TZOffsetMin\":-300", ProtoJson.Serialize(login));
    }

    [Fact]
    public void Guest_island_codes_travel_as_one_flat_list_of_integers()
    {
        var req = new GetGuestMyslands.Req { GuestIslandCodes = [(IslandCodeX)1, 0, (IslandCodeX)7, (IslandCodeX)1, (IslandCodeX)3, (IslandCodeX)9], InEventOnly = Bool.True };
        // Order, the repeated 1 and the 0 are all kept, since the list is sent as given. Matching
        // the end of the text leaves the inherited fields, which come first, out of the
        // comparison.
        Assert.EndsWith("\"GuestIslandCodes\":[1,0,7,1,3,9],\"InEventOnly\":1}", ProtoJson.Serialize(req));
    }

    [Fact]
    public void A_login_answer_without_a_snapshot_reads_as_no_reset()
    {
        var res = ProtoJson.Deserialize<Login.Res>("""{"Rev":3,"SessionID":"s","IsBanned":0,"EulaRev":2}""");
        // Having no snapshot shows as an empty list and not as null, so a caller can test for a
        // reset by counting.
        Assert.Empty(res.Reset);
        Assert.Empty(res.A);
        Assert.Equal("s", res.SessionID);
    }

    [Fact]
    public void A_full_snapshot_reads_its_nested_records()
    {
        // The support number is too large for 32 bits, and the creature arrives as its packed X
        // array with N for the nickname. In X the value 9 occurs once, at index 11, and it is what
        // MobrinId reads back.
        var res = ProtoJson.Deserialize<Login.Res>("""{"Reset":[{"SupportNumber":1234567890123456,"Mobrins":[{"X":[5,25,0,1,10,0,0,1,0,3,0,9,0,1,0,0,0,0,0],"N":"Pip"}],"Deleted":1}]}""");
        var reset = Assert.Single(res.Reset);
        Assert.Equal(1234567890123456, reset.SupportNumber);
        var creature = Assert.Single(reset.Mobrins);
        Assert.Equal(9, creature.MobrinId);
        Assert.True(creature.PartyMember.IsPlayer());
        Assert.Equal("Pip", creature.Nickname);
        Assert.True(reset.Deleted.Value());
        // The snapshot does not mention Equnits, so an absent list inside a nested record must
        // read as empty too.
        Assert.Empty(reset.Equnits);
    }
}

/// <summary>
/// Pins the base types and declared fields of each call listed in Shapes, so renaming, adding or
/// moving a field fails here. A call without a row goes unnoticed by this class; the count of 47 in
/// ServerCallTests is what reveals a new one, and the table has the same number of rows.
/// </summary>
public sealed class ServerCallShapeTests
{
    // Each call: its request base (B plain, DF done flags, CH the home parts), the request's own fields and the answer's own fields, in declared order.
    public static TheoryData<string, string, string, string> Shapes => new()
    {
        { "Login", "B", "Market AppVer AssetVer TZOffsetMin", "Reset IsBanned SessionID EulaRev LastCallRev LastCallParts" },
        { "GetOperationState", "B", "", "EulaRev" },
        { "DoDailyProcess", "DF", "", "" },
        { "SetLoginBonusState", "DF", "", "" },
        { "GetRanking", "DF", "EvedefID Count BaaSUserId", "RankingParticipants TimestampUTCStr" },
        { "CommitHome", "CH", "", "" },
        { "StartStage", "CH", "Mode StageCode GUP TZOffsetMin MaxBPMobrinId", "Result MHM MobrinDrops EqunitDrops" },
        { "EndStage", "DF", "BattleResult GotMoney GotQuillotCount PlayerMobrinDropId GotMobrinDrops GotEqunitDrops GotChest FeskDiffs StageFeskDiffs CommitUpdatedEqunit CommitUpdatedMobrin RecordMissions", "MobrinUpdates" },
        { "GetMyUserProfile", "DF", "", "" },
        { "SetMyUserProfile", "DF", "MyUserProfile", "" },
        { "Goodbye", "CH", "GoodbyeMobrinIds", "" },
        { "ChestStartUnlock", "DF", "ChestId", "Success" },
        { "ChestUseJitanTicket", "DF", "ChestId Count", "" },
        { "GetChestContentRatio", "DF", "ChestId", "ChestContentRatio" },
        { "ListStageChestContent", "DF", "StageCode", "HaveChest NotableSpEqunits StageEqunits" },
        { "OpenChest", "DF", "ChestId By Quantity TolvarAccountId", "Result HaveCStopGifts" },
        { "GoodbyeChests", "CH", "GoodbyeChestIds GetChestIds", "" },
        { "SetDoneFlag", "DF", "", "" },
        { "Unregister", "DF", "", "" },
        { "BuyUtensil", "DF", "UtensilID Count", "" },
        { "GetArrivedGifts", "DF", "", "Gifts" },
        { "GetReceivedGifts", "DF", "Skip Take", "Gifts" },
        { "ReceiveGifts", "DF", "ReceiveAll GiftIds", "ReceivedGiftIds" },
        { "SetCurrentEvent", "DF", "EvedefID SetVisited CommitUpdatedEqunit CommitUpdatedMobrin", "" },
        { "EqunitMount", "CH", "SocketNo EqunitId MobrinId", "" },
        { "EqunitUpgrade", "CH", "TargetEqunitId UseMulti", "" },
        { "GoodbyeEqunits", "CH", "GoodbyeEqunitIds", "" },
        { "RecordMissions", "DF", "RecordMissions", "" },
        { "ListMissions", "CH", "", "" },
        { "ReceiveMissionRewards", "CH", "MissionIDs", "" },
        { "ListEvepotRewards", "CH", "TZOffsetMin EvepotIDs", "" },
        { "ReceiveEvepotRewards", "CH", "TZOffsetMin EvepotRewardIDs", "ReceivedEvepotRewardIDs" },
        { "FindMysland", "CH", "EvedefID X Y", "Found" },
        { "GetGuestMyslands", "CH", "GuestIslandCodes InEventOnly", "GuestMyslands" },
        { "GetMyslandDiscoverers", "CH", "EvedefID Count", "MyslandDiscoverers" },
        { "GreetGuestUsers", "CH", "BaaSUserIds BaaSUserMacs GUPs", "GuestMyslands" },
        { "SetMyslandName", "CH", "IslandCode Name", "" },
        { "SetFavoriteMysland", "CH", "IslandCode", "" },
        { "CommitUpdatedGuestUserProfile", "CH", "UpdatedGUPFavidstrValues UpdatedGUPMemos", "" },
        { "AddNormalSocketCount", "CH", "MobrinId Count", "" },
        { "AddMobrinLevel", "CH", "MobrinId AddLevel", "" },
        { "GetAnnouncements", "DF", "Skip Take AnnouncementIds", "" },
        { "SetAnnouncementState", "DF", "HeadMarkedAsReadAnnouncementId", "" },
        { "LinkZov", "DF", "TolvarAccountId", "" },
        { "GetMyslands", "CH", "", "" },
        { "SetStageCollectionCompleted", "DF", "StageCode", "" },
        { "UpdateEvent", "DF", "", "" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_call_carries_its_base_and_its_own_fields_in_order(string call, string kind, string reqFields, string resFields)
    {
        // The call is looked up by its full name as text, so a name that matches no type gives
        // null and fails on the next line.
        var holder = typeof(Base.Req).Assembly.GetType("Zendral.Proto." + call)!;
        var req = holder.GetNestedType("Req")!;
        var res = holder.GetNestedType("Res")!;
        // A kind other than B or DF is taken as CH. Those calls share the two abstract-style bases
        // nested in CommitHome, and CommitHome's own request and answer derive from them as well.
        var (reqBase, resBase) = kind switch
        {
            "B" => (typeof(Base.Req), typeof(Base.Res)),
            "DF" => (typeof(BaseDF.Req), typeof(BaseDF.Res)),
            _ => (typeof(CommitHome.BaseAutoReq), typeof(CommitHome.BaseAutoRes)),
        };
        // BaseType is the direct parent, so a class slipped in between would fail even if it
        // inherited from the expected base.
        Assert.Equal(reqBase, req.BaseType);
        Assert.Equal(resBase, res.BaseType);
        // An empty string in the table means that the type declares no public fields of its own
        // beyond what it inherits.
        Assert.Equal(reqFields, Own(req));
        Assert.Equal(resFields, Own(res));
    }

    /// <summary>
    /// Login.Reset is the record carried in the Reset list of the login answer. A new part of the
    /// player state has to be named here at the place where it is declared.
    /// </summary>
    [Fact]
    public void The_full_snapshot_holds_every_part_of_the_player_state_in_order() => Assert.Equal(
        "SupportNumber Money DiamondFree DiamondPaid IsGiftArrived Exp GuestTotalVisitCount AnnouncementState ChestSummary DoneFlagSummary "
        + "EvedefSummary Eqbits Equnits PaidNormalEqunitStoreSize PaidSpEqunitStoreSize Evedefs EventScheduleSet Evepots GUPs Islands "
        + "LoginBonusInfo MissionSummary MyslandSummary Myslands MyUserProfile FeskDetails FeskSummary Mobrins PaidMobrinStoreSize Stages "
        + "TotalSec Chests Utensils Deleted", Own(typeof(Login.Reset)));

    /// <summary>
    /// Joins the names of the public instance fields that the type itself declares; DeclaredOnly
    /// leaves out inherited ones, and properties are not fields. Reflection promises no order for
    /// GetFields, so the metadata token is used to restore the order of declaration. With no such
    /// fields the result is an empty string.
    /// </summary>
    private static string Own(Type type) => string.Join(' ', type
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly)
        .OrderBy(field => field.MetadataToken).Select(field => field.Name));
}
