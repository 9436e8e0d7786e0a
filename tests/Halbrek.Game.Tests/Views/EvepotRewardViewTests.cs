/*
 * Tests that an event point reward fills its item view and its limit text. The reward table is
 * replaced first, then a view is built over two labels and given a reward the player has already
 * taken twice.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class EvepotRewardViewTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    // Reward 1 gives 3 of item 2 for 50 points, 5 times in all; reward 2 gives 100 diamonds once a day.
    [Fact]
    public void A_reward_of_an_item_the_player_lacks_shows_none_held_and_its_limit_counts_what_is_left()
    {
        // Other ids get blank rows, so only 1 and 2 are real rewards.
        m_scene.Source.Put(200, id => id switch
        {
            1 => new EvepotRewardDesc.Container { m_evepotID = 1, m_cost = 50, m_limitID = 2, m_limitCount = 5, m_typeID = 4, m_quantity = 3, m_utensilID = 2 },
            2 => new EvepotRewardDesc.Container { m_evepotID = 1, m_cost = 10, m_limitID = 1, m_limitCount = 1, m_typeID = 1, m_quantity = 100 },
            _ => new EvepotRewardDesc.Container(),
        });
        // Starts as "old", so the "0" expected later must have been written by the view and is no
        // leftover.
        var count = Halbrek.Kit.Label("old");
        var limit = Halbrek.Kit.Label("");
        var root = Halbrek.Kit.Column(count, limit);
        root.AddTo(m_scene.Canvas.Rect);
        var item = count.Object.AddComponent<UtensilView>();
        item.m_count = new TextX(count.Main);
        var view = root.Object.AddComponent<EvepotRewardView>();
        view.m_utensilView = item;
        view.m_limit = new TextX(limit.Main);

        // Count is how often the reward was taken: with a limit of 5, 5 - 2 leaves the 3 shown in
        // the text.
        view.EvepotReward = new EvepotReward(new Zendral.Proto.EvepotReward { EvepotRewardID = (EvepotRewardID)1, Count = 2 });
        Assert.Equal((UtensilID)2, item.Utensil!.ID);
        Assert.Equal("0", count.Main.Value);
        Assert.Equal("交換上限回数 残り3回", limit.Main.Value);
    }
}
