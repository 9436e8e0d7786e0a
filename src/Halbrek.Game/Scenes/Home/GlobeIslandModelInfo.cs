using System.Globalization;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Home;

/// <summary>
/// The painted chart the islands stand on: the event's chart picture on the sea, the ocean effect the event names, and
/// the numbered clouds over the reaches not yet explored, each of which drifts in or lifts away by itself once told
/// whether it is shown. The chart scene and the event change scene share it.
/// </summary>
public sealed class GlobeIslandModelInfo : BaseBehaviour
{
    /// <summary>One numbered cloud: the animator that shows or lifts it, and the loader of its picture.</summary>
    public struct Cloud
    {
        public Animator? Animator;
        public RendererMaterialTextureLoader? TextureLoader;
    }

    /// <summary>The side of the chart's picture: the chart spans -1..1, and its picture reaches a little past it.</summary>
    public const float SeaSize = 3.2f;

    /// <summary>How far under the chart's face the painted sea lies.</summary>
    public const float SeaDepth = -0.04f;

    /// <summary>How many clouds the chart holds; cloud i is element i, element 0 is never used.</summary>
    public const int CloudCount = 8;

    public RendererMaterialTextureLoader? m_globeChartTextureLoader;
    public Cloud[] m_clouds = [];
    public SceneObject?[] m_effOceans = [];

    // Pictures asked for before the bundle manifest has loaded, set once it has.
    private readonly Dictionary<RendererMaterialTextureLoader, AssetPath> m_waiting = [];

    /// <summary>Puts the event's chart picture on the sea and switches on the one ocean effect it names.</summary>
    public void Setup(EvedefID evedefID)
    {
        if (!EvedefDesc.IsInitialized || evedefID == EvedefID.NONE)
            return;
        var row = EvedefDesc.Get(evedefID);
        if (m_globeChartTextureLoader is { } loader && row.MchartAssetName.Length > 0)
            SetPicture(loader, new AssetPath(row.AssetBundleID, row.MchartAssetName));
        for (var i = 1; i < m_effOceans.Length; i++)
            m_effOceans[i]?.SetActive(i == (int)row.MchartEffOcean);
        PlaceClouds(evedefID);
    }

    /// <summary>
    /// Shows the clouds of the island's range and lifts the rest: at once when <paramref name="immediately"/>, else
    /// each cloud's animator moves there by itself. Every cloud takes its picture from the island's event.
    /// </summary>
    public void AnimateClouds(IslandCode code, bool immediately)
    {
        var island = EmisCode.IslandDesc(code);
        var evedef = EmisCode.EvedefID(code);
        var row = EvedefDesc.IsInitialized && evedef != EvedefID.NONE ? EvedefDesc.Get(evedef) : (EvedefDesc?)null;
        for (var i = 1; i < m_clouds.Length; i++)
        {
            var shown = island.JourneyCloudMin <= i && i <= island.JourneyCloudMax;
            var cloud = m_clouds[i];
            if (immediately)
                cloud.Animator?.Play(shown ? AnimHash.Normal : AnimHash.Hidden);
            if (cloud.TextureLoader is { } loader && row is { MchartCloudAssetName.Length: > 0 } r)
                SetPicture(loader, new AssetPath(r.AssetBundleID, string.Format(CultureInfo.InvariantCulture, r.MchartCloudAssetName, i)));
            cloud.Animator?.SetBool(AnimHash.IsShown, shown);
        }
    }

    private void SetPicture(RendererMaterialTextureLoader loader, AssetPath path)
    {
        if (AssetManager.IsReady)
        {
            m_waiting.Remove(loader);
            loader.AssetPath = path;
        }
        else
            m_waiting[loader] = path;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_waiting.Count == 0 || !AssetManager.IsReady)
            return;
        foreach (var (loader, path) in m_waiting)
            loader.AssetPath = path;
        m_waiting.Clear();
    }

    // Each event lays its clouds out over its own far reaches; a cloud it does not place keeps its spot.
    private void PlaceClouds(EvedefID evedefID)
    {
        foreach (var spot in ChartAttrMaps.Clouds(evedefID))
        {
            if (spot.Number < 1 || spot.Number >= m_clouds.Length || m_clouds[spot.Number].Animator is not { } animator)
                continue;
            var body = animator.Transform;
            body.LocalPosition = new Vector3(spot.Centre.X, body.LocalPosition.Y, spot.Centre.Y);
            body.LocalScale = new Vector3(spot.Size);
        }
    }

    /// <summary>
    /// Builds the chart under <paramref name="parent"/> at the chart's scale: the painted sea, the ocean effects and
    /// the clouds hidden until told otherwise.
    /// </summary>
    public static GlobeIslandModelInfo Build(Transform parent, Vector3 towardsCamera)
    {
        var root = new SceneObject("Chart model", parent);
        var info = root.AddComponent<GlobeIslandModelInfo>();
        var sea = new SceneObject("Painted sea", root.Transform).AddComponent<MeshRenderer>();
        // The picture covers the middle of a sea twice its size; beyond it the picture's edge runs on to the horizon.
        sea.Mesh = MeshPrimitives.Plane(SeaSize * 2f, SeaSize * 2f);
        // The painted sea lies a little under the chart's face, so that the islands' grounds stand on it.
        sea.Transform.LocalPosition = new Vector3(0f, SeaDepth, 0f);
        sea.SharedMaterial = new Material(Shader.Find("Halbrek/Unlit")!) { Name = "chart sea", Color = Color.White, MainTextureScale = new Vector2(2f), MainTextureOffset = new Vector2(-0.5f) };
        var seaLoader = sea.SceneObject.AddComponent<RendererMaterialTextureLoader>();
        seaLoader.m_renderer = sea;
        info.m_globeChartTextureLoader = seaLoader;
        info.m_effOceans = [null, OceanGlints(root.Transform)];
        var clouds = new Cloud[CloudCount + 1];
        // The clouds float above the sea, turned to face the camera so that they read as clouds, not as flat paper.
        var tilt = MathF.Atan2(towardsCamera.Z, towardsCamera.Y) * 180f / MathF.PI;
        for (var i = 1; i <= CloudCount; i++)
        {
            var body = new SceneObject("Cloud " + i, root.Transform);
            var angle = MathF.PI * 2f * i / CloudCount;
            body.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.8f, CloudHeight, MathF.Sin(angle) * 0.8f);
            body.Transform.LocalScale = new Vector3(0.45f);
            var face = new SceneObject("Face", body.Transform).AddComponent<MeshRenderer>();
            face.Mesh = MeshPrimitives.Plane(1f, 0.625f);
            face.Transform.LocalEulerAngles = new Vector3(tilt, 0f, 0f);
            face.SharedMaterial = new Material(Shader.Find("Halbrek/Transparent")!) { Name = "chart cloud " + i, Color = new Color(1f, 1f, 1f, 0f) };
            var loader = face.SceneObject.AddComponent<RendererMaterialTextureLoader>();
            loader.m_renderer = face;
            var animator = body.AddComponent<Animator>();
            animator.Controller = CloudMotion();
            clouds[i] = new Cloud { Animator = animator, TextureLoader = loader };
        }
        info.m_clouds = clouds;
        return info;
    }

    /// <summary>How high the clouds float over the sea, in chart units.</summary>
    public const float CloudHeight = 0.12f;

    /// <summary>How long a cloud takes to drift in or lift away.</summary>
    public const float CloudMoveSec = 1.2f;

    /// <summary>
    /// A cloud rests hidden or shown; told it is shown it drifts down into view, told it is not it rises, swells and
    /// thins away.
    /// </summary>
    public static AnimatorController CloudMotion()
    {
        var controller = new AnimatorController().AddBool("IsShown");
        var hidden = controller.AddState("Hidden", new StateClip("Hidden", loop: true).Curve<Transform>("Face", "pose", Pose, ClipKey.Of(0f, 0f)));
        var normal = controller.AddState("Normal", new StateClip("Normal", loop: true).Curve<Transform>("Face", "pose", Pose, ClipKey.Of(0f, 1f)));
        var begin = controller.AddState("Begin", new StateClip("Begin").Curve<Transform>("Face", "pose", Pose, ClipKey.Of(0f, 0f), ClipKey.Of(CloudMoveSec, 1f)));
        var end = controller.AddState("End", new StateClip("End").Curve<Transform>("Face", "pose", Pose, ClipKey.Of(0f, 1f), ClipKey.Of(CloudMoveSec, 0f)));
        controller.DefaultState = hidden;
        hidden.To(begin).WhenBool("IsShown", true);
        begin.To(normal).AfterExitTime(1f);
        normal.To(end).WhenBool("IsShown", false);
        end.To(hidden).AfterExitTime(1f);
        return controller;
    }

    // Shown 1 rests on its spot; 0 has risen, swollen and faded out.
    private static void Pose(Transform face, Vector4 v)
    {
        var shown = Math.Clamp(v.X, 0f, 1f);
        face.LocalPosition = new Vector3(0f, (1f - shown) * 0.5f, 0f);
        face.LocalScale = new Vector3(1f + (1f - shown) * 0.4f);
        if (face.SceneObject.GetComponent<MeshRenderer>() is { SharedMaterial: { } material })
            material.Color = new Color(1f, 1f, 1f, shown * shown);
    }

    // The first ocean effect: glints of light that swell and fade on the water here and there.
    private static SceneObject OceanGlints(Transform parent)
    {
        var root = new SceneObject("Ocean glints", parent);
        var builder = new MeshBuilder();
        var random = new Random(7);
        for (var i = 0; i < 40; i++)
        {
            var at = new Vector2((float)random.NextDouble() * 2.4f - 1.2f, (float)random.NextDouble() * 2.4f - 1.2f);
            var length = 0.02f + (float)random.NextDouble() * 0.025f;
            builder.Quad(new Vector3(at.X - length, 0.002f, at.Y - 0.002f), new Vector3(at.X + length, 0.002f, at.Y + 0.002f), new Color32(255, 255, 255, 255));
        }
        var glints = root.AddComponent<MeshRenderer>();
        glints.Mesh = builder.ToMesh("ocean glints");
        glints.SharedMaterial = new Material(Shader.Find("Halbrek/Transparent")!) { Name = "ocean glints", Color = new Color(1f, 1f, 1f, 0.5f) };
        root.AddComponent<OceanShimmer>().m_renderer = glints;
        root.SetActive(false);
        return root;
    }
}

/// <summary>Lets the glints on the water breathe: they drift a little and their light swells and fades.</summary>
public sealed class OceanShimmer : Behaviour
{
    public MeshRenderer? m_renderer;
    private float m_time;

    protected override void OnFrame()
    {
        m_time += Time.DeltaTime;
        if (m_renderer?.SharedMaterial is { } material)
            material.Color = new Color(1f, 1f, 1f, 0.25f + 0.25f * MathF.Sin(m_time * 1.3f));
        Transform.LocalPosition = new Vector3(MathF.Sin(m_time * 0.4f) * 0.02f, 0f, MathF.Cos(m_time * 0.3f) * 0.015f);
    }
}
