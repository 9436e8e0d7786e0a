using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Halbrek.Game.Tests.Server;

namespace Halbrek.Game.Tests.Battle.Pickups;

[Collection(TableIsolation.Name)]
public sealed class DropBixTests
{
    private static Mobrin Owned(long id, int level, EvedefID evedef)
    {
        var record = MobrinTests.Record(id, evedef: evedef);
        record.Level = level;
        return new Mobrin(record);
    }

    [Theory]
    // An ordinary island stage compares with the creatures of no event; an event stage with that event's.
    [InlineData(0, 20)]
    [InlineData(5, 30)]
    [InlineData(9, -1)]
    public void The_best_so_far_counts_the_creatures_of_the_stage_s_event_and_never_the_caught_one(int evedef, int expectedLevel)
    {
        CreatureTables.Load();
        var ordinary = Owned(1, 20, EvedefID.NONE);
        var ofEvent = Owned(2, 30, (EvedefID)5);
        var caught = Owned(3, 40, (EvedefID)evedef);
        var expected = expectedLevel switch
        {
            20 => ordinary.BP,
            30 => ofEvent.BP,
            _ => -1,
        };

        Assert.Equal(expected, DropBix.BestBP([ordinary, ofEvent, caught], caught, (EvedefID)evedef));
    }

    [Theory]
    // Only a catch stronger than every figure so far is worth switching to; the first figure of all always is.
    [InlineData(1171, 517, false)]
    [InlineData(517, 517, false)]
    [InlineData(517, 1171, true)]
    [InlineData(-1, 517, true)]
    public void The_first_catch_s_advice_asks_for_a_switch_only_to_a_stronger_figure(int best, int caught, bool switchNow)
    {
        var stronger = DropBix.SwitchAdvice(int.MaxValue, -1);
        Assert.Equal(switchNow, DropBix.SwitchAdvice(caught, best) == stronger);
        Assert.NotEqual(stronger, DropBix.SwitchAdvice(0, 0));
    }

}
