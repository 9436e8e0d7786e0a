using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The stage's ground: a chain of map pieces with their floors, walls, gates and sky, rebuilt per map.</summary>
public sealed partial class Ground : Singleton<Ground>
{
    internal SceneObject? m_skyObj;
    internal SceneObject? m_attrObj;
    internal SceneObject? m_wallObj;
    internal GroundType m_groundType;
    internal GroundType m_nextType;
    internal int m_groundIndex;
    internal int m_nextIndex;

    /// <summary>The local position of the first piece.</summary>
    public Vector3 start_center = new(-0.31f, 0f, 46.68f);
    internal Fiber? m_fiber;

    public bool IsLoading => m_groundType != m_nextType || m_groundIndex != m_nextIndex;

    public GroundType GroundType => m_groundType;

    public void SetGround(GroundType groundType, bool forceChange) => throw new NotImplementedException();

    /// <summary>The ground height at a point: the battle ground is flat.</summary>
    public float GetPosY(Vector3 position) => 0f;

    public bool IsWall(Vector3 position, float radius) => throw new NotImplementedException();

    public bool GetWall(Vector3 position, Vector3 direction, float length, out RaycastHit hit) => throw new NotImplementedException();

    /// <summary>Shows or hides the sky, the normal light preset.</summary>
    public void SetLightPresetEnabled(bool value) => throw new NotImplementedException();

    public static MeshRenderer? GetChildMeshRenderer(SceneObject obj) => throw new NotImplementedException();

    public static IEnumerator iSetFogAndCubemap(SceneParamDesc sceneParam, string? cubemapName) => throw new NotImplementedException();
}
