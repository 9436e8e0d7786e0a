/*
 * Checks small client-side stores that gather changes and report them to the server: counters,
 * done flags and play time. They follow one pattern: a change is kept locally, a MakeRequestValue
 * method hands over what is new, and Update brings in the server's figures. Counters and flags are
 * settled by the report itself, while paused time is settled only when Update answers it. The last
 * class saves such stores as JSON and reads them back.
 */
using System.Text.Json;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

public sealed class KpiBoxTests
{
    [Fact]
    public void Counts_are_reported_once_in_ascending_id_order()
    {
        var box = new KpiBox();
        // The chest count is added first but reported second, since ids are sorted. Its two
        // additions merge to 2 + 3 = 5, and the one under NONE is dropped.
        box.Inc(KpiID.ChestOpenCountDaily, 2);
        box.Inc(KpiID.ActiveUserDaily, 1);
        box.Inc(KpiID.ChestOpenCountDaily, 3);
        box.Inc(KpiID.NONE, 9);

        var diff = box.MakeRequestValue_KpiDiff()!;
        Assert.Equal([KpiID.ActiveUserDaily, KpiID.ChestOpenCountDaily], diff.IDs);
        Assert.Equal([1, 5], diff.Diffs);
        Assert.False(box.HaveDiff);
        Assert.Null(box.MakeRequestValue_KpiDiff());
    }
}

[Collection(TableIsolation.Name)]
public sealed class DoneFlagBoxTests
{
    /// <summary>
    /// The table must hold its flagCount rows before flags are reported, since it bounds which are
    /// sent. In the confirmed bytes, flag n is bit n % 8 of byte n / 8, so 0b10 means that flag 1
    /// is on.
    /// </summary>
    private static DoneFlagBox Box(int flagCount, params byte[] confirmed)
    {
        GameTables.FirstStart().Put(flagCount, _ => new DoneFlagDesc.Container());
        return new DoneFlagBox(new DoneFlagSummary { DoneFlagVec = confirmed });
    }

    [Fact]
    public void Setting_a_flag_to_the_value_it_has_changes_nothing()
    {
        var box = Box(16, 0b10);
        box[(DoneFlag)1] = true;
        box[(DoneFlag)2] = false;
        Assert.False(box.HaveDiff);
        Assert.Null(box.MakeRequestValue_DoneFlagDiff());
    }

    [Fact]
    public void A_change_is_reported_once_and_then_counts_as_confirmed()
    {
        var confirmed = new byte[] { 0b10 };
        var box = Box(16, confirmed);
        box[(DoneFlag)1] = false;
        box[(DoneFlag)3] = true;
        Assert.True(box.HaveDiff);
        // Local changes must not write through to the caller's array.
        Assert.Equal(0b10, confirmed[0]);

        var diff = box.MakeRequestValue_DoneFlagDiff()!;
        Assert.Equal([(DoneFlag)3], diff.Ons);
        Assert.Equal([(DoneFlag)1], diff.Offs);
        Assert.True(box[(DoneFlag)3]);
        Assert.False(box[(DoneFlag)1]);
        // The first report made the new values the baseline, so a second has nothing to send.
        Assert.Null(box.MakeRequestValue_DoneFlagDiff());
    }

    [Fact]
    public void A_flag_set_and_cleared_again_sends_two_empty_lists()
    {
        var box = Box(16, 0);
        box[(DoneFlag)9] = true;
        box[(DoneFlag)9] = false;
        // The flag ends where it began, yet the result is an object with empty lists, not the null
        // given when nothing was ever changed.
        var diff = box.MakeRequestValue_DoneFlagDiff()!;
        Assert.Empty(diff.Ons);
        Assert.Empty(diff.Offs);
    }

    /// <summary>
    /// Flag 20 is bit 4 of byte 2, while only one byte was stored. A table of 21 rows has ids 0 to
    /// 20 and so includes it; one of 20 rows stops at 19, so the flag is left out of the report but
    /// stays set locally.
    /// </summary>
    [Theory]
    [InlineData(21, true)]
    [InlineData(20, false)]
    public void A_flag_past_the_stored_bytes_grows_them_and_is_reported_only_inside_the_table(int flagCount, bool reported)
    {
        var box = Box(flagCount, 0);
        box[(DoneFlag)20] = true;
        Assert.True(box[(DoneFlag)20]);
        Assert.False(box[(DoneFlag)99]);
        var diff = box.MakeRequestValue_DoneFlagDiff()!;
        Assert.Equal(reported, diff.Ons.Contains((DoneFlag)20));
        Assert.True(box[(DoneFlag)20]);
    }

    [Fact]
    public void The_servers_flags_replace_local_changes()
    {
        var box = Box(16, 0);
        box[(DoneFlag)4] = true;
        // 0b100000 is flag 5 alone, so the unsent change to flag 4 is lost and nothing remains to
        // report.
        box.Update(new DoneFlagSummary { DoneFlagVec = [0b100000] });
        Assert.False(box[(DoneFlag)4]);
        Assert.True(box[(DoneFlag)5]);
        Assert.False(box.HaveDiff);
    }
}

public sealed class TotalTimePlayedTests
{
    private static readonly DateTime Start = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Play_time_counts_on_from_the_servers_total_without_paused_time()
    {
        using var clock = new ClockScope(Start);
        var time = new TotalTimePlayed(100);
        clock.Advance(50);
        time.OnApplicationPause(true);
        clock.Advance(30);
        time.OnApplicationPause(false);
        clock.Advance(5);
        // 85 seconds passed, 30 of them paused: 100 + 55 = 155.
        Assert.Equal(TimeSpan.FromSeconds(100 + 85 - 30), time.TotalTime);
    }

    [Fact]
    public void Time_paused_after_a_report_still_counts_once_the_report_is_answered()
    {
        using var clock = new ClockScope(Start);
        var time = new TotalTimePlayed(0);
        Pause(clock, time, 30);
        Assert.Equal(30, time.MakeRequestValue_NonActiveSec());
        Pause(clock, time, 10);
        // The answer settles only the 30 seconds already reported. The 10 paused after that report
        // stay for the next one.
        time.Update(40);
        Assert.Equal(10, time.MakeRequestValue_NonActiveSec());
    }

    [Fact]
    public void Two_reports_before_an_answer_apply_only_the_second()
    {
        using var clock = new ClockScope(Start);
        var time = new TotalTimePlayed(0);
        Pause(clock, time, 7);
        time.MakeRequestValue_NonActiveSec();
        Pause(clock, time, 3);
        // An unanswered report is not subtracted, so the second covers everything so far: 7 + 3 =
        // 10. The answer then clears 10, not 7 + 10, which leaves 0.
        Assert.Equal(10, time.MakeRequestValue_NonActiveSec());
        time.Update(500);
        Assert.Equal(0, time.MakeRequestValue_NonActiveSec());
    }

    [Fact]
    public void Resuming_without_a_pause_adds_nothing()
    {
        using var clock = new ClockScope(Start);
        var time = new TotalTimePlayed(60);
        time.OnApplicationPause(false);
        Assert.Equal(0, time.MakeRequestValue_NonActiveSec());
        Assert.Equal(TimeSpan.FromSeconds(60), time.TotalTime);
    }

    /// <summary>
    /// The clock moves only between pause and resume, so the whole interval counts as paused.
    /// </summary>
    private static void Pause(ClockScope clock, TotalTimePlayed time, double seconds)
    {
        time.OnApplicationPause(true);
        clock.Advance(seconds);
        time.OnApplicationPause(false);
    }
}

[Collection(TableIsolation.Name)]
public sealed class SavedSmallBoxTests
{
    /// <summary>
    /// System.Text.Json skips fields unless told otherwise, and state kept in public fields would
    /// be lost in the save.
    /// </summary>
    private static readonly JsonSerializerOptions s_save = new() { IncludeFields = true };

    private static T Reload<T>(T box) => JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(box, s_save), s_save)!;

    [Fact]
    public void The_confirmed_flags_and_the_servers_play_time_survive_a_save()
    {
        GameTables.FirstStart().Put(16, _ => new DoneFlagDesc.Container());
        var flags = Reload(new DoneFlagBox(new DoneFlagSummary { DoneFlagVec = [0b100] }));
        Assert.True(flags[(DoneFlag)2]);
        Assert.False(flags[(DoneFlag)3]);

        using var clock = new ClockScope(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var played = new TotalTimePlayed(75);
        played.OnApplicationPause(true);
        // The save happens while a pause is still open. Neither the 20 seconds nor the pause comes
        // back, and with the clock held the reloaded total is exactly the server's 75.
        clock.Advance(20);
        var time = Reload(played);
        Assert.Equal(TimeSpan.FromSeconds(75), time.TotalTime);
    }
}
