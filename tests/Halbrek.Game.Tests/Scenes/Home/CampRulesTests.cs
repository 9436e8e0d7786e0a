/*
 * Checks the camp's rules on plain data, without building a scene. Box turns a string of letters
 * into a chest box, which feeds both the questions asked on leaving the rack and the chest badge.
 * The other tests work on a DoneFlagBox: one runs the step before a search, which sets flags from
 * the answer of an island callback, the other walks the guide talks through their flags. Their
 * steps build on the flags set just before, so their order matters. The game tables are loaded
 * first in each test.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Home;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Home;

[Collection(TableIsolation.Name)]
public sealed class CampRulesTests
{
    /// <summary>
    /// A fixed time is passed into the rules, so the one-hour craft below is always unfinished when
    /// they look.
    /// </summary>
    private static readonly DateTime s_now = new(2026, 4, 1, 12, 0, 0, DateTimeKind.Utc);

    // A chest "U" is unlocked, "L" locked, "C" crafting (unlocking) and "T" temporary.
    private static ChestBox Box(string chests)
    {
        GameTables.FirstStart();
        GameTables.NoTexts();
        var records = chests.Select((c, i) =>
        {
            // Ids follow the position in the string from 1, and the chests share one type, so only
            // state and unlock time tell them apart.
            var record = new Zendral.Proto.Chest
            {
                ChestId = i + 1,
                ChestTypeID = (ChestTypeID)1,
                State = c switch { 'U' => ChestState.Unlocked, 'T' => ChestState.Temporary, _ => ChestState.Locked },
            };
            // A crafting chest has the state Locked like an idle one; only its unlock time, an
            // hour ahead, marks it as started.
            if (c == 'C')
                record.SetUnlockUTC(s_now.AddHours(1));
            return record;
        });
        return new ChestBox(new ChestSummary { StoreSize = 4 }, records);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("U", "1")]
    [InlineData("UL", "1 2")]
    [InlineData("L", "2")]
    [InlineData("LC", "")]
    [InlineData("ULC", "1")]
    [InlineData("LT", "2 3")]
    [InlineData("T", "3")]
    [InlineData("C", "")]
    public void Leaving_the_rack_asks_about_ready_gear_then_unstarted_ore_then_an_unsorted_chest(string chests, string asked)
    {
        // One chest may craft at a time, so a crafting chest leaves nothing else to start.
        var questions = CampPageChest.LeaveQuestions(Box(chests), s_now);
        // The texts are compared exactly, including the line breaks and the third one's full-width
        // question mark.
        string[] all =
        [
            "加工が終わったギア原石があります。\n受け取らなくてもよろしいですか?",
            "加工中のギア原石はありません。\n加工を開始しなくてもよろしいですか?",
            "ギア原石を整理しないと冒険に出られません。\n整理しなくてもよろしいですか？",
        ];
        // The digits are 1-based places in the list: "2 3" expects all[1] and then all[2], and an
        // empty string expects no question.
        Assert.Equal(asked.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => all[int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) - 1]), questions);
    }

    /// <summary>
    /// A locked chest lights the badge only while nothing crafts, so "L" is lit and "LC" is not; in
    /// "CU" the unlocked chest lights it regardless.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("T", true)]
    [InlineData("U", true)]
    [InlineData("L", true)]
    [InlineData("LC", false)]
    [InlineData("C", false)]
    [InlineData("CU", true)]
    public void The_chest_badge_lights_for_a_chest_to_take_or_one_that_could_start(string chests, bool lit) =>
        Assert.Equal(lit, BadgeButtonChest.IsOn(Box(chests), s_now));

    [Fact]
    public void The_first_qualifying_tutorial_rank_decides_and_its_practice_island_readies_the_second_stage()
    {
        GameTables.FirstStart();
        var flags = new DoneFlagBox();
        flags[DoneFlag.IslandRank_1_Stage_1_Ready] = true;
        flags[DoneFlag.IslandRank_2_Stage_1_Ready] = true;
        var asked = new List<IslandID>();

        // Ranks 1 and 2 are both ready for stage 1, yet only rank 1's island is asked about. A
        // "no" there ends the step instead of passing on to rank 2.
        Camp.SetDoneFlagBeforeSearch(flags, island =>
        {
            asked.Add(island);
            return false;
        });
        Assert.Equal([IslandID._Mysland_Tut_1_1], asked);
        Assert.False(flags[DoneFlag.IslandRank_2_Stage_2_Ready]);

        Camp.SetDoneFlagBeforeSearch(flags, island => island == IslandID._Mysland_Tut_1_1);
        Assert.True(flags[DoneFlag.IslandRank_1_Stage_2_Ready]);
        Assert.True(flags[DoneFlag.MyslandFinderDone]);

        // Rank 1 is done now, so rank 2 decides.
        Camp.SetDoneFlagBeforeSearch(flags, island => island == IslandID._Mysland_Tut_2_1);
        Assert.True(flags[DoneFlag.IslandRank_2_Stage_2_Ready]);
        // Rank 3 never had its stage 1 flag set, so it must stay untouched.
        Assert.False(flags[DoneFlag.IslandRank_3_Stage_2_Ready]);
    }

    [Fact]
    public void Each_guide_talk_is_due_once_and_its_reminder_follows_until_the_step_is_done()
    {
        GameTables.FirstStart();
        var flags = new DoneFlagBox();
        // The first entry is the talk and the second its reminder. Setting the flag named by the
        // talk's Sets hands over from one to the other, and the step's own done flag silences
        // both.
        Assert.Equal([true, false], Camp.BtnChallengeTalks.Select(t => t.IsDue(flags)));
        flags[Camp.BtnChallengeTalks[0].Sets] = true;
        Assert.Equal([false, true], Camp.BtnChallengeTalks.Select(t => t.IsDue(flags)));
        flags[DoneFlag.FirstChallengeDone] = true;
        Assert.Equal([false, false], Camp.BtnChallengeTalks.Select(t => t.IsDue(flags)));
        Assert.Equal([true, false], Camp.BtnStageTalks.Select(t => t.IsDue(flags)));
        flags[Camp.BtnStageTalks[0].Sets] = true;
        Assert.Equal([false, true], Camp.BtnStageTalks.Select(t => t.IsDue(flags)));
        flags[DoneFlag.MyslandFinderDone] = true;
        Assert.Equal([false, false], Camp.BtnStageTalks.Select(t => t.IsDue(flags)));
    }
}
