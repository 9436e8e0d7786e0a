using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Battle.Enemies;
using Halbrek.Game.Tests.Battle.Figures;

namespace Halbrek.Game.Tests.Battle.Moves;

/// <summary>
/// Every move of the game's own move table, used once by the player's figure on a group in front of it: the move runs
/// out, nothing is left running, no error is logged and every position stays a number.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class ShippedMoveRunTests
{
    public static TheoryData<int> Moves()
    {
        var data = new TheoryData<int>();
        foreach (var line in File.ReadAllLines(Path.Combine(ShippedTables.Folder, "WazaDesc.csv")).Skip(1).Where(l => l.Length > 0))
        {
            var id = int.Parse(line[..line.IndexOf(',', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
            if (id != 0)
                data.Add(id);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_used_once_runs_out_and_leaves_nothing_running(int id)
    {
        using var world = new EnemyWorld(EnemyWorld.Group(grunts: 3, leaders: 1));
        ShippedTables.PutMoves(world.Host.Tables);
        world.Host.Steps(1);
        world.Player.SetBPD(new PlayerBPD(new Mobrin(FigureFixture.Creature(BixDesc.Get((BixDescID)1), 20))));
        world.Player.PhaseNow = BattleBix.Phase.Normal;
        var group = world.Spawn(new Vector3(0f, 0f, 3f), AdventType.FIXED, grunts: 3, leaders: 1);
        Assert.True(world.Host.StepUntil(() => group.All(e => e.PhaseNow is not (BattleBix.Phase.None or BattleBix.Phase.Start)), 900), "the group never stood");
        // The group holds still, so that only the move acts.
        foreach (var enemy in group)
            enemy.Enabled = false;

        var move = Waza.MakeWaza((WazaID)id, world.Player, 0f, group[0], 1f, 1f, false);
        Assert.True(world.Host.StepUntil(() => !move.IsExist, 60 * 30), $"move {id} ({WazaDesc.Get((WazaID)id).RangeType}) never ended");
        world.Host.Steps(120);

        Assert.Empty(world.Host.Frame.Errors);
        var running = new List<Waza>();
        EngineObject.FindAll(running);
        Assert.DoesNotContain(running, w => w.IsExist);
        Assert.False(PauseManager.Instance!.IsPausing, "a hit stop or freeze outlived the move");
        var objects = new List<WorldObj>();
        EngineObject.FindAll(objects, true);
        Assert.All(objects, o => Assert.True(float.IsFinite(o.Pos.X) && float.IsFinite(o.Pos.Y) && float.IsFinite(o.Pos.Z), $"{o.Name} at {o.Pos}"));
        Assert.All(group, e => Assert.True(float.IsFinite(e.BPD!.HP), $"{e.Name} has {e.BPD!.HP} HP"));
    }
}
