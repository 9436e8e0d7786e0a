/*
 * Checks what happens when a move touches a breakable item on the stage. Each test places an item
 * in an enemy world, lets two frames pass, and then calls OnWazaStay directly with a move from
 * MoveOf instead of flying one. The return value tells whether the touch broke the item, and the
 * frames stepped afterwards show when its effect arrives.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Battle.Enemies;

namespace Halbrek.Game.Tests.Battle.Pickups;

[Collection(TableIsolation.Name)]
public sealed class StageItemTests : IDisposable
{
    private readonly EnemyWorld m_world = new(EnemyWorld.Group());

    public void Dispose() => m_world.Dispose();

    // A move of the attacker that is only touched here, never flown.
    private static Waza MoveOf(BattleBix attacker)
    {
        var obj = new SceneObject("move");
        obj.SetActive(false);
        var waza = obj.AddComponent<Waza>();
        // The generator is the only thing that differs between the enemy's move and the player's,
        // so it decides the outcome.
        waza.Generator = attacker;
        return waza;
    }

    private T Item<T>(Vector3 at)
        where T : BreakableItem, new()
    {
        var item = new SceneObject(typeof(T).Name).AddComponent<T>();
        item.Pos = at;
        return item;
    }

    [Fact]
    public void Only_the_players_move_breaks_an_item_and_a_barrel_then_sprays_its_coins_at_once()
    {
        var enemy = m_world.Spawn(new Vector3(0f, 0f, 12f), AdventType.FIXED, 1).Single();
        var barrel = Item<Barrel>(new Vector3(0f, 0f, 6f));
        m_world.Host.Steps(2);

        Assert.False(barrel.OnWazaStay(MoveOf(enemy)));
        // A refused touch must have no delayed effect either, so half a second passes before the
        // barrel is checked.
        m_world.Host.Steps(30);
        Assert.True(barrel.IsAlive() && !barrel.IsDead);
        Assert.Empty(EnemyWorld.Coins());

        Assert.True(barrel.OnWazaStay(MoveOf(m_world.Player)));
        Assert.True(m_world.Host.StepUntil(() => EnemyWorld.Coins().Count > 0, 5));
        Assert.True(m_world.Host.StepUntil(() => !barrel.IsAlive(), 5));
        Assert.Empty(m_world.Host.Frame.Errors);
    }

    [Fact]
    public void A_broken_attack_up_gives_its_status_half_a_second_after_the_break()
    {
        var item = Item<ApUp>(new Vector3(0f, 0f, 6f));
        m_world.Host.Steps(2);
        Assert.True(item.OnWazaStay(MoveOf(m_world.Player)));
        // At 60 frames a second, 20 frames are a third of a second, still short of the delay; the
        // wait below allows up to 50 frames in all.
        m_world.Host.Steps(20);
        Assert.False(m_world.Player.HasSpecialStatus(BixSpecialStatus.PLACED_AP_UP));
        Assert.True(m_world.Host.StepUntil(() => m_world.Player.HasSpecialStatus(BixSpecialStatus.PLACED_AP_UP), 30));
        Assert.Empty(m_world.Host.Frame.Errors);
    }
}
