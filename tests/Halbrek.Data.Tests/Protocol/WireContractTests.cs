/*
 * Compares whole JSON bodies character by character with what ProtoJson produces. The request test
 * fills a StartStage.Req in code and only serializes it. The answer test goes both ways: it parses
 * the text, checks selected values, then serializes the same object and expects the identical
 * text. Because the comparison is exact, a change in property order, spacing, number format or the
 * writing of empty values fails a test even when the JSON means the same.
 */
using Zendral.Proto;

namespace Halbrek.Data.Tests.Protocol;

/// <summary>The exact bodies of one request and one answer, written out by hand, so client and stand-in cannot drift together.</summary>
public sealed class WireContractTests
{
    /// <summary>
    /// ReplaceLineEndings removes the line breaks that are only here for reading, so the expected
    /// body is a single line. Break a line only between JSON tokens. Empty lists and zero values
    /// are spelled out because the serializer writes them too.
    /// </summary>
    private static readonly string GuestStartStage = """
        {"Rev":12,"SessionID":"s-1","SetDoneFlag":{"DoneFlagDiff":{"Ons":[3],"Offs":[]}},
        "CommitKpi":{"KpiDiff":{"IDs":[67],"Diffs":[2]}},"CommitNonActiveSec":{"NonActiveSec":30},
        "CommitUpdatedEqunit":{"UpdatedEqunitFavidValues":[-5]},
        "CommitUpdatedMobrin":{"PlayerMobrinId":0,"PartyMobrinIds":[],"UpdatedMobrinFavidValues":[],"UpdatedMobrinNicknames":[{"MobrinId":8,"Nickname":"Pip"}]},
        "CommitUpdatedIsland":{"IslandDiffs":[{"IslandCode":[1,0,7],"AnimState":2}]},
        "RecordMissions":{"MissionDiffs":[{"MissionID":4,"Diff":1}]},
        "Mode":1,"StageCode":[],"GUP":{"J":"{\"Nickname\":\"Ro\"}","Mac":"m0"},"TZOffsetMin":540,"MaxBPMobrinId":0}
        """.ReplaceLineEndings("");

    /// <summary>
    /// At the level of the A entry, an optional single value travels as a list: Money is [350] when
    /// present, while DiamondFreePaid is [] when absent. ValidFields is a bit mask, and 1024 sets
    /// one bit (1 &lt;&lt; 10), which marks ChestsDiff. The other members are still written in full
    /// with their default contents, so the presence of a member does not show that it carries news.
    /// </summary>
    private static readonly string ChestUnlockAnswer = """
        {"Rev":13,"UTCStr":"2018-10-01T12:00:00Z","A":[{"ValidFields":1024,
        "AnnouncementState":{"HeadMarkedAsReadAnnouncementId":0,"HeadAnnouncementId":0,"EmergencyInfoAnnouncementIds":[],"PopupAnnouncementIds":[]},
        "DiamondFreePaid":[],
        "ChestsDiff":{"UpdatedChests":[{"ChestId":21,"State":2,"StageCode":[1,0,7,3],"IslandRankID":2,"ChestTypeID":1,"UsedJitanTicketCount":0,"UnlockUTCStr":"2018-10-01T15:00:00Z",
        "Content":{"SpEqunitCount":0.5,"NormalEqunitCount":2,"QuillotCount":0,"Money":100,"NotableEqunits":[],"FixedEqunits":[],"StageEqunits":[]}}],"RemovedChestIds":[]},
        "ChestSummary":{"StoreSize":0,"DailyGoodbyeCount":0},"Deleted":[],"Exp":[],
        "EvedefSummary":{"CurrentEvedefID":0,"NrushDailyPlayCountLeft":0},"GuestTotalVisitCount":[],
        "EqunitsDiff":{"UpdatedEqunits":[],"RemovedEqunitIds":[]},"EventScheduleSet":{"Evedefs":[],"ExpireUTCStr":""},"IsGiftArrived":[],
        "LoginBonusInfo":{"LastDailyProcessUTCStr":"","TotalLoginDays":0,"StampCardDays":0,"LastResult_StampCardDays":0,"LastResult_DiffDiamond":0,"LastResult_DiffMoney":0,"LastResult_DiffTicket":0,"LastResult_CStop":0},
        "Money":[350],"MissionSummary":{"DailyUTCStr":"","UpdatedMissions":[]},"PaidNormalSpEqunitStoreSize":[],"PaidMobrinStoreSize":[],
        "UpdatedAnnouncements":[],"UpdatedEqbits":[],"UpdatedEvedefs":[],"UpdatedEvepots":[],"UpdatedEvepotRewards":[],"UpdatedGUPs":[],"UpdatedIslands":[],
        "MyslandSummary":{"Favorite":[],"LastVisited":[]},"UpdatedMyslands":[],
        "UpdatedMyUserProfile":{"Nickname":"","QuibCoreData":[],"LangID":0,"Greeting0":0,"Greeting1":0,"GreetingParam0":0,"GreetingParam1":0,"LatLng":[],"Generation":0,"TitleOfHonor":0,"SealedLatLng":0,
        "LatestRankingEvedefID":0,"LatestRankingRank":0,"LatestRankingTieRank":0,"LatestRankingScore":0,"BestRankingEvedefID":0,"BestRankingRank":0,"BestRankingTieRank":0,"BestRankingScore":0},
        "UpdatedFeskDetails":{"FeskIDs":[],"EvedefIDs":[],"MaxPlainBPs":[],"DefeatedCounts":[],"CapturedCounts":[],"CapturedSexVecs":[]},
        "UpdatedMobrins":[],"UpdatedStages":[],"UpdatedUtensils":[]}],"Success":1}
        """.ReplaceLineEndings("");

    [Fact]
    public void A_guest_stage_start_is_written_exactly_so()
    {
        var req = new StartStage.Req { Rev = 12, SessionID = "s-1", Mode = StartStageMode.GUP, TZOffsetMin = 540 };
        // J is itself JSON held in a string, so its quotes must appear escaped in the body instead
        // of as a nested object.
        req.GUP = new GuestUserProfileSerialized { J = """{"Nickname":"Ro"}""", Mac = "m0" };
        // The nested commands and their lists are filled without being created here, so a new Req
        // must come with them already built.
        req.SetDoneFlag.DoneFlagDiff.Ons.Add((DoneFlag)3);
        req.CommitKpi.KpiDiff = new KpiDiff { IDs = [KpiID.ChestOpenCountDaily], Diffs = [2] };
        req.CommitNonActiveSec.NonActiveSec = 30;
        // The favourite mark is carried by the sign, so id 5 marked as favourite is written as -5.
        req.CommitUpdatedEqunit.SetUpdatedEqunitFavids([new Favid(5, true)]);
        req.CommitUpdatedMobrin.UpdatedMobrinNicknames.Add(new MobrinNickname { MobrinId = 8, Nickname = "Pip" });
        req.CommitUpdatedIsland.IslandDiffs.Add(new IslandDiff { IslandCode = [(IslandCodeX)1, 0, (IslandCodeX)7], AnimState = IslandAnimState.NextReady });
        req.RecordMissions.MissionDiffs.Add(new MissionDiff { MissionID = (MissionID)4, Diff = 1 });

        Assert.Equal(GuestStartStage, ProtoJson.Serialize(req));
        Assert.Equal("StartStage", req.Endpoint);
    }

    [Fact]
    public void A_chest_unlock_answer_is_read_and_written_exactly_so()
    {
        var res = ProtoJson.Deserialize<ChestStartUnlock.Res>(ChestUnlockAnswer);
        Assert.Equal(13, res.Rev);
        Assert.Equal(new DateTime(2018, 10, 1, 12, 0, 0, DateTimeKind.Utc), res.UTC);
        Assert.True(res.Success.Value());
        var auto = Assert.Single(res.A);
        Assert.True(auto.IsValid(AutoResValidField.ChestsDiff));
        // ChestSummary is in the body as an object, yet it counts as not sent because its bit is
        // missing from ValidFields. Callers have to ask IsValid before using a member.
        Assert.False(auto.IsValid(AutoResValidField.ChestSummary));
        var chest = Assert.Single(auto.ChestsDiff.UpdatedChests);
        Assert.Equal(ChestState.Unlocking, chest.State);
        Assert.Equal(new DateTime(2018, 10, 1, 15, 0, 0, DateTimeKind.Utc), chest.GetUnlockUTC());
        Assert.Equal(0.5f, chest.Content.SpEqunitCount);
        Assert.Equal([350], auto.Money);

        // Writing the parsed object back covers the members not checked above: a non-default value
        // lost in reading, such as RemovedChestIds or IslandRankID turning into something else,
        // changes the text.
        Assert.Equal(ChestUnlockAnswer, ProtoJson.Serialize(res));
    }
}
