using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

partial class BattleProps
{
    /// <summary>The capsule's clips: waiting to be opened, and opening.</summary>
    public const string CapsuleWait = "CapsuleWait", CapsuleOpen = "CapsuleOpen";

    /// <summary>The feather's clips: its fall, and its hover once down.</summary>
    public const string FeatherDrop = "Feather__Drop", FeatherLoop = "Feather__Loop";

    /// <summary>A pickup's turn while it waits to be taken.</summary>
    public const string Spin = "Spin";

    /// <summary>A chest's clip: the lid springs open.</summary>
    public const string ChestOpen = "ChestOpen";

    /// <summary>A carrier's clip: it trots in, takes its load and leaves; it ends.</summary>
    public const string Carry = "Carry";

    /// <summary>
    /// The paints of the chests by rarity name, as their pictures have them: the box, its lighter lid, the two straps and
    /// the lock. Wood, copper, silver and gold, the tutorial's and the islands' alike.
    /// </summary>
    public static (string Body, string Lid, string Band, string Lock) ChestPaint(string rarity) => rarity switch
    {
        _ when rarity.StartsWith("Gold", StringComparison.Ordinal) => ("#D0455A", "#E8485C", "#FFC93C", "#62D8F0"),
        _ when rarity.StartsWith("Silver", StringComparison.Ordinal) => ("#4C7ED6", "#5F93E6", "#D9E3EE", "#62D8F0"),
        _ when rarity.StartsWith("Copper", StringComparison.Ordinal) => ("#D9703C", "#EA8550", "#5FC4B0", "#FFC93C"),
        _ => ("#A8672F", "#B97838", "#6B4020", "#FFC93C"),
    };

    // The capsules' shells by star: plain, sky, leaf, sea and a royal violet.
    private static readonly string[] s_capsuleShells = ["#FFFFFF", "#BFF0FF", "#8ED081", "#6BB8FF", "#C48CFF"];

    /// <summary>A coin: a gold disc standing up with a raised rim and a star, turning slowly.</summary>
    public static SceneObject Coin(Transform parent) => Spinning(parent, "Coin",
    [
        Cyl(new(0f, 50f, -6f), new(0f, 50f, 6f), 34f, "#FFC94A"),
        Ring(new(0f, 50f, 6.5f), 26f, 4f, "#FFE9A8", Vector3.UnitZ),
        Ring(new(0f, 50f, -6.5f), 26f, 4f, "#FFE9A8", Vector3.UnitZ),
    ]);

    /// <summary>A dropped gear: a steel cog with a warm hub, turning.</summary>
    public static SceneObject DropEqunit(Transform parent)
    {
        var solids = new List<ModelSolid> { Cyl(new(0f, 55f, -8f), new(0f, 55f, 8f), 32f, "#A9B2C8"), Cyl(new(0f, 55f, -10f), new(0f, 55f, 10f), 12f, "#FF6B4A") };
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.PI * 2f * i / 8f;
            solids.Add(Ball(new(MathF.Cos(a) * 36f, 55f + MathF.Sin(a) * 36f, 0f), new(8f, 8f, 8f), "#A9B2C8"));
        }
        return Spinning(parent, "DropEqunit", [.. solids]);
    }

    /// <summary>
    /// The model of a gear kind that rides on a dropped gear (the asset that its <see cref="Data.UnitPrefixDesc"/> row names
    /// in the gear-models bundle): a gem floating over the cog, sky blue for a rare kind and gold for a super rare one, in a
    /// gold ring with a star for special gear. Null for a name that no gear kind gives its model.
    /// </summary>
    public static SceneObject? GearDropModel(string name, Transform parent)
    {
        var row = Data.UnitPrefixDesc.GetEnumerable().FirstOrDefault(r => !r.IsNone && r.ModelAssetName == name);
        return row.IsNone ? null : GearGem(parent, name, row.PrefixType == Data.PrefixType.SUPERRARE, row.SpWazaID != Data.SpWazaID.NONE);
    }

    /// <summary>The gem of a gear-drop model, by the kind's rarity and whether it is special gear.</summary>
    public static SceneObject GearGem(Transform parent, string name, bool superRare, bool special)
    {
        var gem = superRare ? "#FFC94A" : "#6BB8FF";
        var solids = new List<ModelSolid>
        {
            Cone(new(0f, 104f, 0f), new(0f, 122f, 0f), 7f, 17f, gem),
            Cone(new(0f, 122f, 0f), new(0f, 135f, 0f), 17f, 6f, gem),
            Ball(new(-5f, 128f, 12f), new(4.5f, 3.5f, 3f), "#FFFFFF"),
        };
        if (special)
        {
            solids.Add(Ring(new(0f, 120f, 0f), 27f, 3.5f, "#FFC94A", Vector3.UnitZ));
            solids.Add(Ball(new(0f, 150f, 0f), new(6f, 6f, 3.5f), "#FFF3D6"));
        }
        var root = new SceneObject(name, parent);
        Mesh(root, "gem", [.. solids]);
        return root;
    }

    /// <summary>The +3 s clock: a round alarm clock with two bells.</summary>
    public static SceneObject Timer(Transform parent) => Spinning(parent, "Timer",
    [
        Cyl(new(0f, 50f, -10f), new(0f, 50f, 10f), 32f, "#FF6B4A"),
        Cyl(new(0f, 50f, 10f), new(0f, 50f, 12f), 26f, "#FFF3D6"),
        Ball(new(-22f, 82f, 0f), new(11f, 9f, 11f), "#FFC94A"),
        Ball(new(22f, 82f, 0f), new(11f, 9f, 11f), "#FFC94A"),
        Cap(new(0f, 50f, 13f), new(0f, 68f, 13f), 2.5f, "#22304A"),
        Cap(new(0f, 50f, 13f), new(12f, 50f, 13f), 2.5f, "#22304A"),
    ]);

    /// <summary>
    /// A chest of a rarity, banded as its picture is: a box and a round lid crossed by two straps, and a lock over the
    /// seam at the front. The lid hangs on a hinge child "Lid" that springs open in <see cref="ChestOpen"/>.
    /// </summary>
    public static SceneObject Chest(Transform parent, string rarity)
    {
        var (body, lidPaint, band, lockPaint) = ChestPaint(rarity);
        var root = new SceneObject("Chest_" + rarity, parent);
        ModelSolid[] box =
        [
            Box(new(0f, 24f, 0f), new(42f, 22f, 28f), 8f, body),
            // The straps stand a little proud of the boards, down the front, over the bottom and up the back.
            Box(new(-25f, 24f, 0f), new(6f, 22.6f, 28.8f), 3f, band),
            Box(new(25f, 24f, 0f), new(6f, 22.6f, 28.8f), 3f, band),
            // The ink seam under the lid, and the lock that crosses it, with its keyhole.
            Box(new(0f, 45.5f, 0f), new(42.4f, 1.4f, 28.4f), 1.2f, "#22304A"),
            Box(new(0f, 41f, 29f), new(10.5f, 11f, 3f), 4.5f, lockPaint),
            Ball(new(0f, 41f, 32f), new(4.2f, 4.2f, 2f), "#22304A"),
        ];
        Mesh(root, "box", box);
        var lid = new SceneObject("Lid", root.Transform);
        lid.Transform.LocalPosition = new Vector3(0f, 0.48f, -0.3f);
        Mesh(lid, "lid", [Cyl(new(-41f, 0f, 30f), new(41f, 0f, 30f), 27f, lidPaint), Cyl(new(-31f, 0f, 30f), new(-19f, 0f, 30f), 28.2f, band), Cyl(new(19f, 0f, 30f), new(31f, 0f, 30f), 28.2f, band)]);
        var player = Player(root);
        var clip = new AnimationClip(ChestOpen, ClipWrap.Once);
        clip.SetCurve("Lid", TransformChannel.RotationX, AnimationCurve.Smooth((0f, 0f), (0.15f, 8f), (0.35f, -110f), (0.5f, -95f), (0.7f, -100f)));
        clip.SetCurve("", TransformChannel.ScaleY, AnimationCurve.Smooth((0f, 1f), (0.12f, 0.85f), (0.3f, 1.1f), (0.5f, 1f)));
        player.AddClip(clip);
        return root;
    }

    /// <summary>A capsule of a star (1 to 5; others are kept to that range): two shell halves, the top one "Top" opening.</summary>
    public static SceneObject Capsule(Transform parent, int star)
    {
        var shell = s_capsuleShells[Math.Clamp(star, 1, 5) - 1];
        var root = new SceneObject("Capsule_" + Math.Clamp(star, 1, 5), parent);
        Mesh(root, "bottom", [Ball(new(0f, 30f, 0f), new(34f, 30f, 34f), "#FFF3D6"), Ring(new(0f, 34f, 0f), 33f, 4f, "#22304A", Vector3.UnitY)]);
        var top = new SceneObject("Top", root.Transform);
        top.Transform.LocalPosition = new Vector3(0f, 0.36f, 0f);
        Mesh(top, "top", [Ball(new(0f, 4f, 0f), new(35f, 30f, 35f), shell), Ball(new(10f, 22f, 14f), new(9f, 6f, 6f), "#FFFFFF")]);
        var player = Player(root);
        var wait = new AnimationClip(CapsuleWait, ClipWrap.Loop);
        wait.SetCurve("", TransformChannel.RotationZ, AnimationCurve.Smooth((0f, 0f), (0.25f, 8f), (0.5f, 0f), (0.75f, -8f), (1f, 0f)));
        player.AddClip(wait);
        var open = new AnimationClip(CapsuleOpen, ClipWrap.Once);
        open.SetCurve("Top", TransformChannel.PositionY, AnimationCurve.Smooth((0f, 0.36f), (0.15f, 0.3f), (0.45f, 1.4f), (0.8f, 1.2f)));
        open.SetCurve("Top", TransformChannel.RotationX, AnimationCurve.Smooth((0f, 0f), (0.45f, -40f), (0.8f, -30f)));
        open.SetCurve("", TransformChannel.ScaleY, AnimationCurve.Smooth((0f, 1f), (0.15f, 0.8f), (0.35f, 1.1f), (0.6f, 1f)));
        player.AddClip(open);
        player.DefaultClip = CapsuleWait;
        return root;
    }

    /// <summary>A quill feather, drifting down in <see cref="FeatherDrop"/> and hovering in <see cref="FeatherLoop"/>.</summary>
    public static SceneObject Quillot(Transform parent)
    {
        var root = new SceneObject("Quillot", parent);
        var body = new SceneObject("body", root.Transform);
        Mesh(body, "feather", [.. FeatherSolids()]);
        var player = Player(root);
        var drop = new AnimationClip(FeatherDrop, ClipWrap.Once);
        drop.SetCurve("body", TransformChannel.PositionY, AnimationCurve.Smooth((0f, 2.2f), (0.5f, 1.4f), (1f, 0.6f), (1.4f, 0.2f)));
        drop.SetCurve("body", TransformChannel.RotationZ, AnimationCurve.Smooth((0f, 25f), (0.5f, -25f), (1f, 20f), (1.4f, 0f)));
        drop.SetCurve("body", TransformChannel.PositionX, AnimationCurve.Smooth((0f, -0.3f), (0.5f, 0.3f), (1f, -0.2f), (1.4f, 0f)));
        player.AddClip(drop);
        var hover = new AnimationClip(FeatherLoop, ClipWrap.Loop);
        hover.SetCurve("body", TransformChannel.PositionY, AnimationCurve.Smooth((0f, 0.2f), (0.8f, 0.35f), (1.6f, 0.2f)));
        hover.SetCurve("body", TransformChannel.RotationY, AnimationCurve.Linear((0f, 0f), (1.6f, 360f)));
        player.AddClip(hover);
        return root;
    }

    // A quill feather along a shaft that bends a little: a bare quill, then barbs that slant up and out from the shaft
    // on both sides, teal at the foot, sky blue along the vane and white at the tip, the longest a third of the way up.
    // Their rounded ends scallop the vane's edge, as a feather's barbs part.
    private static IEnumerable<ModelSolid> FeatherSolids()
    {
        static float Bend(float y) => 0.003f * (y - 6f) * (y - 6f);
        const int barbs = 6;
        for (var k = 0; k < barbs; k++)
        {
            var t = k / (float)(barbs - 1);
            var y = 30f + t * 76f;
            var reach = 5f + 11f * MathF.Sin(MathF.PI * (0.3f + t * 0.62f));
            var thick = 9.5f - t * 3f;
            var paint = k == 0 ? "#1FA7B5" : k == barbs - 1 ? "#FFFFFF" : "#9FE3F2";
            var root = new Vector3(Bend(y), y, 0f);
            foreach (var side in (float[])[-1f, 1f])
                yield return Cap(root, new(Bend(y) + side * reach, y + reach * 0.75f, 0f), thick, paint);
        }
        yield return Ball(new(Bend(116f), 116f, 0f), new(6f, 11f, 5f), "#FFFFFF");
        yield return Cap(new(Bend(4f), 4f, 0f), new(Bend(112f), 112f, 0f), 3.2f, "#FFF6E3");
    }

    /// <summary>The breakable barrel: a wooden keg with two hoops.</summary>
    public static SceneObject Barrel(Transform parent) => Still(parent, "Barrel",
    [
        Ball(new(0f, 45f, 0f), new(36f, 45f, 36f), "#C9864B"),
        Ring(new(0f, 22f, 0f), 33f, 4f, "#9A5E34", Vector3.UnitY),
        Ring(new(0f, 68f, 0f), 33f, 4f, "#9A5E34", Vector3.UnitY),
    ]);

    /// <summary>The breakable recovery crate: a cream box with a red heart.</summary>
    public static SceneObject Recover(Transform parent) => Still(parent, "Recover",
    [
        Ball(new(0f, 34f, 0f), new(36f, 34f, 36f), "#FFF3D6"),
        Ball(new(-8f, 40f, 36f), new(10f, 10f, 4f), "#FF6B4A"),
        Ball(new(8f, 40f, 36f), new(10f, 10f, 4f), "#FF6B4A"),
        Ball(new(0f, 30f, 36f), new(12f, 12f, 4f), "#FF6B4A"),
    ]);

    /// <summary>The breakable bomb: a round ink-blue bomb with a fuse and a spark.</summary>
    public static SceneObject Bomb(Transform parent) => Still(parent, "Bomb",
    [
        Ball(new(0f, 38f, 0f), new(38f, 38f, 38f), "#3E4660"),
        Ball(new(-12f, 52f, 26f), new(8f, 6f, 5f), "#8E93AA"),
        Cap(new(0f, 74f, 0f), new(8f, 90f, 0f), 5f, "#C9864B"),
        Ball(new(9f, 94f, 0f), new(8f, 8f, 8f), "#FFC94A"),
    ]);

    /// <summary>The ring under the targeted enemy.</summary>
    public static SceneObject TargetMarker(Transform parent) => Still(parent, "TargetMarker",
        [Ring(new(0f, 3f, 0f), 80f, 7f, "#FF6B4A", Vector3.UnitY), Ring(new(0f, 3f, 0f), 60f, 3f, "#FFC94A", Vector3.UnitY)], shadow: false);

    /// <summary>The marker over the player's figure: a bobbing teal arrow.</summary>
    public static SceneObject PlayerMarker(Transform parent) => Marker(parent, "PlayerMarker", "#3FB8B0");

    /// <summary>The marker over the guest companion: a bobbing coral arrow.</summary>
    public static SceneObject FriendMarker(Transform parent) => Marker(parent, "FriendMarker", "#FF8A5C");

    /// <summary>A soft round shadow on the floor, one unit across at scale 1: its holder widens it by the scale.</summary>
    public static SceneObject Shadow(Transform parent)
    {
        var root = new SceneObject("Shadow", parent);
        GroundShadow(root.Transform, "blob", 1f).FollowScale = true;
        return root;
    }

    /// <summary>A soft round shadow that shows over every layer of a ground's floor.</summary>
    public static BlobShadow GroundShadow(Transform parent, string name, float size)
    {
        var shadow = new SceneObject(name, parent).AddComponent<BlobShadow>();
        shadow.Size = size;
        shadow.Lift = MapPieceBuilder.ShadowLift;
        return shadow;
    }

    /// <summary>A carrier: a little porter bird that trots in, lifts its load and leaves; <see cref="Carry"/> ends.</summary>
    public static SceneObject Carrier(Transform parent, string name)
    {
        var root = new SceneObject(name, parent);
        var body = new SceneObject("body", root.Transform);
        Mesh(body, "porter",
        [
            Ball(new(0f, 45f, 0f), new(30f, 32f, 28f), "#FFC94A"),
            Ball(new(0f, 48f, 24f), new(8f, 6f, 10f), "#FF8A5C"),
            Ball(new(-10f, 58f, 22f), new(5f, 5f, 4f), "#22304A"),
            Ball(new(10f, 58f, 22f), new(5f, 5f, 4f), "#22304A"),
            Cap(new(-12f, 0f, 0f), new(-12f, 16f, 0f), 4f, "#FF8A5C"),
            Cap(new(12f, 0f, 0f), new(12f, 16f, 0f), 4f, "#FF8A5C"),
            Ball(new(0f, 84f, 0f), new(34f, 10f, 26f), "#C9864B"),
        ]);
        var player = Player(root);
        var clip = new AnimationClip(Carry, ClipWrap.Once);
        clip.SetCurve("body", TransformChannel.PositionX, AnimationCurve.Smooth((0f, -4f), (0.8f, 0f), (1.4f, 0f), (2.4f, 5f)));
        clip.SetCurve("body", TransformChannel.PositionY, AnimationCurve.Linear((0f, 0f), (0.2f, 0.12f), (0.4f, 0f), (0.6f, 0.12f), (0.8f, 0f), (1.4f, 0f), (1.6f, 0.12f), (1.8f, 0f), (2f, 0.12f), (2.2f, 0f), (2.4f, 0f)));
        player.AddClip(clip);
        return root;
    }

    /// <summary>
    /// The figure template's body: an object on the move-receiver layer with the sphere that moves find it by; the figure's
    /// model is added under it when the figure is made.
    /// </summary>
    public static SceneObject FigureBody(Transform parent)
    {
        var root = new SceneObject("BaseBix", parent) { Layer = (int)LayerID.WazaReceiver };
        root.AddComponent<SphereCollider>().Center = new Vector3(0f, 0.5f, 0f);
        return root;
    }

    /// <summary>The move template's body: a box and a sphere, the two shapes a move's reach takes.</summary>
    public static SceneObject MoveBody(Transform parent)
    {
        var root = new SceneObject("Waza", parent);
        root.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        root.AddComponent<SphereCollider>().Radius = 0.5f;
        return root;
    }

    private static SceneObject Marker(Transform parent, string name, string colour)
    {
        var root = new SceneObject(name, parent);
        var body = new SceneObject("body", root.Transform);
        Mesh(body, "arrow", [new ModelSolid { Shape = "cone", Colour = (Color32)Color.Hex(colour), From = new(0f, 40f, 0f), FromRadius = 24f, To = Vector3.Zero, ToRadius = 1f }]);
        var player = Player(root);
        var bob = new AnimationClip("Bob", ClipWrap.Loop);
        bob.SetCurve("body", TransformChannel.PositionY, AnimationCurve.Smooth((0f, 0f), (0.5f, 0.15f), (1f, 0f)));
        player.AddClip(bob);
        player.DefaultClip = "Bob";
        player.PlayOnActivate = true;
        return root;
    }

    private static SceneObject Spinning(Transform parent, string name, ModelSolid[] solids)
    {
        var root = new SceneObject(name, parent);
        var body = new SceneObject("body", root.Transform);
        Mesh(body, name.ToLowerInvariant(), solids);
        GroundShadow(root.Transform, "shadow", 0.7f);
        var player = Player(root);
        var spin = new AnimationClip(Spin, ClipWrap.Loop);
        spin.SetCurve("body", TransformChannel.RotationY, AnimationCurve.Linear((0f, 0f), (1.6f, 360f)));
        spin.SetCurve("body", TransformChannel.PositionY, AnimationCurve.Smooth((0f, 0.1f), (0.8f, 0.22f), (1.6f, 0.1f)));
        player.AddClip(spin);
        player.DefaultClip = Spin;
        player.PlayOnActivate = true;
        return root;
    }

    private static SceneObject Still(Transform parent, string name, ModelSolid[] solids, bool shadow = true)
    {
        var root = new SceneObject(name, parent);
        Mesh(root, name.ToLowerInvariant(), solids);
        if (shadow)
            GroundShadow(root.Transform, "shadow", 0.9f);
        return root;
    }

    private static ClipPlayer Player(SceneObject root)
    {
        var player = root.AddComponent<ClipPlayer>();
        player.PlayOnActivate = false;
        return player;
    }

    private static void Mesh(SceneObject owner, string name, ModelSolid[] solids) =>
        Part(owner, name, ModelMeshBuilder.Build(new ModelRecipe(name, "prop", solids), ModelMeshBuilder.DefaultScale, 1600).Body);

    private static ModelSolid Ball(Vector3 at, Vector3 radii, string colour) => Ellipsoid(at, radii, colour);

    // A rounded box: the hull of eight balls at its corners, each of radius r, around a centre with half sizes.
    private static ModelSolid Box(Vector3 centre, Vector3 half, float r, string colour)
    {
        var corners = new List<(Vector3, Vector3)>();
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var y in new[] { -1f, 1f })
            {
                foreach (var z in new[] { -1f, 1f })
                    corners.Add((centre + new Vector3(x * (half.X - r), y * (half.Y - r), z * (half.Z - r)), new Vector3(r)));
            }
        }
        return new() { Shape = "hull", Colour = (Color32)Color.Hex(colour), Spheres = corners };
    }

    private static ModelSolid Cyl(Vector3 from, Vector3 to, float radius, string colour) =>
        new() { Shape = "cone", Colour = (Color32)Color.Hex(colour), From = from, To = to, FromRadius = radius, ToRadius = radius };

    private static ModelSolid Cone(Vector3 from, Vector3 to, float fromRadius, float toRadius, string colour) =>
        new() { Shape = "cone", Colour = (Color32)Color.Hex(colour), From = from, To = to, FromRadius = fromRadius, ToRadius = toRadius };

    private static ModelSolid Cap(Vector3 from, Vector3 to, float radius, string colour) =>
        new() { Shape = "capsule", Colour = (Color32)Color.Hex(colour), From = from, To = to, FromRadius = radius, ToRadius = radius };

    private static ModelSolid Ring(Vector3 at, float ring, float radius, string colour, Vector3 axis) =>
        new() { Shape = "torus", Colour = (Color32)Color.Hex(colour), At = at, RingRadius = ring, Radius = radius, Axis = axis };
}
