/*
 * Tests how gear rows resolve names, rarity, effect strength and grade labels through the tables
 * they refer to. Each test starts with GameTables.FirstStart, directly or through LoadSpecialGear,
 * and puts in rows whose ids are their positions, row 0 being the none row. The lookups follow ids
 * from one table to the next, so the linked tables must be filled together. The collection keeps
 * tests that replace these shared static tables from overlapping.
 */
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Data.Tests.Tables.Gear;

[Collection(TableIsolation.Name)]
public sealed class GearTableTests
{
    /// <summary>
    /// Builds the chain that a long name follows: gear 2 has special move 1, that move belongs to
    /// species 1, and species 1 is named Locomagnus. Gear 1 has no special move, so its long name
    /// has no creature part.
    /// </summary>
    private static void LoadSpecialGear()
    {
        var source = GameTables.FirstStart();
        source.Put(new BixDesc.Container(), new BixDesc.Container { m_Monsno = 1, m_MonsName = "Locomagnus" });
        source.Put(new SpWazaDesc.Container(), new SpWazaDesc.Container { m_monsNo = 1 });
        source.Put(
            new UnitPrefixDesc.Container(),
            new UnitPrefixDesc.Container { m_name = "Shell Plate", m_prefixType = (byte)PrefixType.RARE },
            new UnitPrefixDesc.Container { m_name = "Whistle Ticket", m_spWazaID = 1, m_prefixType = (byte)PrefixType.SUPERRARE });
    }

    /// <summary>
    /// A name type outside the enum, here 7, gives the space-separated long form instead of
    /// throwing. Gear without a special move reads the same in short and long form.
    /// </summary>
    [Theory]
    [InlineData(UnitPrefixNameType.Short, 1, "Shell Plate")]
    [InlineData(UnitPrefixNameType.LongSeparatedByNewline, 1, "Shell Plate")]
    [InlineData(UnitPrefixNameType.Short, 2, "Whistle Ticket")]
    [InlineData(UnitPrefixNameType.LongSeparatedBySpace, 2, "Whistle Ticket (Locomagnus)")]
    [InlineData(UnitPrefixNameType.LongSeparatedByNewline, 2, "Whistle Ticket\n(Locomagnus)")]
    [InlineData((UnitPrefixNameType)7, 2, "Whistle Ticket (Locomagnus)")]
    public void Special_move_gear_names_its_creature(UnitPrefixNameType nameType, int id, string expected)
    {
        LoadSpecialGear();

        Assert.Equal(expected, UnitPrefixDesc.Get((UnitPrefix)id).GetLongName(nameType));
    }

    [Fact]
    public void Gear_without_a_rarity_is_invalid_and_only_super_rare_carries_a_picture()
    {
        LoadSpecialGear();

        // Row 0 is an empty container, so its prefix type is the default 0, which counts as no
        // rarity.
        Assert.False(UnitPrefixDesc.Get(UnitPrefix.NONE).IsValid);
        Assert.True(UnitPrefixDesc.Get((UnitPrefix)1).IsValid);
        Assert.True(UnitPrefixDesc.Get((UnitPrefix)2).IsSpWaza);
        Assert.Equal(UnitPrefixDesc.Get((UnitPrefix)2).GetLongName(UnitPrefixNameType.LongSeparatedByNewline), UnitPrefixDesc.Get((UnitPrefix)2).LongName2);
        Assert.Equal("", new PrefixTypeDesc(PrefixType.RARE).Gaiji);
        Assert.Equal("", new PrefixTypeDesc(PrefixType.NONE).Gaiji);
        Assert.Equal("<sprite name=\"SUPERRARE\">", new PrefixTypeDesc(PrefixType.SUPERRARE).Gaiji);
    }

    [Fact]
    public void An_effect_parameter_is_its_curve_at_the_grade_and_none_reads_row_0()
    {
        var source = GameTables.FirstStart();
        // The curves differ in length and values so that a result shows which row was read: 2.25
        // is index 2 of row 1, and 0.75 is index 1 of row 0.
        source.Put(new PrefixPerformanceDesc.Container { m_upRatio = [0.5f, 0.75f] }, new PrefixPerformanceDesc.Container { m_upRatio = [1f, 1.5f, 2.25f] });
        source.Put(new PrefixEffectDesc.Container(), new PrefixEffectDesc.Container { m_performance = 1 });

        Assert.Equal(2.25f, PrefixEffectDesc.Get((PrefixEffect)1).CalcParam1(2));
        Assert.Equal(0.75f, PrefixEffectDesc.Get(PrefixEffect.NONE).CalcParam1(1));
        // Grade 3 is one past the end of a three-value curve. The lookup throws and does not clamp
        // to the highest grade.
        Assert.Throws<IndexOutOfRangeException>(() => PrefixEffectDesc.Get((PrefixEffect)1).CalcParam1(3));
    }

    [Theory]
    [InlineData(0, "LV0")]
    [InlineData(12, "LV12")]
    [InlineData(254, "LV254")]
    public void A_grade_label_shows_the_grade_number(int grade, string label)
    {
        // No main text is loaded, so the label falls back to "LV" followed by the grade number.
        GameTables.FirstStart();

        Assert.Equal(label, new PrefixGradeDesc((PrefixGrade)grade).GetLevel());
    }

    [Fact]
    public void A_grade_label_follows_the_main_text_when_there_is_one()
    {
        GameTables.FirstStart();
        // Builds 357 entries, indexes 0 to 356, and leaves all but the last empty. The grade label
        // takes its template from entry 356 and puts the grade number into {0}.
        GameTables.Texts(TextBundleID.MAIN, [.. Enumerable.Range(0, 357).Select(i => ("L" + i, i == 356 ? "Grade {0}" : ""))]);

        Assert.Equal("Grade 7", new PrefixGradeDesc(PrefixGrade._7).GetLevel());
    }
}
