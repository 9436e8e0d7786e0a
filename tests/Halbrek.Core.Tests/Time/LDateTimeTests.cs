using System.Globalization;

namespace Halbrek.Core.Tests.Time;

public sealed class LDateTimeTests
{
    private static DateTime Utc(string text) =>
        DateTime.SpecifyKind(DateTime.Parse(text, CultureInfo.InvariantCulture), DateTimeKind.Utc);

    [Fact]
    public void Unix_seconds_cut_toward_zero()
    {
        Assert.Equal(0, LDateTime.UtcToUnixTimeSeconds(Utc("1969-12-31T23:59:59.5")));
        Assert.Equal(-1, LDateTime.UtcToUnixTimeSeconds(Utc("1969-12-31T23:59:59")));
        Assert.Equal(LDateTime.UtcUnixEpoch, LDateTime.UtcFromUnixTimeSeconds(0));
        Assert.Equal(Utc("2001-09-09T01:46:40"), LDateTime.UtcFromUnixTimeSeconds(1_000_000_000));
        Assert.Throws<ArgumentOutOfRangeException>(() => LDateTime.UtcFromUnixTimeSeconds(long.MaxValue / 10_000_000));
    }

    [Fact]
    public void Adding_saturates_at_the_ends_of_the_range()
    {
        Assert.Equal(LDateTime.UtcMaxSec, LDateTime.AddClampUtc0MaxSec(Utc("9999-12-31T12:00:00"), TimeSpan.FromDays(1)));
        Assert.Equal(DateTime.MaxValue.Ticks, LDateTime.AddClampMinMax(Utc("2000-01-01"), TimeSpan.MaxValue).Ticks);
        Assert.Equal(0, LDateTime.AddClampMinMax(Utc("2000-01-01"), TimeSpan.MinValue).Ticks);
        var local = new DateTime(5, DateTimeKind.Local);
        var clamped = LDateTime.AddClamp(local, TimeSpan.Zero, Utc("2000-01-01"), Utc("2001-01-01"));
        Assert.Equal((Utc("2000-01-01").Ticks, DateTimeKind.Local), (clamped.Ticks, clamped.Kind));
        Assert.Equal(Utc("2001-01-01"), LDateTime.Clamp(Utc("1990-01-01"), Utc("2002-01-01"), Utc("2001-01-01")));
    }

    [Fact]
    public void Optional_bounds_never_let_a_missing_side_win()
    {
        var x = Utc("2020-01-01");
        Assert.Equal(x, LDateTime.Min(null, x));
        Assert.Equal(x, LDateTime.Max(x, (DateTime?)null));
        Assert.Null(LDateTime.Min((DateTime?)null, null));
        DateTime? held = x;
        LDateTime.Max(ref held, x.AddDays(1));
        Assert.Equal(x.AddDays(1), held);
    }

    [Theory]
    [InlineData("2020-01-01T03:59:59", "2020-01-01T04:00:00", false)]
    [InlineData("2020-01-01T04:00:00", "2020-01-01T04:00:01", true)]
    [InlineData("2020-01-01T05:00:00", "2020-01-02T03:00:00", false)]
    [InlineData("2020-01-01T05:00:00", "2020-01-02T04:00:01", true)]
    [InlineData("2020-01-02T04:00:01", "2020-01-01T05:00:00", true)]
    public void The_daily_boundary_is_passed_only_strictly_after_it(string a, string b, bool expected) =>
        Assert.Equal(expected, LDateTime.IsPastUTCOclock(Utc(a), Utc(b), 4));

    [Fact]
    public void Midnight_is_told_in_each_moments_own_offset()
    {
        Assert.True(LDateTime.IsPastMidnight(Utc("2020-01-01T23:30"), 0, Utc("2020-01-02T00:10"), 0));
        Assert.False(LDateTime.IsPastMidnight(Utc("2020-01-01T23:30"), 60, Utc("2020-01-02T00:10"), 60));
    }

    [Theory]
    [InlineData(900, 840)]
    [InlineData(-5000, -840)]
    [InlineData(330, 330)]
    public void Offsets_from_other_players_are_clamped_to_fourteen_hours(int minutes, int kept)
    {
        var shown = LDateTime.UtcToDateTimeOffset(Utc("2020-06-01T12:00"), minutes);
        Assert.Equal(TimeSpan.FromMinutes(kept), shown.Offset);
        Assert.Equal(Utc("2020-06-01T12:00").AddMinutes(kept), shown.DateTime);
    }

    [Fact]
    public void A_clock_past_the_range_stops_at_its_end()
    {
        Assert.Equal(DateTime.MaxValue, LDateTime.UtcToDateTimeOffset(LDateTime.UtcMaxValue, 540).DateTime);
        Assert.Equal(DateTime.MinValue, LDateTime.UtcToDateTimeOffset(LDateTime.UtcMinValue, -540).DateTime);
        Assert.ThrowsAny<ArgumentException>(() => LDateTime.ToOffsetEngineFixed(new DateTimeOffset(LDateTime.UtcMaxValue), TimeSpan.FromHours(1)));
    }

    [Fact]
    public void An_unset_or_last_machine_time_is_read_at_either_end_of_the_range()
    {
        // Which end leaves the range depends on the machine's zone: east of UTC the first tick, west of it the last.
        static long Expected(DateTime local, int minutes)
        {
            var moment = Math.Clamp(local.Ticks - TimeZoneInfo.Local.GetUtcOffset(local).Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
            return Math.Clamp(moment + minutes * TimeSpan.TicksPerMinute, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        }
        Assert.Equal(Expected(default, 540), LDateTime.UtcToDateTimeOffset(default, 540).Ticks);
        Assert.Equal(Expected(DateTime.MaxValue, -540), LDateTime.UtcToDateTimeOffset(DateTime.MaxValue, -540).Ticks);
        Assert.False(LDateTime.IsPastMidnight(default, 0, default, 0));
    }

    [Theory]
    [InlineData("2000-02-29", "2018-02-28", 17)]
    [InlineData("2000-02-29", "2018-03-01", 18)]
    [InlineData("2010-05-05", "2010-05-04", 0)]
    [InlineData("2010-05-05T23:00", "2011-05-05T01:00", 1)]
    public void Age_counts_a_year_on_its_anniversary_date(string birthday, string today, int age) =>
        Assert.Equal(age, LDateTime.GetAge(Utc(birthday), Utc(today)));

    [Fact]
    public void Seconds_round_down_and_up()
    {
        var noon = Utc("2020-01-01T12:00:00");
        Assert.Equal(noon, LDateTime.FloorBySeconds(noon.AddTicks(9_999_999)));
        Assert.Equal(noon.AddSeconds(1), LDateTime.CeilBySeconds(noon.AddTicks(1)));
        Assert.Equal(noon, LDateTime.CeilBySeconds(noon));
        Assert.Null(LDateTime.CeilBySeconds((DateTime?)null));
        var offset = new DateTimeOffset(2020, 1, 1, 21, 0, 0, TimeSpan.FromHours(9)).AddTicks(1);
        Assert.Equal(new DateTimeOffset(2020, 1, 1, 21, 0, 1, TimeSpan.FromHours(9)), LDateTime.CeilBySeconds(offset));
        Assert.Throws<ArgumentOutOfRangeException>(() => LDateTime.CeilBySeconds(LDateTime.UtcMaxValue));
    }

    [Theory]
    [InlineData("12:00:00", "JST", "2018-07-01T03:00:00")]
    [InlineData("12:00:00", "UTC-05:30", "2018-07-01T17:30:00")]
    [InlineData("12:00:00", "UTC+09", "2018-07-01T03:00:00")]
    [InlineData("12:00:00", "UTC+05:75", "2018-07-01T05:45:00")]
    [InlineData("", "UTC+00", "2018-07-01T00:00:00")]
    public void Date_time_and_zone_texts_make_a_utc_moment(string time, string tz, string expected)
    {
        var made = LDateTime.MakeUtc("2018-07-01", time, tz);
        Assert.Equal(Utc(expected), made);
        Assert.Equal(DateTimeKind.Utc, made!.Value.Kind);
    }

    [Theory]
    [InlineData("2018-7-1", "12:00:00", "JST")]
    [InlineData("2018-07-01", "12:00", "JST")]
    [InlineData("2018-07-01", "12:00:00", "utc+09")]
    [InlineData("2018-07-01", "12:00:00", "UTC+9")]
    [InlineData("2018-07-01", "12:00:00", "UTC+0900")]
    public void Malformed_texts_name_themselves(string date, string time, string tz)
    {
        var error = Assert.Throws<ArgumentException>(() => LDateTime.MakeUtc(date, time, tz));
        Assert.Contains("invalid: ", error.Message);
    }

    [Fact]
    public void Out_of_range_parts_and_a_missing_date_are_told_apart()
    {
        Assert.Null(LDateTime.MakeUtc("", "garbage", "garbage"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LDateTime.MakeUtc("2018-07-01", "12:00:00", "UTC+15"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LDateTime.MakeUtc("2018-13-01", null, "JST"));
        Assert.Throws<ArgumentNullException>(() => LDateTime.MakeUtc("2018-07-01", null, null!));
    }
}
