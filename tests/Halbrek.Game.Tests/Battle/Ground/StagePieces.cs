using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.Ground;

/// <summary>
/// Small map pieces made in code for the ground's loader, served from memory: each piece is 10 wide and 20 long along
/// local −z, with a floor, walls along both sides, "StartJoint" at its origin and "EndJoint" at (0, 0, −20), as the
/// content's pieces are. The beach block starts at row 1: start, route, intercept and boss pieces, and a row of
/// another ground after them that ends the block.
/// </summary>
internal sealed class StagePieces : IStageAssetSource
{
    public const float Length = 20f;

    private readonly Dictionary<AssetPath, object> m_assets = [];
    private readonly IStageAssetSource m_previous = Halbrek.Ground.Assets;

    public StagePieces(MemoryTableSource tables, params (PartsType Role, string Name)[] rows)
    {
        Halbrek.Ground.Assets = this;
        tables.Put(6, id => new GroundDesc.Container { m_mapPartsID = id == (int)GroundType.BEACH ? (ushort)1 : (ushort)0, m_stageAssetBundleID = (byte)Bundle });
        var block = rows.Length > 0 ? rows : [(PartsType.START, "start"), (PartsType.ROUTE, "route"), (PartsType.INTERCEPT, "intercept"), (PartsType.BOSS, "boss")];
        tables.Put(36, id => id >= 1 && id <= block.Length
            ? new MapPartsDesc.Container { m_groundType = (byte)GroundType.BEACH, m_partsType = (byte)block[id - 1].Role, m_popRatio = 1f, m_name = block[id - 1].Name }
            : new MapPartsDesc.Container { m_groundType = id == block.Length + 1 ? (byte)GroundType.CAVE : (byte)0 });
        tables.Put(17, _ => new SceneParamDesc.Container());
        foreach (var (_, name) in block)
            Piece(name);
    }

    public static AssetBundleID Bundle => AssetBundleID.StageForest;

    /// <summary>Serves a piece under that name; without a start joint when asked.</summary>
    public void Piece(string name, bool startJoint = true)
    {
        var model = Template(name);
        if (startJoint)
            new SceneObject("StartJoint", model.Transform);
        new SceneObject("EndJoint", model.Transform).Transform.LocalPosition = new Vector3(0f, 0f, -Length);
        m_assets[new AssetPath(Bundle, name)] = model;
        m_assets[new AssetPath(Bundle, name + "_Attr")] = Mesh(name + "_Attr", Quad(-5f, 5f, -Length, 0f, 0f));
        m_assets[new AssetPath(Bundle, name + "_Wall")] = Mesh(name + "_Wall", [.. SideWall(-5f), .. SideWall(5f)]);
    }

    /// <summary>Forgets a piece's floor, so that its load fails.</summary>
    public void Break(string name) => m_assets.Remove(new AssetPath(Bundle, name + "_Attr"));

    public IStageAssetLoad Load<T>(AssetPath path)
        where T : class => new Done(m_assets.GetValueOrDefault(path));

    public void Restore() => Halbrek.Ground.Assets = m_previous;

    private static SceneObject Template(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        // Templates outlive a scene load, as assets do.
        SceneManager.DontDestroyOnLoad(obj);
        return obj;
    }

    private static SceneObject Mesh(string name, Vector3[] triangles)
    {
        var obj = Template(name);
        obj.AddComponent<MeshCollider>().SetTriangles(triangles, [.. Enumerable.Range(0, triangles.Length)]);
        return obj;
    }

    private static Vector3[] Quad(float x0, float x1, float z0, float z1, float y) =>
        [new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z0), new(x1, y, z1), new(x0, y, z1)];

    // A wall 3 high along the piece at x, standing on the sunk wall object's floor at y 0 (world −1).
    private static Vector3[] SideWall(float x) =>
        [new(x, 0f, -Length), new(x, 3f, -Length), new(x, 3f, 0f), new(x, 0f, -Length), new(x, 3f, 0f), new(x, 0f, 0f)];

    private sealed class Done(object? asset) : IStageAssetLoad
    {
        public bool IsDone => true;

        public object? Asset => asset;
    }
}
