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
        // each hit as hard as a single shot rated about three times what it dealt and "Best" led with it. A chain that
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
    public void No_learnable_move_puts_its_own_user_to_sleep_or_roots_it_on_every_use()
    {
        content.Load(SupportedLanguage.English);
        Assert.True(AllDescInitializer.Initialize());

        // A status the user gives itself lasts seconds; one that stops it fighting or walking, given on every use,
        // leaves a lead that only taps asleep or rooted for most of a battle while a pack wears it down.
        BixSpecialStatus[] disabling = [BixSpecialStatus.NEMURI, BixSpecialStatus.NEMURI_HP_RECOVER, BixSpecialStatus.MOVE_IMPOSSIBLE, BixSpecialStatus.SP_BIND, BixSpecialStatus.SP_UNMOVABLE_SELF];
        var moves = WazaDesc.GetEnumerable().Where(m => !m.IsNone && m.SpWazaID == 0 && disabling.Contains(m.SpStatTypeSelf)).ToList();
        Assert.NotEmpty(moves);
        Assert.All(moves, m => Assert.True(m.SpStatRateSelf <= 0.25f, $"{m.Name} gives its user {m.SpStatTypeSelf} at {m.SpStatRateSelf}"));
    }
}
