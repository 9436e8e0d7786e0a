/*
 * Tests the printing and storing of the support number, and the reading of version records.
 * SupportNumber and BootUpStat hold static state, so the tests that touch them run inside a
 * BootHost.
 */
namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class SupportNumberTests
{
    /// <summary>
    /// The value is padded with zeros to sixteen digits before it is split: 10000 becomes
    /// 0000000000010000, hence 0000-0000-0001-0000.
    /// </summary>
    [Theory]
    [InlineData(1234567890123456L, "1234-5678-9012-3456")]
    [InlineData(42L, "0000-0000-0000-0042")]
    [InlineData(10000L, "0000-0000-0001-0000")]
    public void A_support_number_prints_in_four_groups_of_four_digits(long value, string text)
    {
        using var boot = new BootHost();
        SupportNumber.Initialize(value);
        Assert.Equal(text, SupportNumber.Instance.ToString());
    }

    [Fact]
    public void A_number_handed_out_later_reaches_the_boot_record_and_a_repeat_changes_nothing()
    {
        using var boot = new BootHost();
        Assert.False(SupportNumber.Instance.IsValid);
        SupportNumber.Initialize(5555666677778888L);
        Assert.Equal(5555666677778888L, BootUpStat.SupportNumber);

        // Stored and read back as the next start does.
        BootUpStat.SupportNumber = 0;
        BootUpStat.Load();
        Assert.Equal(5555666677778888L, BootUpStat.SupportNumber);
        // Setting the record to 1 makes a second write visible: Initialize with the number already
        // held leaves the 1 alone.
        BootUpStat.SupportNumber = 1;
        SupportNumber.Initialize(5555666677778888L);
        Assert.Equal(1, BootUpStat.SupportNumber);
    }

    /// <summary>
    /// A range such as 12:15 gives both ends and a single 15 gives the same number twice; M, S and
    /// P set modified, switched and partial. A missing or unreadable revision counts as 0 with no
    /// flags, so "trunk,abc" prints as "trunk@0".
    /// </summary>
    [Theory]
    [InlineData("main,12:15MS,release", "main", 12, 15, true, true, false, "main@12:15MS release")]
    [InlineData("main,15P", "main", 15, 15, false, false, true, "main@15P")]
    [InlineData("trunk", "trunk", 0, 0, false, false, false, "trunk@0")]
    [InlineData("trunk,abc", "trunk", 0, 0, false, false, false, "trunk@0")]
    public void A_version_record_reads_and_prints_back(string text, string branch, int min, int max, bool modified, bool switched, bool partial, string printed)
    {
        var info = new VersionInfo(text);
        Assert.Equal((branch, min, max, modified, switched, partial), (info.Branch, info.MinRevision, info.MaxRevision, info.IsModified, info.IsSwitched, info.IsPartial));
        Assert.Equal(printed, info.ToString());
    }
}
