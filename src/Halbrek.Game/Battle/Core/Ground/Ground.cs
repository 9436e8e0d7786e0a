using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.RNG;

namespace Halbrek;

/// <summary>
/// The stage's ground: a chain of map pieces (start, routes, perhaps an intercept, the boss) joined joint to joint,
/// with their floor and wall meshes for the movement tests, the gates, and the sky and light of the stage.
/// </summary>
/// <remarks>
/// A piece is the model named in its row with the objects "_Attr" (floor), "_Wall" (walls, sunk by 1) and, optionally,
/// "_Pos" (locators and items) beside it in the ground's bundle; "StartJoint" and "EndJoint" are found by local position.
/// </remarks>
public sealed partial class Ground : Singleton<Ground>
{
    private SceneObject? m_skyObj;
    private SceneObject? m_attrObj;
    private SceneObject? m_wallObj;
    private GroundType m_groundType;
    private GroundType m_nextType;
    private int m_groundIndex;
    private int m_nextIndex;

    /// <summary>The local position of the first piece.</summary>
    public Vector3 start_center = new(-0.31f, 0f, 46.68f);
    private Fiber? m_fiber;

    /// <summary>
    /// The colour of the sun that lights every scene's world, soft and warm: the light all round does the rest, and a
    /// stronger sun washes the painted colours out to white.
    /// </summary>
    public static Color SunColour => new(0.34f, 0.33f, 0.3f);

    /// <summary>Where pieces and skies are loaded from.</summary>
    public static IStageAssetSource Assets { get; set; } = new BundleStageAssets();

    public bool IsLoading => m_groundType != m_nextType || m_groundIndex != m_nextIndex;

    public GroundType GroundType => m_groundType;

    /// <summary>The roles of the pieces built, in chain order.</summary>
    public IReadOnlyList<PartsType> BuiltRoles => m_builtRoles;

    private readonly List<PartsType> m_builtRoles = [];

    /// <summary>Asks for a ground; with <paramref name="forceChange"/> the same ground is built again.</summary>
    public void SetGround(GroundType groundType, bool forceChange)
    {
        if (TemporaryStageStat.Instance is { } stat)
            stat.ResultGroundType = groundType;
        m_nextType = groundType;
        m_nextIndex = 0;
        if (forceChange)
            m_groundType = GroundType.NONE;
    }

    /// <summary>The ground height at a point: the battle ground is flat.</summary>
    public float GetPosY(Vector3 position) => 0f;

    private static readonly Collider[] s_wallFound = new Collider[1];

    /// <summary>True where a figure cannot stand: off every floor, or, with a radius, against a wall.</summary>
    public bool IsWall(Vector3 position, float radius)
    {
        if (m_attrObj is null)
            return false;
        // Every figure asks this every frame, so one found wall is enough and is written into a buffer kept for it.
        if (radius > 0f && m_wallObj is not null && Physics.OverlapSphere(position, radius, s_wallFound, LayerIDEx.GetMask(LayerID.Wall)) > 0)
            return true;
        return !Physics.Raycast(position + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit floorHit, float.PositiveInfinity, LayerIDEx.GetMask(LayerID.Attribute));
    }

    public bool GetWall(Vector3 position, Vector3 direction, float length, out RaycastHit hit)
    {
        if (m_wallObj is not null && Physics.Raycast(position, direction, out hit, length, LayerIDEx.GetMask(LayerID.Wall)))
            return true;
        hit = default;
        return false;
    }

    /// <summary>Shows or hides the sky, the normal light preset.</summary>
    public void SetLightPresetEnabled(bool value) => m_skyObj?.SetActive(value);

    /// <summary>The first mesh renderer on the object or down its first children; null when there is none.</summary>
    public static MeshRenderer? GetChildMeshRenderer(SceneObject obj)
    {
        for (var t = obj.Transform; ; t = t.GetChild(0))
        {
            if (t.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
                return renderer;
            if (t.ChildCount == 0)
                return null;
        }
    }

    /// <summary>Applies a scene parameter's fog and ambient light, then the cubemap as the reflection when one is named.</summary>
    public static IEnumerator iSetFogAndCubemap(SceneParamDesc sceneParam, string? cubemapName)
    {
        var cubemap = string.IsNullOrEmpty(cubemapName) ? null : Assets.Load<Texture>(new AssetPath(AssetBundleID.Cubemaps, cubemapName));
        RenderSettings.Fog = sceneParam.Fog;
        RenderSettings.FogColor = new Color(sceneParam.FogColorR, sceneParam.FogColorG, sceneParam.FogColorB, sceneParam.FogColorA);
        RenderSettings.FogMode = (FogMode)sceneParam.FogMode;
        RenderSettings.FogDensity = sceneParam.FogDensity;
        RenderSettings.FogStartDistance = sceneParam.LinearFogStart;
        RenderSettings.FogEndDistance = sceneParam.LinearFogEnd;
        RenderSettings.AmbientSkyColor = new Color(sceneParam.AmbientSkyColorR, sceneParam.AmbientSkyColorG, sceneParam.AmbientSkyColorB, sceneParam.AmbientSkyColorA);
        RenderSettings.AmbientEquatorColor = new Color(sceneParam.AmbientEquatorColorR, sceneParam.AmbientEquatorColorG, sceneParam.AmbientEquatorColorB, sceneParam.AmbientEquatorColorA);
        RenderSettings.AmbientGroundColor = new Color(sceneParam.AmbientGroundColorR, sceneParam.AmbientGroundColorG, sceneParam.AmbientGroundColorB, sceneParam.AmbientGroundColorA);
        RenderSettings.AmbientIntensity = sceneParam.AmbientIntensity;
        RenderSettings.AmbientMode = (AmbientMode)sceneParam.AmbientMode;
        if (cubemap is null)
            yield break;
        while (!cubemap.IsDone)
            yield return null;
        if (cubemap.Asset is Texture texture)
            RenderSettings.CustomReflection = texture;
    }

    protected override void OnStarted() => m_fiber = new Fiber(this, iLoader());

    public override void Deinitialize()
    {
        base.Deinitialize();
        BlobShadow.Ink = BlobShadow.DefaultInk;
        m_fiber?.Dispose();
        m_fiber = null;
    }

    private IEnumerator iLoader()
    {
        yield return null;
        while (true)
        {
            while (!IsLoading)
                yield return null;
            yield return iBuild();
        }
    }

    private IEnumerator iBuild()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
            Destroy(Transform.GetChild(i).SceneObject);
        m_builtRoles.Clear();
        var groundDesc = GroundDesc.Get(m_nextType);
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        var pieces = ChoosePieces(groundDesc);
        if (pieces is null)
        {
            yield return iFail($"The ground {m_nextType} has no start piece with a positive pop ratio.");
            yield break;
        }

        var end = Vector3.Zero;
        for (var i = 0; i < pieces.Count; i++)
        {
            var row = pieces[i];
            yield return iLoadStagePiece((AssetBundleID)groundDesc.StageAssetBundleID, row.Name);
            if (Fiber.RetVal is not SceneObject piece)
            {
                yield return iFail($"The map piece {row.Name} of bundle {groundDesc.StageAssetBundleID} did not load.");
                yield break;
            }
            piece.Transform.SetParent(Transform, false);
            m_builtRoles.Add(row.PartsType);
            if (i == 0)
            {
                piece.Transform.LocalPosition = start_center;
            }
            else if (LTransform.FindRecursively(piece.Transform, "StartJoint") is { } startJoint)
            {
                piece.Transform.LocalPosition = end - startJoint.LocalPosition;
                if (row.PartsType is PartsType.INTERCEPT or PartsType.BOSS)
                    Gate.Instantiate(piece.Transform, startJoint.Position).DirDeg = 180f;
            }
            else
            {
                // A piece without its joint still joins the chain, at the end of the last one.
                Engine.Engine.LogError($"The map piece {row.Name} has no StartJoint; it is placed at the end of the previous piece.", this);
                piece.Transform.LocalPosition = end;
            }
            if (LTransform.FindRecursively(piece.Transform, "EndJoint") is { } endJoint)
            {
                end = piece.Transform.LocalPosition + endJoint.LocalPosition;
                if (row.PartsType == PartsType.INTERCEPT)
                    Gate.Instantiate(piece.Transform, endJoint.Position);
            }
        }

        m_groundType = m_nextType;
        m_groundIndex = m_nextIndex;
        m_attrObj = SceneObject;
        m_wallObj = SceneObject;
        yield return iApplyLight(groundDesc);
    }

    // Start, routes with perhaps an intercept among them, then the boss; null when the ground has no start piece.
    private List<MapPartsDesc>? ChoosePieces(GroundDesc groundDesc)
    {
        var lists = new Dictionary<PartsType, List<MapPartsDesc>>
        {
            [PartsType.START] = [],
            [PartsType.ROUTE] = [],
            [PartsType.INTERCEPT] = [],
            [PartsType.BOSS] = [],
        };
        foreach (var row in MapPartsDesc.RunOf(groundDesc))
        {
            if (row.PopRatio > 0f && lists.TryGetValue(row.PartsType, out var list))
                list.Add(row);
        }

        var stage = Battle.Param?.Stage is { IsValid: true } param ? param : null;
        // An intercept needs a piece to stand in and, in a battle, an enemy group to meet there.
        var intercept = EngineRandom.Range(0f, 1f) < Const.INTERCEPT_POP_RATIO && lists[PartsType.INTERCEPT].Count > 0;
        if (Battle.Param is not null)
            intercept &= stage?.EnemyDescs?.Any(e => e.EnemyType == EnemyType.INTERCEPT) == true;

        if (Pick(lists[PartsType.START]) is not { } start)
            return null;
        var pieces = new List<MapPartsDesc> { start };
        var count = (int)IslandRankDesc.Get(stage?.IslandRankID ?? IslandRankID.NONE).PartsNum;
        if (stage is not null && stage.StageDesc.IsTotemOrNrush && !stage.StageDesc.IsTutorial)
            count = 0;
        for (var i = 0; i < count && lists[PartsType.ROUTE].Count > 0; i++)
        {
            if (intercept && Const.INTERCEPT_POS_RATE < (float)i / count)
            {
                pieces.Add(Pick(lists[PartsType.INTERCEPT])!.Value);
                intercept = false;
            }
            pieces.Add(Pick(lists[PartsType.ROUTE])!.Value);
        }
        if (Pick(lists[PartsType.BOSS]) is { } boss)
            pieces.Add(boss);
        return pieces;
    }

    private static MapPartsDesc? Pick(List<MapPartsDesc> rows) =>
        rows.PickIndexAtRandom(static r => r.PopRatio, Default.Generator) is var i and >= 0 ? rows[i] : null;

    /// <summary>Loads one piece with its floor, walls and placements; the piece's model is the fiber's return value, or null.</summary>
    public IEnumerator iLoadStagePiece(AssetBundleID bundleId, string modelName)
    {
        var model = Assets.Load<SceneObject>(new AssetPath(bundleId, modelName));
        var attr = Assets.Load<SceneObject>(new AssetPath(bundleId, modelName + "_Attr"));
        var wall = Assets.Load<SceneObject>(new AssetPath(bundleId, modelName + "_Wall"));
        var pos = Assets.Load<SceneObject>(new AssetPath(bundleId, modelName + "_Pos"));
        while (!model.IsDone || !attr.IsDone || !wall.IsDone || !pos.IsDone)
            yield return null;
        if (model.Asset is not SceneObject modelTemplate || attr.Asset is not SceneObject attrTemplate || wall.Asset is not SceneObject wallTemplate)
        {
            Fiber.RetVal = null;
            yield break;
        }

        var piece = Spawn(modelTemplate);
        RepairShaders(piece);
        var floor = Spawn(attrTemplate);
        floor.Transform.SetParent(piece.Transform, false);
        PrepareCollision(floor, LayerID.Attribute);
        var walls = Spawn(wallTemplate);
        walls.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        walls.Transform.SetParent(piece.Transform, false);
        PrepareCollision(walls, LayerID.Wall);
        if (pos.Asset is SceneObject posTemplate)
            Spawn(posTemplate).Transform.SetParent(piece.Transform, false);
        Fiber.RetVal = piece;
    }

    // A copy of an asset, active whatever the template's state.
    private static SceneObject Spawn(SceneObject template)
    {
        var copy = Instantiate(template);
        copy.SetActive(true);
        return copy;
    }

    // The meshes are there for the physics queries only: hidden, with a mesh collider on their layer.
    private static void PrepareCollision(SceneObject obj, LayerID layer)
    {
        var renderer = GetChildMeshRenderer(obj);
        if (renderer is not null)
            renderer.Enabled = false;
        var collider = obj.GetComponentInChildren<MeshCollider>(true);
        if (collider is null)
        {
            collider = (renderer?.SceneObject ?? obj).AddComponent<MeshCollider>();
            if (renderer?.Mesh is { } mesh)
                collider.SetTriangles(mesh.Vertices, mesh.Triangles);
        }
        collider.SceneObject.Layer = LayerIDEx.ToLayer(layer);
    }

    private static void RepairShaders(SceneObject obj) => MainSystem.Instance?.CustomShaderCollection?.CorrectCorruptedShaders(obj);

    private IEnumerator iApplyLight(GroundDesc groundDesc)
    {
        var sceneParam = groundDesc.SceneParamID;
        var cubemapName = "";
        var stage = Battle.Param?.Stage is { IsValid: true } param ? param.StageDesc : (StageDesc?)null;
        if (stage is { } stageDesc)
        {
            cubemapName = stageDesc.Cubemap;
            var presets = stageDesc.LightPreset;
            var list = presets.ToList();
            if (list.Count > 0 && list[0] != SceneParamID.NONE
                && list.PickIndexAtRandom(static p => p == SceneParamID.NONE ? 0f : 1f, Default.Generator) is var i and >= 0)
                sceneParam = list[i];
        }
        var desc = SceneParamDesc.Get(sceneParam);
        if (TemporaryStageStat.Instance is { } stat)
        {
            stat.SceneParamDesc = desc;
            stat.CubemapName = cubemapName;
        }
        yield return iSetFogAndCubemap(desc, cubemapName);
        BlobShadow.Ink = StageAssets.ShadowInk(groundDesc.Name, RenderSettings.AmbientSkyColor, desc.AmbientIntensity);

        if (m_skyObj is not null)
            Destroy(m_skyObj);
        m_skyObj = null;
        // A scene parameter without a sky (the none row) leaves the sky empty.
        var sky = desc.SkyAssetBundleID == 0 || string.IsNullOrEmpty(desc.SkyAssetName)
            ? null
            : Assets.Load<SceneObject>(new AssetPath((AssetBundleID)desc.SkyAssetBundleID, desc.SkyAssetName));
        var totem = stage is { IsTotemOrNrush: true, IsTutorial: false };
        var reflectionName = totem ? groundDesc.TotemReflection : groundDesc.Reflection;
        var reflection = string.IsNullOrEmpty(reflectionName) ? null : Assets.Load<Texture>(new AssetPath((AssetBundleID)groundDesc.StageAssetBundleID, reflectionName));
        while (sky is { IsDone: false } || reflection is { IsDone: false })
            yield return null;
        if (sky?.Asset is SceneObject skyTemplate)
        {
            var skyObj = Spawn(skyTemplate);
            RepairShaders(skyObj);
            if (CameraManager.Instance?.SkyNull is { } anchor)
            {
                skyObj.Transform.SetParent(anchor, true);
                skyObj.Transform.Position = anchor.Position;
            }
            skyObj.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            m_skyObj = skyObj;
        }
        if (reflection?.Asset is Texture texture)
            SetupEnvMap.SetEnvMap(texture);
    }

    // A ground that cannot be built ends the stage: the player is told and the stage counts as cancelled.
    private IEnumerator iFail(string diagnostic)
    {
        Engine.Engine.LogError(diagnostic, this);
        yield return MessageBox.iOpenCancel(_(JMS.ErrorMessageBox_0001, "エラー"));
        if (Battle.Instance is { } battle)
            yield return battle.iLoseOrCancelStage(BattleResultType.Cancel);
    }
}
