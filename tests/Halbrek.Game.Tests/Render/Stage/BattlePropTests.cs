using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Stage;

/// <summary>The battle's props: the clips the battle waits for end, the held ones loop, and all of them draw on a sheet.</summary>
public sealed class BattlePropTests
{
    private static List<SceneObject> All(Transform holder) =>
    [
        BattleProps.Coin(holder), BattleProps.DropEqunit(holder), BattleProps.Timer(holder), BattleProps.Quillot(holder),
        BattleProps.Chest(holder, "Wood"), BattleProps.Chest(holder, "Copper"), BattleProps.Chest(holder, "Silver"), BattleProps.Chest(holder, "Gold_Mysland"),
        BattleProps.Capsule(holder, 1), BattleProps.Capsule(holder, 3), BattleProps.Capsule(holder, 5), BattleProps.Capsule(holder, 6),
        BattleProps.Barrel(holder), BattleProps.Recover(holder), BattleProps.Bomb(holder), BattleProps.TargetMarker(holder),
        BattleProps.PlayerMarker(holder), BattleProps.FriendMarker(holder), BattleProps.Carrier(holder, "Porter"), BattleProps.Balloon(holder),
        Dropped(holder, superRare: false, special: false), Dropped(holder, superRare: true, special: true),
    ];

    // A dropped gear with its kind's gem over it, as the drop places the model it loads.
    private static SceneObject Dropped(Transform holder, bool superRare, bool special)
    {
        var drop = BattleProps.DropEqunit(holder);
        BattleProps.GearGem(drop.Transform, "GearDrop", superRare, special);
        return drop;
    }

    [Fact]
    public void Awaited_clips_end_and_held_ones_loop()
    {
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        var holder = new SceneObject("holder").Transform;
        (SceneObject Prop, string Clip, ClipWrap Wrap)[] clips =
        [
            (BattleProps.Chest(holder, "Gold"), BattleProps.ChestOpen, ClipWrap.Once),
            (BattleProps.Capsule(holder, 2), BattleProps.CapsuleOpen, ClipWrap.Once),
            (BattleProps.Capsule(holder, 2), BattleProps.CapsuleWait, ClipWrap.Loop),
            (BattleProps.Quillot(holder), BattleProps.FeatherDrop, ClipWrap.Once),
            (BattleProps.Quillot(holder), BattleProps.FeatherLoop, ClipWrap.Loop),
            (BattleProps.Carrier(holder, "Porter"), BattleProps.Carry, ClipWrap.Once),
            (BattleProps.Balloon(holder), BattleProps.BalloonArrive, ClipWrap.Once),
            (BattleProps.Gate(holder), BattleProps.GateOpen, ClipWrap.Once),
            (BattleProps.Gate(holder), BattleProps.GateClose, ClipWrap.Once),
            (BattleProps.Coin(holder), BattleProps.Spin, ClipWrap.Loop),
        ];
        foreach (var (prop, name, wrap) in clips)
        {
            var player = prop.GetComponent<ClipPlayer>()!;
            Assert.True(player.HasClip(name), $"{prop.Name} has {name}");
            Assert.True(player.GetClipLength(name) > 0f);
            Assert.Equal(wrap, player[name]!.Clip.Wrap);
        }
        // The arrival waits past 1.4 s of the balloon's first clip, and the figure jumps from its anchor.
        var balloon = BattleProps.Balloon(holder);
        Assert.True(balloon.GetComponent<ClipPlayer>()!.GetClipLength(BattleProps.BalloonArrive) > 1.4f);
        Assert.NotNull(balloon.Transform.Find("body/" + BattleProps.AvatarAnchorName));
        // The figure's body is found by moves on their receiver layer; a move carries a box and a sphere.
        var figure = BattleProps.FigureBody(holder);
        Assert.Equal((int)LayerID.WazaReceiver, figure.Layer);
        Assert.NotNull(figure.GetComponent<SphereCollider>());
        var move = BattleProps.MoveBody(holder);
        Assert.True(move.GetComponent<BoxCollider>() is not null && move.GetComponent<SphereCollider>() is not null);
        // A star outside one to five takes the nearest capsule rather than indexing past the five.
        Assert.Equal("Capsule_5", BattleProps.Capsule(holder, 6).Name);
        Assert.Equal("Capsule_1", BattleProps.Capsule(holder, 0).Name);
    }

    [Fact]
    public void Capsules_of_props_and_avatar_bodies_are_round_not_lines()
    {
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        var holder = new SceneObject("holder").Transform;
        // Where only a capsule reaches: the traveller's torso (radius 22 round x 0) and the avatar's arm (radius 5.5
        // about a line out to x 20); drawn as lines they would end at the axis.
        (SceneObject Body, float Low, float High, float Reach)[] cases =
        [
            (BattleProps.QuibBody(holder), 0.12f, 0.24f, 0.19f),
            (Halbrek.Avatars.QuibBodies.Body(holder, withHead: false), 0.36f, 0.44f, 0.175f),
        ];
        foreach (var (body, low, high, reach) in cases)
        {
            var renderers = new List<MeshRenderer>();
            body.GetComponentsInChildren(renderers, includeInactive: true);
            var points = renderers.SelectMany(r => r.Mesh!.Vertices.ToArray().Select(v => Vector3.Transform(v, r.Transform.LocalToWorld))).ToList();
            var widest = points.Where(v => v.Y > low && v.Y < high).Select(v => v.X).DefaultIfEmpty(float.NaN).Max();
            Assert.True(widest > reach, $"{body.Name} reaches x {widest} between y {low} and {high}");
        }
    }

    [Fact]
    public void The_landed_balloon_leaves_the_figure_in_its_basket_in_the_battle_cameras_sight()
    {
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        var balloon = BattleProps.Balloon(new SceneObject("holder").Transform);
        var anchor = balloon.Transform.Find("body/" + BattleProps.AvatarAnchorName)!.LocalPosition;
        // The envelope is what the model holds above the basket's rim.
        var above = balloon.Transform.Find("body/envelope")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Where(v => v.Y > anchor.Y + 0.5f).ToArray();
        var (low, high) = (above.Aggregate(Vector3.Min), above.Aggregate(Vector3.Max));
        var envelope = new Bounds((low + high) / 2f, (high - low) / 2f);

        // In the body's own units: a figure of 1.5 standing at the anchor, seen from behind and above at the camera's
        // angle. Every point of its height must be clear of the envelope, taken as the sphere round its widest extent.
        var scale = balloon.Transform.LocalScale.X;
        var pitch = float.DegreesToRadians(CameraManager.CAM_DEPPRESION);
        var towardCamera = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        var radius = MathF.Max(envelope.Extents.X, envelope.Extents.Z);
        for (var h = 0f; h <= 1.5f; h += 0.25f)
        {
            var point = anchor + new Vector3(0f, h / scale, 0f);
            var offset = envelope.Center - point;
            var along = Vector3.Dot(offset, towardCamera);
            var miss = (offset - towardCamera * along).Length();
            Assert.True(along < 0f || miss > radius, $"the envelope hides the figure {h} above the basket ({miss} from its centre, radius {radius})");
        }
    }

    [Fact]
    public void The_props_draw_on_their_sheet()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        window.MakeCurrent();
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        var pipeline = new RenderPipeline(window.Device);
        using var sun = SheetStudio.Light(new Vector3(0.45f, -0.8f, -0.6f));
        var props = All(new SceneObject("holder").Transform);
        var targets = new List<RenderTexture>();
        for (var i = 0; i < props.Count; i++)
        {
            var spot = new Vector3(i * 20f, 0f, 0f);
            props[i].Transform.Position = spot;
            var big = props[i].Name is "Balloon" ? 4f : 1f;
            var camera = new SceneObject("camera").AddComponent<Camera>();
            (camera.ClearFlags, camera.BackgroundColor, camera.FieldOfView) = (CameraClearFlags.SolidColor, Color.Hex("#F4EEDD"), 30f);
            camera.Transform.Position = spot + new Vector3(1.2f, 1.6f, 3.2f) * big;
            camera.Transform.LookAt(spot + new Vector3(0f, 0.45f, 0f) * big, Vector3.UnitY);
            camera.TargetTexture = new RenderTexture(160, 160);
            targets.Add(camera.TargetTexture);
        }
        pipeline.Run();
        var cells = targets.Select(t => t.ReadPixels().Pixels.ToArray()).ToList();
        SheetStudio.Save(cells, 160, 160, 5, "battle-props.png");
        // Each prop is outlined in ink.
        for (var i = 0; i < cells.Count; i++)
            Assert.True(Enumerable.Range(0, cells[i].Length / 4).Count(p => cells[i][p * 4] < 0x40 && cells[i][p * 4 + 2] < 0x60) > 40, props[i].Name);
    }
}
