/*
 * Checks single gear items and the helper objects built around them: upgrade cost and status,
 * favourite marks, filter masks, mount targets, and the figures a gear list shows for a creature.
 * Gear fills small tables and builds an item without a server record, which is enough for the
 * upgrade, favourite and mask tests. The tests that need a creature load CreatureTables instead,
 * and the last one overrides some of its rows to compare the list's figures with VobbleUtils.
 * Tables are shared by the process, so they are loaded again inside each test that uses them.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Game.Tests.Server;

[Collection(TableIsolation.Name)]
public sealed class GearEntityTests
{
    /// <summary>Gear kind 1 uses material 1 and tops out at grade 3; grade 1 to 2 costs 5 material and 100 money.</summary>
    private static Halbrek.Equnit Gear(int grade)
    {
        var source = GameTables.FirstStart();
        source.Put(2, id => new UnitPrefixDesc.Container { m_prefixMaterial = (short)id, m_prefixGradeUp = (byte)id, m_prefixType = (byte)(id * 2) });
        // Costs are indexed by the current grade: at grade 1 the upgrade takes entry 1, which is 5
        // material and 100 money. Entry 0 is only padding.
        source.Put(2, _ => new PrefixGradeUpDesc.Container { m_levelMax = 3, m_upgradeMaterial = [0, 5, 8], m_upgradeMoney = [0, 100, 200] });
        source.Put(1, _ => new SpWazaDesc.Container());
        source.Put(1, _ => new WazaDesc.Container());
        return new Halbrek.Equnit(new BaseEqunit((UnitPrefix)1, (PrefixGrade)grade, null), DateTime.UnixEpoch);
    }

    private static EqbitBox Stock(int count) => new([new Zendral.Proto.Eqbit { PrefixMaterial = (PrefixMaterial)1, Count = count }]);

    /// <summary>
    /// One unit short of either cost is enough to refuse. At grade 3 the top grade wins over the
    /// costs, so the status is the same with a full purse and an empty one.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 100, EqunitUpgradeStatus.Upgradable)]
    [InlineData(1, 4, 100, EqunitUpgradeStatus.NotHaveEnoughCost)]
    [InlineData(1, 5, 99, EqunitUpgradeStatus.NotHaveEnoughCost)]
    [InlineData(3, 999, 99999, EqunitUpgradeStatus.NoFartherUpgrade)]
    [InlineData(3, 0, 0, EqunitUpgradeStatus.NoFartherUpgrade)]
    public void An_upgrade_needs_both_costs_below_the_top_grade(int grade, int stock, int money, EqunitUpgradeStatus status)
    {
        var info = new EqunitUpgradeInfo(Gear(grade), Stock(stock), money);
        Assert.Equal(status, info.Status);
        // The mask is bit 1 for an item that can be upgraded and bit 0 for any other status.
        Assert.Equal(status == EqunitUpgradeStatus.Upgradable ? 2u : 1u, info.UpgradableMask);
        if (grade == 1)
            Assert.Equal((5, stock >= 5, 100, money >= 100), (info.Cost.EqbitCount, info.Cost.HaveEnoughEqbitCount, info.Cost.Money, info.Cost.HaveEnoughMoney));
    }

    [Fact]
    public void A_missing_material_stock_counts_as_none()
    {
        var info = new EqunitUpgradeInfo(Gear(1), new EqbitBox(null), 1000);
        Assert.Equal(EqunitUpgradeStatus.NotHaveEnoughCost, info.Status);
        // The cost still names the material needed, with count 0, so a caller can show it without
        // a null check.
        Assert.Equal(((PrefixMaterial)1, 0), (info.Cost.Eqbit.PrefixMaterial, info.Cost.Eqbit.Count));
    }

    [Fact]
    public void Only_a_real_change_of_the_favourite_is_sent()
    {
        var gear = Gear(1);
        // The item starts out not marked, so assigning false changes nothing and must not set the
        // changed flag.
        gear.IsFavorite = false;
        Assert.False(gear.IsFavoriteChanged);
        gear.IsFavorite = true;
        Assert.True(gear.IsFavoriteChanged);
    }

    [Fact]
    public void Masks_follow_the_kind_and_whether_the_item_is_mounted()
    {
        var gear = Gear(1);
        var masks = new EqunitFilterMaskData(gear, upgradable: false, xdiff: 1);
        Assert.Equal([1u, 1u << 2, 1u, 1u, 1u], masks);
        // Reading past the end gives 0 and does not grow the list, whereas the write to index 7
        // below extends it to 8 entries.
        Assert.Equal(0u, masks[9]);
        masks[7] = 3;
        Assert.Equal(8, masks.Count);
        Assert.Empty(new EqunitFilterMaskData());
        // The default object is empty, but copying it yields the five standard entries.
        Assert.Equal(5, new EqunitFilterMaskData(new EqunitFilterMaskData()).Count);
    }

    [Fact]
    public void A_mount_target_without_a_creature_has_no_socket()
    {
        CreatureTables.Load();
        var target = new EqunitMountTo(null, SocketNo._2);
        // Without a creature the requested socket 2 is replaced by socket 0.
        Assert.Equal(SocketNo._0, target.SocketNo);
        Assert.False(target.IsValid);
        var creature = new Mobrin(MobrinTests.Record(1));
        Assert.Equal(new EqunitMountTo(creature, SocketNo._2), new EqunitMountTo(creature, SocketNo._2));
        // Targets compare the creature by reference: two creatures built from the same record are
        // different targets.
        Assert.NotEqual(new EqunitMountTo(creature, SocketNo._2), new EqunitMountTo(new Mobrin(MobrinTests.Record(1)), SocketNo._2));
    }

    [Fact]
    public void A_gear_list_fixes_whether_an_item_would_change_a_creature_at_its_first_look()
    {
        CreatureTables.Load().Put(1, _ => new SpWazaDesc.Container());
        var creature = new Mobrin(MobrinTests.Record(1));
        var power = new Halbrek.Equnit(new BaseEqunit((UnitPrefix)3, (PrefixGrade)1, null), DateTime.UnixEpoch);

        var blind = new EqunitSortFilterData(power, _ => null);
        // The first look has no creature, so the mask is fixed at 1 and stays 1 when a creature is
        // passed later. The second object sees the creature first and gets 2. Code that reuses
        // such an object for another creature would therefore read a stale mask.
        Assert.Equal(1u, blind.GetMaskData(null, (SocketNo)0).XDiffMask);
        Assert.Equal(1u, blind.GetMaskData(creature, (SocketNo)0).XDiffMask);

        var seen = new EqunitSortFilterData(power, _ => null);
        Assert.Equal(2u, seen.GetMaskData(creature, (SocketNo)0).XDiffMask);
        // The gear goes on a copy, so the original stays bare as the baseline for the difference.
        var mounted = new Mobrin(creature);
        mounted.SetEqunit((SocketNo)0, new Halbrek.Equnit(power));
        Assert.Equal(mounted.BP - creature.BP, seen.GetBPDiff(creature, (SocketNo)0));
        Assert.True(seen.GetBPDiff(creature, (SocketNo)0) > 0);
        // Working out the difference must not leave the gear mounted on the creature that was
        // asked about.
        Assert.Null(creature.Equnits[0]);
    }

    [Fact]
    public void A_gear_lists_differences_are_the_battle_rules_own()
    {
        // Kinds 4 and 5 add half a point of defence and of HP: the rules cut the change to 0, where rounding each side up would show 1.
        var source = CreatureTables.Load();
        source.Put(1, _ => new SpWazaDesc.Container());
        // Three tables are chained: kind to effect, effect to performance, performance to ratio.
        // Kind 4, for example, has effect 1, which leads to performance 4 and a ratio of 0.5 at
        // grade 1.
        source.Put(6, id => new UnitPrefixDesc.Container { m_prefixEffect = id switch { 1 => 64, 2 => 10, 3 => 179, 4 => 1, 5 => 4, _ => 0 }, m_name = "Gear" + id });
        source.Put(298, id => new PrefixEffectDesc.Container { m_performance = id switch { 64 => 1, 10 => 2, 179 => 3, 1 or 4 => 4, _ => 0 } });
        source.Put(5, id => new PrefixPerformanceDesc.Container
        {
            m_upRatio = [0f, id switch { 1 => CreatureTables.TypeUp, 2 => CreatureTables.TypePlus, 3 => CreatureTables.AttackPlus, 4 => 0.5f, _ => 0f }],
        });
        var creature = new Mobrin(MobrinTests.Record(1));
        var compared = 0;
        for (var kind = 1; kind < UnitPrefixDesc.GetEndValue(); kind++)
        {
            // The ratios above have entries only for indexes 0 and 1, so grade 1 is the only grade
            // to try.
            for (var grade = 1; grade <= 1; grade++)
            {
                var gear = new Halbrek.Equnit(new BaseEqunit((UnitPrefix)kind, (PrefixGrade)grade, null), DateTime.UnixEpoch);
                for (var socket = 0; socket < 3; socket++)
                {
                    // A fresh object per socket keeps values fixed at a first look from leaking
                    // into the next comparison.
                    var data = new EqunitSortFilterData(gear, _ => null);
                    Assert.Equal(
                        (VobbleUtils.CalcBPDiff(creature, gear, (SocketNo)socket), VobbleUtils.CalcDPDiff(creature, gear, (SocketNo)socket),
                            VobbleUtils.CalcHPDiff(creature, gear, (SocketNo)socket), VobbleUtils.CalcCriticalRateDiff(creature, gear, (SocketNo)socket)),
                        (data.GetBPDiff(creature, (SocketNo)socket), data.GetDPDiff(creature, (SocketNo)socket),
                            data.GetHPDiff(creature, (SocketNo)socket), data.GetCriticalRateDiff(creature, (SocketNo)socket)));
                    compared++;
                }
            }
        }
        // Guards against passing with nothing compared if the table reports no kinds.
        Assert.True(compared > 0);
    }
}
