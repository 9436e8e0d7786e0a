using System.Numerics;
using System.Reflection;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Zendral.Proto;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// How the field answers the pointer and how moves play out, on a stage of the beach started from code: a roll into a
/// wall, the camera on the way back and forth, a click, a hold and a roll past a crowd, and shots that fly, home, return
/// or burst. <see cref="StatusJourney"/> and <see cref="GroupsJourney"/> use its pointer.
/// </summary>
public sealed class MovesJourney
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_figure_rolled_into_a_wall_at_an_angle_slides_along_it_and_never_leaves_the_floor(string language)
    {
        using var journey = BattleJourney.StartStage(language, BattleJourney.Route, Quiet);
        try
        {
            var player = Land(journey);
            var slid = false;
            // Rolls to the front right, then to the front left, until one meets a wall.
            for (var roll = 0; roll < 12 && !slid; roll++)
            {
                WaitPhase(journey, player, BattleBix.Phase.Normal);
                Flick(journey, roll < 6 ? new Vector2(230f, 130f) : new Vector2(-230f, 130f));
                var last = player.Pos;
                for (var f = 0; f < 60; f++)
                {
                    journey.Frames(1);
                    var at = player.Pos;
                    OnTheFloor(player, $"roll {roll}, frame {f}");
                    var step = at - last;
                    step.Y = 0f;
                    last = at;
                    // A fast step of the roll away from the way it faces is the wall turning it aside.
                    if (player.PhaseNow != BattleBix.Phase.Dodge || step.Length() < 0.08f)
                        continue;
                    var aside = MathF.Abs(LMath.NormalizeDeg(LMath.GetDirDeg(step) - player.DirDeg));
                    if (aside >= 10f && !slid)
                    {
                        slid = true;
                        journey.Save("moves-wall-slide-1").Frames(4).Save("moves-wall-slide-2").Frames(4).Save("moves-wall-slide-3");
                        f += 8;
                        last = player.Pos;
                    }
                }
            }
            Assert.True(slid, $"No roll met a wall; the figure is at {player.Pos}.");
        }
        finally
        {
            FigureStage.Release();
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_camera_stops_following_2_5_back_and_closes_in_near_enemies(string language)
    {
        using var journey = BattleJourney.StartStage(language, BattleJourney.Route, OneGroup);
        try
        {
            var player = Land(journey);
            var camera = CameraManager.Instance!;
            Assert.Equal(CameraManager.WALK_DIST, camera.TargetDistance, 1f);
            // Rolled back towards the camera, the figure leaves the rig behind it: the rig holds 2.5 short of the
            // furthest depth it reached, and the figure stops 7.8 behind that.
            var behind = 0f;
            for (var roll = 0; roll < 6; roll++)
            {
                WaitPhase(journey, player, BattleBix.Phase.Normal);
                Flick(journey, new Vector2(0f, -260f));
                for (var f = 0; f < 40; f++)
                {
                    journey.Frames(1);
                    Assert.True(camera.Pos.Z >= camera.CamZMax - CameraManager.CAM_Z_MARGINE - 0.01f,
                        $"The rig fell back to {camera.Pos.Z}, more than 2.5 behind its furthest {camera.CamZMax}.");
                    Assert.True(player.Pos.Z >= camera.PlayerZMin - 0.01f, $"The figure walked back to {player.Pos.Z}, behind the least depth {camera.PlayerZMin}.");
                    OnTheFloor(player, $"back roll {roll}");
                    var gap = camera.CamZMax - player.Pos.Z;
                    if (gap > behind)
                    {
                        behind = gap;
                        if (gap > CameraManager.CAM_Z_MARGINE + 1f && roll >= 2)
                            journey.Save("moves-camera-held");
                    }
                }
            }
            Assert.True(behind > CameraManager.CAM_Z_MARGINE + 1f, $"The figure came only {behind} behind the rig's furthest depth.");
            // On along the route to the group: once the figure takes on an enemy within 5, the camera closes in.
            journey.WaitUntil(() => player.GetNearestEnemyDistance() < CameraManager.BATTLE_DISTANCE, "an enemy within reach", 60 * 60);
            journey.WaitUntil(() => camera.TargetDistance < CameraManager.WALK_DIST - 4f || player.GetNearestEnemyDistance() >= CameraManager.BATTLE_DISTANCE,
                "the camera closing in", 180);
            Assert.True(camera.TargetDistance < CameraManager.WALK_DIST - 4f, $"The camera stays at {camera.TargetDistance} with an enemy at {player.GetNearestEnemyDistance()}.");
            journey.Frames(30).Save("moves-camera-close");
        }
        finally
        {
            FigureStage.Release();
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_click_attacks_a_hold_stands_and_charges_and_a_flick_rolls_past_the_crowd(string language)
    {
        using var journey = BattleJourney.StartStage(language, BattleJourney.Route, Crowd);
        try
        {
            var player = Land(journey);
            journey.WaitUntil(() => BattleTaps.Near(6f) && player.PhaseNow == BattleBix.Phase.Normal, "the crowd", 60 * 60);
            var field = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);

            // A click: the figure strikes at once.
            BattleTaps.Tap(journey, field, 0);
            journey.WaitUntil(() => player.PhaseNow == BattleBix.Phase.Attack, "the attack a click starts", 30).Frames(8).Save("moves-click");
            WaitPhase(journey, player, BattleBix.Phase.Normal);

            // A hold: the figure stands and winds its move up for as long as the finger stays.
            Press(field);
            journey.WaitUntil(() => player.m_charging, "a charge under the held finger", 120).Frames(20);
            Assert.Equal(PlayerInputPhase.LongPressing, PlayerInput.Phase);
            Assert.True(player.m_spd < 0.05f, $"The figure walks at {player.m_spd} while the finger is held.");
            journey.Save("moves-hold");
            Release(field);
            WaitPhase(journey, player, BattleBix.Phase.Normal);

            // A flick at the nearest of the crowd: the roll carries the figure past it, to land clear beyond.
            var crowd = Enemies(player, 8f);
            Assert.True(crowd.Count >= 3, $"Only {crowd.Count} of the crowd stand near.");
            var nearest = crowd.MinBy(e => Vector3.Distance(e.Pos, player.Pos))!;
            var from = player.Pos;
            var way = Vector3.Normalize(new Vector3(nearest.Pos.X - from.X, 0f, nearest.Pos.Z - from.Z));
            var beyond = Vector3.Dot(nearest.Pos - from, way);
            FlickTowards(journey, player, nearest.Pos);
            journey.WaitUntil(() => player.PhaseNow == BattleBix.Phase.Dodge, "the roll", 20);
            for (var i = 1; i <= 3; i++)
                journey.Frames(4).Save($"moves-roll-{i}");
            WaitPhase(journey, player, BattleBix.Phase.Normal);
            journey.Frames(10);
            var passed = Vector3.Dot(player.Pos - from, way);
            Assert.True(passed > beyond + nearest.Size, $"The roll went {passed} along the way, the enemy it rolled at standing {beyond} along it.");
            OnTheFloor(player, "after the roll");
        }
        finally
        {
            FigureStage.Release();
        }
    }

    // Each travelling kind of shot, by one move of it: straight, homing, boomerang and a bomb.
    public static TheoryData<string, int, string> Shots() => BattleJourney.InBothLanguages(("straight", 2), ("homing", 27), ("boomerang", 31), ("bomb", 33));

    [Theory]
    [MemberData(nameof(Shots))]
    public void Shots_fly_home_or_return_and_bombs_end_in_an_explosion(string kind, int move, string language)
    {
        using var journey = BattleJourney.StartStage(language, BattleJourney.Route, OneGroup, move: (WazaID)move);
        try
        {
            var player = Land(journey);
            var row = WazaDesc.Get((WazaID)move);
            journey.WaitUntil(() => BattleTaps.Near(7f), "the group", 60 * 60);
            var field = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
            Waza? shot = null;
            for (var i = 0; i < 40 && shot is null; i++)
            {
                if (player.PhaseNow == BattleBix.Phase.Normal)
                    BattleTaps.Tap(journey, field, 0);
                for (var f = 0; f < 15 && shot is null; f++)
                {
                    journey.Frames(1);
                    shot = Flying(player, (WazaID)move);
                }
            }
            Assert.NotNull(shot);
            var start = shot.Pos;
            var thrower = player.Pos;
            var headings = new List<float>();
            var distances = new List<float>();
            var aims = new List<float>();
            Waza? burst = null;
            for (var f = 0; f < 120; f++)
            {
                if (shot.SceneObject.ActiveInHierarchy && shot.WazaDesc.ID == (WazaID)move)
                {
                    headings.Add(shot.DirDeg);
                    distances.Add(Vector3.Distance(Ground2(shot.Pos), Ground2(player.Pos)));
                    if (BattleTaps.Nearest(30f) is { } target)
                        aims.Add(MathF.Abs(LMath.NormalizeDeg(LMath.GetDirDegTo(shot.Pos, target.Pos) - shot.DirDeg)));
                    Assert.True(float.IsFinite(shot.Pos.X) && float.IsFinite(shot.Pos.Z), $"The shot stands at {shot.Pos}.");
                }
                // Three frames of its way, at a third, two thirds and the end of its flight.
                var step = Math.Max(1, (int)(shot.AttackingMaxSec * 60f / 3f));
                if (f > 0 && f % step == 0 && f / step <= 3)
                    journey.Save($"moves-shot-{kind}-{f / step}");
                burst ??= Bursting(player);
                if (burst is not null)
                {
                    journey.Frames(6).Save($"moves-shot-{kind}-burst");
                    break;
                }
                journey.Frames(1);
            }
            Assert.True(headings.Count >= 3, $"The {row.Name} flew {headings.Count} frames.");
            var flown = distances.Max();
            switch (kind)
            {
                case "straight":
                    Assert.True(flown > 1f, $"The {row.Name} went only {flown} out.");
                    Assert.All(headings, h => Assert.Equal(headings[0], h, 0.01f));
                    break;
                case "homing":
                    // It turns after the nearest enemy: aimed off at the start, it closes the angle.
                    Assert.True(aims.Count > 2 && (aims[0] < 3f || aims.Min() < aims[0] - 1f), $"The {row.Name} kept its aim off by {string.Join(", ", aims.Take(8))}.");
                    Assert.True(headings.Distinct().Count() > 1 || aims[0] < 3f, $"The {row.Name} never turned.");
                    break;
                case "boomerang":
                    // Out, then back to the thrower: the last distance is well short of the furthest.
                    Assert.True(flown > 1f && distances[^1] < flown - 0.5f, $"The {row.Name} went {flown} out and ended {distances[^1]} away after {distances.Count} frames ({string.Join(", ", distances.Select(d => d.ToString("0.00")))}), {shot.Consumption} hits in {shot.AttackingMaxSec} s.");
                    break;
                case "bomb":
                    Assert.NotNull(burst);
                    Assert.Equal(WazaRangeType.EXPLOSION, burst.WazaDesc.RangeType);
                    break;
            }
            _ = start;
            _ = thrower;
        }
        finally
        {
            FigureStage.Release();
        }
    }

    // How long the figure has held a status, in seconds; 0 without it.
    internal static float Elapsed(BattleBix figure, BixSpecialStatus status) => Slot(figure, status).DurationSec;

    // The slot that holds a status; an empty one without it.
    internal static BattleBix.SpecialStatusInfo Slot(BattleBix figure, BixSpecialStatus status)
    {
        var slots = (BattleBix.SpecialStatusInfo[])typeof(BattleBix).GetField("m_statuses", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(figure)!;
        return slots.FirstOrDefault(s => s.Status == status);
    }

    // Waits for the figure to land from the balloon and answers the notice that greets it.
    internal static PlayerBix Land(Journey journey)
    {
        journey.WaitUntil(() => PlayerBix.Instance is not null && TemporaryStageStat.Instance is { StageStartFlag: true }, "the landing", 60 * 30);
        for (var i = 0; i < 8; i++)
        {
            journey.Frames(30);
            journey.TapIfShown("OK");
        }
        return PlayerBix.Instance!;
    }

    internal static void WaitPhase(Journey journey, PlayerBix player, BattleBix.Phase phase) =>
        journey.WaitUntil(() => player.PhaseNow == phase && PauseManager.Instance is not { IsPausing: true }, $"phase {phase}", 600);

    // A quick stroke from the middle of the field, screen up being the camera's forward.
    internal static void Flick(Journey journey, Vector2 stroke)
    {
        var from = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f);
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, from));
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerDown, from));
        journey.Frames(1);
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, from + stroke * 0.5f));
        journey.Frames(1);
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, from + stroke));
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerUp, from + stroke));
        journey.Frames(1);
    }

    // A flick the way a world point lies from the figure, as the screen shows it.
    internal static void FlickTowards(Journey journey, PlayerBix player, Vector3 point)
    {
        var camera = Camera.Main!;
        var a = camera.WorldToScreenPoint(player.Pos);
        var b = camera.WorldToScreenPoint(point);
        var way = Vector2.Normalize(new Vector2(b.X - a.X, b.Y - a.Y));
        Flick(journey, way * 260f);
    }

    private static void Press(Vector2 at)
    {
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, at));
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerDown, at));
    }

    private static void Release(Vector2 at) => InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerUp, at));

    // The floor holds the figure: it stands on the ground, where the ground has floor.
    internal static void OnTheFloor(PlayerBix player, string when)
    {
        var at = player.Pos;
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Z) && MathF.Abs(at.Y) < 0.05f, $"The figure stands at {at} ({when}).");
        Assert.False(Ground.Instance!.IsWall(at, 0f), $"The figure left the floor at {at} ({when}).");
    }

    internal static List<EnemyBix> Enemies(PlayerBix player, float within)
    {
        var enemies = new List<EnemyBix>();
        EngineObject.FindAll(enemies);
        return [.. enemies.Where(e => e.PhaseNow is not (BattleBix.Phase.Dead or BattleBix.Phase.Vanish) && Vector3.Distance(e.Pos, player.Pos) < within)];
    }

    // The player's shot of that move in flight, if one is.
    private static Waza? Flying(PlayerBix player, WazaID move)
    {
        var moves = new List<Waza>();
        EngineObject.FindAll(moves);
        return moves.FirstOrDefault(w => w.SceneObject.ActiveInHierarchy && w.WazaDesc.ID == move && ReferenceEquals(w.Attacker, player));
    }

    // A burst the player's move set off, if one is.
    private static Waza? Bursting(PlayerBix player)
    {
        var moves = new List<Waza>();
        EngineObject.FindAll(moves);
        return moves.FirstOrDefault(w => w.SceneObject.ActiveInHierarchy && w.WazaDesc.RangeType == WazaRangeType.EXPLOSION && ReferenceEquals(w.Attacker, player));
    }

    private static Vector3 Ground2(Vector3 v) => new(v.X, 0f, v.Z);

    // Nothing on the route but the boss at its end.
    internal static void Quiet(MyHabitatMap map) => Stage(map, Group(4, 1, 1f, 0.2f, 0));

    internal static void OneGroup(MyHabitatMap map) => Stage(map, Group(4, 2, 2f, 0.2f, 0));

    // The boss's guards outlast a click and a charge even on a weak roll, so that both still stand near it for the roll.
    internal static void Crowd(MyHabitatMap map) => Stage(map, Group(4, 5, 4f, 0.1f, 0), guardHealth: 3f);

    // A group on the route, then the boss with two guards at its end.
    internal static void Stage(MyHabitatMap map, EnemyDesc group, float guardHealth = 1f)
    {
        map.EnemyDescs.Add(group);
        map.EnemyBossDescs.Add(new EnemyBossDesc());
        var boss = BattleJourney.Boss(2, 1f, 1f);
        boss.HpScaleRaw = [guardHealth, 1f];
        map.EnemyDescs.Add(boss);
        map.EnemyBossDescs.Add(new EnemyBossDesc { OffenseBreakTapAttackNum = 5, DefenseTime = 3, DefenseBreakHpRatio = 0.2f, SummonGuardNum = 1, TapAttackDamageRatio = 1 });
    }

    // The boss's arena only, its guards given a move of their own, their health and attack scaled; the boss outlasts
    // them, weak in its blows.
    internal static void Guarded(MyHabitatMap map, byte guards, float hp, float attack, short move)
    {
        map.EnemyDescs.Add(Group(4, 1, 1f, 1f, 0));
        map.EnemyBossDescs.Add(new EnemyBossDesc());
        map.EnemyDescs.Add(new EnemyDesc
        {
            EnemyType = EnemyType.BOSS,
            MonsNoRaw = [4, 4],
            FormNoRaw = [0, 0],
            PopNumRaw = [guards, 1],
            HpScaleRaw = [hp, 40f],
            ApScaleRaw = [attack, 0.05f],
            DpScaleRaw = [1, 1],
            WazaIDRaw = [move, 0],
            Ratio = 1,
            AdventType = AdventType.FIXED,
        });
        map.EnemyBossDescs.Add(new EnemyBossDesc { OffenseBreakTapAttackNum = 5, DefenseTime = 3, DefenseBreakHpRatio = 0.2f, SummonGuardNum = 1, TapAttackDamageRatio = 1 });
    }

    // A group of one species standing in its place, its health and attack scaled, using a given move (0: its own).
    internal static EnemyDesc Group(short species, byte count, float hp, float attack, short move) =>
        new()
        {
            EnemyType = EnemyType.NORMAL,
            MonsNoRaw = [species, 0],
            FormNoRaw = [0, 0],
            PopNumRaw = [count, 0],
            HpScaleRaw = [hp, hp],
            ApScaleRaw = [attack, attack],
            DpScaleRaw = [1, 1],
            WazaIDRaw = [move, move],
            Ratio = 1,
            AdventType = AdventType.FIXED,
        };
}
