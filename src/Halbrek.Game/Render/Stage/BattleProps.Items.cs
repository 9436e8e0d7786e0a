using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

partial class BattleProps
{
    /// <summary>The breakable attack-up crate: a coral box with a raised sword.</summary>
    public static SceneObject ApUp(Transform parent) => Still(parent, "ApUp",
    [
        Ball(new(0f, 34f, 0f), new(36f, 34f, 36f), "#FF8A5C"),
        Cap(new(0f, 30f, 37f), new(0f, 56f, 37f), 5f, "#FFF3D6"),
        Cap(new(-10f, 34f, 37f), new(10f, 34f, 37f), 4f, "#FFC94A"),
    ]);

    /// <summary>The breakable invincibility crate: a sky-blue box with a golden star.</summary>
    public static SceneObject Invincible(Transform parent) => Still(parent, "Invincible",
    [
        Ball(new(0f, 34f, 0f), new(36f, 34f, 36f), "#6BB8FF"),
        Ball(new(0f, 40f, 37f), new(14f, 14f, 4f), "#FFC94A"),
        Ball(new(0f, 40f, 38f), new(6f, 6f, 3f), "#FFF3D6"),
    ]);

    /// <summary>A screw: a steel bolt with a slotted head, turning where it lies.</summary>
    public static SceneObject Screw(Transform parent) => Spinning(parent, "Screw",
    [
        Cyl(new(0f, 70f, 0f), new(0f, 80f, 0f), 24f, "#C9D2E0"),
        Cap(new(0f, 20f, 0f), new(0f, 68f, 0f), 9f, "#A9B2C8"),
        Ring(new(0f, 40f, 0f), 9f, 2.5f, "#8E93AA", Vector3.UnitY),
        Ring(new(0f, 54f, 0f), 9f, 2.5f, "#8E93AA", Vector3.UnitY),
    ]);

    /// <summary>The map item: a rolled cream chart tied with a red band.</summary>
    public static SceneObject ItemMap(Transform parent) => Spinning(parent, "ItemMap",
    [
        Cyl(new(-34f, 50f, 0f), new(34f, 50f, 0f), 14f, "#FFF3D6"),
        Ring(new(0f, 50f, 0f), 15f, 3f, "#FF6B4A", Vector3.UnitX),
    ]);

    /// <summary>
    /// A stand-in avatar body for guests and the balloon: a round-headed little traveller with the "ROOT" child that the
    /// motion player turns, standing still while it waits.
    /// </summary>
    public static SceneObject QuibBody(Transform parent)
    {
        var root = new SceneObject("QuibBody", parent);
        var body = new SceneObject("ROOT", root.Transform);
        Mesh(body, "traveller",
        [
            Cap(new(0f, 20f, 0f), new(0f, 62f, 0f), 22f, "#3FB8B0"),
            Ball(new(0f, 96f, 0f), new(24f, 24f, 24f), "#FFE0C2"),
            Ball(new(0f, 112f, 0f), new(26f, 12f, 26f), "#FF8A5C"),
            Ball(new(-8f, 98f, 21f), new(3f, 4f, 3f), "#22304A"),
            Ball(new(8f, 98f, 21f), new(3f, 4f, 3f), "#22304A"),
            Cap(new(-10f, 0f, 0f), new(-10f, 20f, 0f), 6f, "#22304A"),
            Cap(new(10f, 0f, 0f), new(10f, 20f, 0f), 6f, "#22304A"),
        ]);
        new SceneObject("HEAD", body.Transform).Transform.LocalPosition = new Vector3(0f, 0.96f, 0f);
        GroundShadow(root.Transform, "shadow", 0.6f);
        var player = Player(root);
        var stand = new AnimationClip("Kamae", ClipWrap.Loop);
        stand.SetCurve("ROOT", TransformChannel.PositionY, AnimationCurve.Smooth((0f, 0f), (0.6f, 0.03f), (1.2f, 0f)));
        player.AddClip(stand);
        player.DefaultClip = "Kamae";
        return root;
    }

    /// <summary>The guest avatar's holder: the avatar component goes on it, and its body is added beneath when it arrives.</summary>
    public static SceneObject WondererQuib(Transform parent) => new("WondererQuib", parent);
}
