using static Halbrek.LGlobalization;

namespace Halbrek.Data.Tests.Tables.Game;

public sealed partial class ShippedTablesTests
{
    [Fact]
    public void No_learnable_move_rates_far_above_the_other_moves_of_its_star()
    {
        content.Load(SupportedLanguage.English);
        Assert.True(AllDescInitializer.Initialize());
        Const.Initialize();

        // Battle power counts every shot of a fan, while one target at range takes one of them, so a fan whose shots
        // each hit as hard as a single shot rated about three times what it dealt and "Best & go" led with it. A chain that
        // comes back to its first move skips the wind-up and rates up to about twice, as it strikes that much faster.
        var moves = WazaDesc.GetEnumerable().Where(m => !m.IsNone && m.SpWazaID == 0 && m.Star > 0).ToList();
        foreach (var star in moves.GroupBy(m => m.Star))
        {
            var rated = star.Select(m => (Move: m, Rating: m.Atp * MobrinBattleUtil.CalcWazaBPAdjuster(m, []))).ToList();
            var median = rated.Select(r => r.Rating).Order().ElementAt(rated.Count / 2);
            Assert.All(rated, r => Assert.True(r.Rating <= 2f * median, $"{r.Move.Name} rates {r.Rating:0.0} against the star-{star.Key} median {median:0.0}"));
        }
    }

    [Fact]
    public void No_move_keeps_its_own_user_asleep_rooted_or_unhittable_on_every_use()
    {
        content.Load(SupportedLanguage.English);
        Assert.True(AllDescInitializer.Initialize());

        // A status the user gives itself lasts seconds; one that stops it fighting or walking, given on every use,
        // leaves a lead that only taps asleep or rooted for most of a battle while a pack wears it down. One that no
        // move can hit through, given on every use, renews itself before it ends: a grunt with it was never beaten, so
        // its island's gate stayed shut.
        BixSpecialStatus[] holding =
        [
            BixSpecialStatus.NEMURI, BixSpecialStatus.NEMURI_HP_RECOVER, BixSpecialStatus.MOVE_IMPOSSIBLE, BixSpecialStatus.SP_BIND,
            BixSpecialStatus.SP_UNMOVABLE_SELF, BixSpecialStatus.NO_RECEIVE, BixSpecialStatus.PLACED_INVINCIBLE,
        ];
        var moves = WazaDesc.GetEnumerable().Where(m => !m.IsNone && m.SpWazaID == 0 && holding.Contains(m.SpStatTypeSelf)).ToList();
        Assert.Contains(moves, m => m.SpStatTypeSelf == BixSpecialStatus.PLACED_INVINCIBLE);
        Assert.Contains(moves, m => m.SpStatTypeSelf == BixSpecialStatus.NO_RECEIVE);
        Assert.All(moves, m => Assert.True(m.SpStatRateSelf <= 0.25f, $"{m.Name} gives its user {m.SpStatTypeSelf} at {m.SpStatRateSelf}"));
    }

    [Fact]
    public void No_caught_figure_can_learn_a_move_that_leaves_it_one_health()
    {
        content.Load(SupportedLanguage.English);
        Assert.True(AllDescInitializer.Initialize());

        // A lead strikes with its one move again and again, so a move that takes its user down to one health on every
        // use felled a caught figure of the highest battle power within half a minute on every stage. Such moves stay
        // with the grunts that spend themselves on one blow.
        AttackSpecific[] spending = [AttackSpecific.SELF_SACRIFICE, AttackSpecific.SELF_DAMAGE_ALL];
        var moves = WazaDesc.GetEnumerable().Where(m => !m.IsNone && spending.Contains(m.AtpSp)).Select(m => m.ID).ToList();
        Assert.Equal(spending.Length, moves.Count);
        foreach (var learnset in WazaGetDesc.GetEnumerable())
        {
            var levels = learnset.GetLevelRaw;
            Assert.All(moves, id => Assert.True((int)id >= levels.Length || levels[(int)id] == 0, $"species {learnset.MonsNo} learns {WazaDesc.Get(id).Name}"));
        }
        Assert.All(moves, id => Assert.Contains(BixDesc.GetEnumerable(), b => !b.IsNone && b.ZakoWaza == id));
    }
}
