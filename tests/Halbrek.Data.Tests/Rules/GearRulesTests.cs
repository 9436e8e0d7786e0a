/*
 * Checks the gear rules: repairing ids, comparing specs, special power and list order, upgrade
 * costs, and writing to a wire record. Load installs a small set of rows in place of the game's
 * tables, and Gear builds a piece from plain numbers; a test whose rule reads rows calls Load
 * before anything else. Comparing and wire writing work on the piece's own values, so those tests
 * skip Load. The installed tables are shared by the lookups, hence the collection that keeps such
 * test classes from running side by side.
 */
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Data.Tests.Rules;

/// <summary>Gear kind 1 is normal; kind 2 carries special move 1 (total power 2.0) and is graded by a row that tops out at grade 3.</summary>
[Collection(TableIsolation.Name)]
public sealed class GearRulesTests
{
    private static void Load()
    {
        var source = GameTables.FirstStart();
        // Three rows give ids 0 to 2, so kind 3 in the tests has no row.
        source.Put(3, id => id switch
        {
            1 => new UnitPrefixDesc.Container { m_prefixEffect = 1, m_equnitFilterType = 1, m_prefixMaterial = 1, m_sortOrder = 3, m_prefixGradeUp = 1 },
            2 => new UnitPrefixDesc.Container { m_prefixEffect = 1, m_spWazaID = 1, m_prefixGradeUp = 1 },
            _ => new UnitPrefixDesc.Container(),
        });
        source.Put(2, id => new SpWazaDesc.Container { m_totalAtp = id == 1 ? 2.0f : 0f });
        source.Put(2, id => new PrefixEffectDesc.Container { m_performance = (byte)id });
        source.Put(2, _ => new PrefixPerformanceDesc.Container { m_upRatio = [0f, 0.5f, 0.75f] });
        source.Put(2, id => new EqunitFilterTypeDesc.Container { m_sortOrder = (byte)id });
        source.Put(2, id => new PrefixMaterialDesc.Container { m_sortOrder = (ushort)(id * 2) });
        // Costs are indexed by the current grade: leaving grade 1 takes 5 material and 100 money,
        // leaving grade 2 takes 8 and 200. Grade 3 is the maximum and has no entry.
        source.Put(2, _ => new PrefixGradeUpDesc.Container { m_levelMax = 3, m_upgradeMaterial = [0, 5, 8], m_upgradeMoney = [0, 100, 200] });
        source.Put(4, _ => new PrefixGradeDesc.Container());
        source.Put(3, _ => new PrefixAdditionDesc.Container());
    }

    private static BaseEqunit Gear(int kind, int grade, int add0 = 0, int add1 = 0) =>
        new((UnitPrefix)kind, (PrefixGrade)grade, [(PrefixAddition)add0, (PrefixAddition)add1]);

    /// <summary>
    /// A kind of 0 or without a row makes Sanitize return false and clear everything. Otherwise a
    /// bad grade goes back to 1, not to the nearest valid one (4 becomes 1, not 3), and an unknown
    /// addition such as 3 or -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, 1, false, 0, 0, 0)]
    [InlineData(3, 2, 1, 1, false, 0, 0, 0)]
    [InlineData(1, 0, 1, 2, true, 1, 1, 2)]
    [InlineData(1, 4, 3, -1, true, 1, 0, 0)]
    [InlineData(2, 3, 2, 0, true, 3, 2, 0)]
    public void Sanitizing_repairs_ids_from_outside_the_tables(int kind, int grade, int add0, int add1, bool kept, int newGrade, int newAdd0, int newAdd1)
    {
        Load();
        var gear = Gear(kind, grade, add0, add1);
        Assert.Equal(kept, gear.Sanitize());
        Assert.Equal((kept ? kind : 0, newGrade, newAdd0, newAdd1), ((int)gear.UnitPrefix, (int)gear.PrefixGrade, (int)gear.GetPrefixAddition(0), (int)gear.GetPrefixAddition(1)));
    }

    [Fact]
    public void Same_spec_compares_kind_grade_and_both_additions()
    {
        Assert.True(BaseEqunitEx.IsSameSpec(null, null));
        Assert.False(BaseEqunitEx.IsSameSpec(Gear(1, 1), null));
        Assert.True(BaseEqunitEx.IsSameSpec(Gear(1, 2, 1, 2), Gear(1, 2, 1, 2)));
        Assert.False(BaseEqunitEx.IsSameSpec(Gear(1, 2, 1, 2), Gear(1, 2, 1, 1)));
        Assert.False(BaseEqunitEx.IsSameSpec(Gear(1, 2), Gear(1, 1)));
    }

    [Fact]
    public void Special_power_and_list_order_follow_the_tables()
    {
        Load();
        Assert.Equal(0, Gear(1, 1).SpPower);
        // (0.5 + 1) x 2.0 x 60
        Assert.Equal(180, Gear(2, 1).SpPower);
        Assert.True(Gear(2, 1).IsSpWaza);
        // The kind's filter type, material and own sort order are 1, 2 and 3 here, so swapping two
        // of the 16-bit places would change the sum.
        Assert.Equal((1UL << 48) + (2UL << 32) + (3UL << 16), BaseEqunit.MakeUnitPrefixSortOrder((UnitPrefix)1));
    }

    /// <summary>
    /// Material is also checked alone: 5 pieces with 99 money pass the first check and fail the
    /// second. At grade 3 no stock is enough.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 100, true, true)]
    [InlineData(1, 4, 100, false, false)]
    [InlineData(1, 5, 99, true, false)]
    [InlineData(2, 8, 200, true, true)]
    [InlineData(3, 99, 9999, false, false)]
    public void The_next_grade_needs_material_and_money_and_the_top_grade_has_none(int grade, int stock, int money, bool material, bool both)
    {
        Load();
        var gear = Gear(1, grade);
        Assert.Equal(material, BaseEqunitEx.IsEqbitSufficient(gear, stock));
        Assert.Equal(both, BaseEqunitEx.IsMoneyAndEqbitSufficient(gear, stock, money));
        Assert.Equal(grade >= 3, BaseEqunitEx.IsPrefixGradeMax(gear));
    }

    [Fact]
    public void Writing_gear_to_the_wire_makes_a_record_when_none_is_given()
    {
        var record = BaseEqunitEx.ToProto<Zendral.Proto.Equnit>(Gear(2, 3, 1, 2), null);
        Assert.Equal(Zendral.Proto.Equnit.E, record.X.Length);
        // Comparing the gear with the record itself shows that kind, grade and both additions were
        // written.
        Assert.True(BaseEqunitEx.IsSameSpec(Gear(2, 3, 1, 2), record));
    }
}
