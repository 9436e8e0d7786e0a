/*
 * Covers small helpers of the SDK: JSON reading and writing, version comparison, traffic counting,
 * the log switches and the millisecond clock. The JSON and version tests call static functions
 * without a host, while the traffic and log tests need an SdkHost for its configuration and
 * captured messages. The clock test swaps a static time provider and has to put the system one
 * back afterwards.
 */
using Microsoft.Extensions.Logging;

namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class SdkBasicsTests
{
    [Fact]
    public void Json_keeps_key_order_numbers_as_doubles_and_writes_compact_text()
    {
        var read = (OrderedDictionary<string, object?>)Json.Deserialize("""{ "z": 180000, "a": [1.5, "x\"y", true, null], "m": {} }""")!;
        Assert.Equal(["z", "a", "m"], read.Keys);
        Assert.Equal(180000.0, Assert.IsType<double>(read["z"]));
        // 180000 was read as a double, yet it is written back without a decimal point.
        Assert.Equal("""{"z":180000,"a":[1.5,"x\"y",true,null],"m":{}}""", Json.Serialize(read));
        Assert.Equal("""[3,0.1,"Friday"]""", Json.Serialize(new object[] { 3L, 0.1, DayOfWeek.Friday }));
        // A float is written in its own shortest form; widened to double first, 0.1f would come
        // out as 0.10000000149011612.
        Assert.Equal("[0.1,0.75]", Json.Serialize(new object[] { 0.1f, 0.75f }));
        // Null stands both for valid JSON whose root is not an object and for broken text, so a
        // caller cannot tell the two apart.
        Assert.Null(Json.DeserializeObject("[1]"));
        Assert.Null(Json.DeserializeObject("{broken"));
    }

    /// <summary>
    /// Both parts must reach their minimum: 2018.2 fails against 5.6 because 2 is below 6, although
    /// 2018 is above 5. A version without a minor part fails even against 5.0.
    /// </summary>
    [Theory]
    [InlineData("2018.2", 5, 6, false)]
    [InlineData("5.6", 5, 6, true)]
    [InlineData("2018.6", 5, 6, true)]
    [InlineData("5", 5, 0, false)]
    public void Version_parts_are_compared_each_on_its_own(string version, int major, int minor, bool expected) =>
        Assert.Equal(expected, CondVersion.IsAtLeast(version, major, minor));

    [Fact]
    public void Traffic_is_counted_only_once_switched_on_and_logged_at_debug()
    {
        using var host = new SdkHost();
        // Dropped rather than held for later, as counting is still off. Once it is on, the sizes 0
        // and -3 leave the totals at 7 and 12.
        CommunicationStatistics.AccumulateRequestDataSize(50);
        Assert.Equal(0, CommunicationStatistics.GetTotalRequestDataSize());
        CommunicationStatistics.EnableCommunicationStatistics();
        CommunicationStatistics.AccumulateRequestDataSize(7);
        CommunicationStatistics.AccumulateRequestDataSize(0);
        CommunicationStatistics.AccumulateResponseDataSize(-3);
        CommunicationStatistics.AccumulateResponseDataSize(12);
        Assert.Equal(7, CommunicationStatistics.GetTotalRequestDataSize());
        Assert.Equal(12, CommunicationStatistics.GetTotalResponseDataSize());
        Assert.Contains(host.Frame.Messages, m => m.Message == "PelvoCommunication: RequestDataSize: 7");
    }

    [Fact]
    public void The_log_switches_gate_each_kind_of_line()
    {
        using var host = new SdkHost("""{"printLog":true,"debugLog":false}""");
        SDKLog.i("T", "info");
        SDKLog.w("T", "warn");
        SDKLog.d("T", "debug");
        Assert.Contains(host.Frame.Messages, m => m.Message == "T: info");
        Assert.Contains(host.Frame.Messages, m => m.Message == "T: warn" && m.Level == LogLevel.Warning);
        Assert.DoesNotContain(host.Frame.Messages, m => m.Message == "T: debug");
        // The switch is read at each call, so it takes effect on the same Capabilities object at
        // once.
        Capabilities.Instance.PrintLog = false;
        SDKLog.i("T", "silent");
        Assert.DoesNotContain(host.Frame.Messages, m => m.Message == "T: silent");
    }

    [Fact]
    public void The_clock_counts_milliseconds_since_1970()
    {
        // One day and one millisecond after the epoch: 24 × 3600 × 1000 + 1 = 86,400,001. A clock
        // that cut to whole seconds would fail.
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(1970, 1, 2, 0, 0, 0, 1, TimeSpan.Zero));
        DateUtil.Clock = clock;
        try
        {
            Assert.Equal(86_400_001L, DateUtil.GetUnixTime());
        }
        finally
        {
            DateUtil.Clock = TimeProvider.System;
        }
    }
}
