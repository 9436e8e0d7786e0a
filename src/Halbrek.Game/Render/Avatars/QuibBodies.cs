using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>
/// Our own avatar bodies and their shared clips, made by the game as assets of the avatar bundle: a turned-wood
/// little body with a round belly, mitten arms and peg legs on pivots of their own. "ROOT" carries everything the clips
/// move; the "HEAD" node on top takes the built head at its own scale. The scene body wears a plain built-in head
/// ("atama4") and a hat ("hat") that a built head replaces; the icon body has neither. The body faces +z.
/// </summary>
public static class QuibBodies
{
    /// <summary>The shared clips asset.</summary>
    public const string AnimationClipsName = "Quib_AnimationClips";

    /// <summary>The body of avatars standing in scenes.</summary>
    public const string BodyName = "QuibBody";

    /// <summary>The headless body the icon renderer puts heads on.</summary>
    public const string IconBodyName = "QuibIconBody";

    /// <summary>The node of the scene body's own hat.</summary>
    public const string HatNodeName = "hat";

    /// <summary>How tall a head stands on the body: the head meshes are about one unit tall.</summary>
    public const float HeadScale = 0.42f;

    /// <summary>The clips asset path.</summary>
    public static AssetPath AnimationClipsPath => new(AssetBundleID.Quib, AnimationClipsName);

    /// <summary>Makes the two bodies and the clips the avatar bundle holds.</summary>
    public static void Register() => BuiltAssets.Register(AssetBundleID.Quib, (name, holder) => name switch
    {
        BodyName => Body(holder, withHead: true),
        IconBodyName => Body(holder, withHead: false),
        AnimationClipsName => new AnimationClips { Clips = Clips() },
        _ => null,
    });

    /// <summary>A body under <paramref name="parent"/>; with <paramref name="withHead"/> it wears its own head and hat.</summary>
    public static SceneObject Body(Transform parent, bool withHead)
    {
        var root = new SceneObject(withHead ? BodyName : IconBodyName, parent);
        var spine = new SceneObject("ROOT", root.Transform);
        // Mitten arms are turned with the body, held a little out; the peg legs step on their own pivots.
        Part(spine, "body", [
            Capsule(new(0, 22, 0), new(0, 38, 0), 15, "#3FB8B0"),
            Ball(new(0, 20, 0), new(17, 12, 16), "#2E8F8A"),
            Ball(new(0, 46, 0), new(9, 5, 9), "#FFE0C2"),
            Ball(new(0, 34, 13), new(4, 4, 3), "#FFC94A"),
            Capsule(new(-14, 38, 0), new(-20, 24, 0), 5.5f, "#3FB8B0"),
            Capsule(new(14, 38, 0), new(20, 24, 0), 5.5f, "#3FB8B0"),
            Ball(new(-21, 20, 0), new(6, 6, 6), "#FFE0C2"),
            Ball(new(21, 20, 0), new(6, 6, 6), "#FFE0C2"),
        ]);
        foreach (var (side, x) in (ReadOnlySpan<(string, float)>)[("R", -1f), ("L", 1f)])
        {
            var leg = new SceneObject("leg_" + side, spine.Transform);
            leg.Transform.LocalPosition = new Vector3(x * 0.08f, 0.12f, 0);
            Part(leg, "peg", [
                Capsule(new(0, 0, 0), new(0, -8, 0), 5.5f, "#22304A"),
                Ball(new(0, -10, 2), new(6.5f, 4, 8), "#9A5E34"),
            ]);
        }
        var head = new SceneObject("HEAD", spine.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0.47f + HeadScale * 0.5f, 0);
        head.Transform.LocalScale = new Vector3(HeadScale);
        // Heads are put on turned half round; the node is turned too, so a head looks where the body does.
        head.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        if (withHead)
        {
            // The plain wooden head a body wears until a player's head replaces it.
            var own = new SceneObject("atama4", head.Transform);
            Part(own, "face", [
                Ball(new(0, 0, 0), new(45, 50, 43), "#FFE0C2"),
                Ball(new(-15, 6, -40), new(5, 7, 4), "#22304A"),
                Ball(new(15, 6, -40), new(5, 7, 4), "#22304A"),
            ]);
            var hat = new SceneObject(HatNodeName, head.Transform);
            Part(hat, "hat", [
                Ball(new(0, 22, 2), new(48, 34, 48), "#FF8A5C"),
                Ball(new(0, 20, -14), new(46, 6, 40), "#FF8A5C"),
            ]);
        }
        new SceneObject("shadow", root.Transform).AddComponent<BlobShadow>().Size = 0.5f;
        var player = root.AddComponent<ClipPlayer>();
        player.PlayOnActivate = false;
        foreach (var clip in Clips())
            player.AddClip(clip);
        player.DefaultClip = "Kamae";
        return root;
    }

    /// <summary>Replaces every clip of a body's player by <paramref name="clips"/>.</summary>
    public static void SetClips(ClipPlayer player, IReadOnlyList<AnimationClip> clips)
    {
        var names = new List<string>();
        foreach (var state in player.States)
            names.Add(state.Name);
        foreach (var name in names)
            player.RemoveClip(name);
        foreach (var clip in clips)
            player.AddClip(clip);
    }

    /// <summary>The avatar clips, from the motion recipes tagged as the avatar's own.</summary>
    public static AnimationClip[] Clips() => BixMotions.AvatarClips();

    private static void Part(SceneObject owner, string name, ModelSolid[] solids) =>
        BattleProps.Part(owner, name, ModelMeshBuilder.Build(new ModelRecipe(name, "prop", solids), ModelMeshBuilder.DefaultScale, 1600).Body);

    private static ModelSolid Ball(Vector3 at, Vector3 radii, string colour) =>
        new() { Shape = "ellipsoid", Colour = (Color32)Color.Hex(colour), At = at, Radii = radii };

    private static ModelSolid Capsule(Vector3 from, Vector3 to, float radius, string colour) =>
        new() { Shape = "capsule", Colour = (Color32)Color.Hex(colour), From = from, To = to, FromRadius = radius, ToRadius = radius };
}
