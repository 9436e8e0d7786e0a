using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Stage;

/// <summary>
/// Chains a ground's pieces the way the battle's loader does: the ground turned half round, the first piece at the start
/// centre and each later one hung on the previous end point by its start joint, floors on layer 10 and walls sunk by one on 11.
/// </summary>
internal static class GroundFixture
{
    public static readonly Vector3 StartCentre = new(-0.31f, 0f, 46.68f);

    /// <summary>Builds the pieces of the names in order under a new ground object; returns the ground and the pieces.</summary>
    public static (SceneObject Ground, List<SceneObject> Pieces) Chain(AssetBundleID bundle, params string[] names)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var pieces = new List<SceneObject>();
        var end = Vector3.Zero;
        foreach (var name in names)
        {
            var piece = EngineObject.Instantiate(Template(bundle, name), ground.Transform);
            Hang(piece, bundle, name, MapPieceFile.AttrSuffix, Vector3.Zero, (int)LayerID.Attribute);
            Hang(piece, bundle, name, MapPieceFile.WallSuffix, new Vector3(0f, -1f, 0f), (int)LayerID.Wall);
            if (BuiltAssets.Find(bundle, name + MapPieceFile.PosSuffix) is SceneObject pos)
                EngineObject.Instantiate(pos, piece.Transform);
            if (pieces.Count == 0)
                piece.Transform.LocalPosition = StartCentre;
            else
                piece.Transform.LocalPosition = end - Child(piece, MapPieceFile.StartJointName)!.LocalPosition;
            if (Child(piece, MapPieceFile.EndJointName) is { } endJoint)
                end = piece.Transform.LocalPosition + endJoint.LocalPosition;
            pieces.Add(piece);
        }
        return (ground, pieces);
    }

    /// <summary>
    /// Chains the pieces under the named sky, draws them once through a camera at <paramref name="at"/> looking at
    /// <paramref name="look"/>, takes everything away again and returns the picture's pixels.
    /// </summary>
    public static byte[] Shoot(RenderPipeline pipeline, AssetBundleID bundle, string[] pieces, string sky, Vector3 at, Vector3 look, int width, int height)
    {
        var (root, _) = Chain(bundle, pieces);
        var skyObject = EngineObject.Instantiate(Template(AssetBundleID.Sky, sky));
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = at;
        camera.Transform.LookAt(look, Vector3.UnitY);
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.TargetTexture = new RenderTexture(width, height);
        pipeline.Run();
        var pixels = camera.TargetTexture.ReadPixels().Pixels.ToArray();
        foreach (var o in new[] { root, skyObject, camera.SceneObject })
            EngineObject.DestroyImmediate(o);
        return pixels;
    }

    public static SceneObject Template(AssetBundleID bundle, string name) =>
        BuiltAssets.Find(bundle, name) as SceneObject ?? throw new InvalidOperationException("No built asset " + name);

    /// <summary>A direct child of the piece's root.</summary>
    public static Transform? Child(SceneObject piece, string name)
    {
        for (var i = 0; i < piece.Transform.ChildCount; i++)
        {
            if (piece.Transform.GetChild(i) is { } child && child.SceneObject.Name == name)
                return child;
        }
        return null;
    }

    public static bool IsFloor(Vector3 p) => Physics.Raycast(p + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, float.PositiveInfinity, LayerIDEx.GetMask(LayerID.Attribute));

    public static bool IsWall(Vector3 p, float radius) => Physics.OverlapSphere(p, radius, LayerIDEx.GetMask(LayerID.Wall)).Length > 0;

    private static void Hang(SceneObject piece, AssetBundleID bundle, string name, string suffix, Vector3 at, int layer)
    {
        var part = EngineObject.Instantiate(Template(bundle, name + suffix), piece.Transform);
        part.Transform.LocalPosition = at;
        var collider = part.GetComponentInChildren<MeshCollider>()!;
        collider.SceneObject.Layer = layer;
    }
}
