using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Avatars;

/// <summary>
/// Draws avatar icons off screen, one at a time: a headless body of its own takes the requested head, strikes the
/// icon pose, and the renderer's camera, which sees only the off-screen layer, draws it into a render texture for
/// the icon view. Each renderer stands far out along x by its slot, so no two see each other.
/// </summary>
public sealed partial class QuibIconRenderer : BaseBehaviour, IQuibIconRenderer
{
    /// <summary>The pose of icon bodies.</summary>
    public const ZorbMotion IconPose = ZorbMotion.QUIB_POSE_16;

    private const string OutlineName = "_Outline";

    /// <summary>How far apart renderers stand.</summary>
    public const float SlotSpacing = 8192f;

    private static List<QuibIconRenderer>? s_quibIconRenderers;

    public Transform? m_quibPos;
    public SceneObject? m_quibBodyTemplate;
    private Camera? m_camera;
    private TaskImpl? m_task;
    private QuibModelObject? m_quibModel;
    private QuibController? m_quibController;
    private int m_index;
    private (bool Fog, AmbientMode Mode, Color Sky, Color Equator, Color Ground, float Outline)? m_sceneLight;

    /// <summary>Every live renderer by slot.</summary>
    public static IReadOnlyList<QuibIconRenderer> Renderers => s_quibIconRenderers ?? [];

    /// <summary>The renderer's slot.</summary>
    public int Index => m_index;

    /// <summary>The body the heads go on, made on first use.</summary>
    public QuibModelObject? QuibModel => m_quibModel;

    /// <summary>The head of the last icon.</summary>
    public QuibController? QuibController => m_quibController;

    /// <summary>
    /// Cancels the task in progress and starts a render of <paramref name="quibIconParam"/> at
    /// <paramref name="size"/> pixels. The callback gets the task when it finished (its texture holds the icon) or
    /// was cancelled (its texture is freed then).
    /// </summary>
    public Task RequestRender(QuibIconParam quibIconParam, (int Width, int Height) size, Action<Task>? callback, object? callbackParam)
    {
        AsyncTaskManager.CancelTask(m_task);
        m_task = null;
        SceneObject.SetActive(true);
        var task = new TaskImpl(this, quibIconParam, size, callback, callbackParam);
        m_task = task;
        if (m_quibModel is null && QuibModelObject.AnimationClips is null)
        {
            QuibModelObject.LoadAnimClips();
            task.m_phase = Phase.LoadingAnimClips;
        }
        else
        {
            CreateModel(task);
            StartRendering(task);
            task.m_phase = Phase.RenderingBegin;
        }
        AsyncTaskManager.AddTask(task);
        return task;
    }

    QuibIconRenderTask IQuibIconRenderer.RequestRender(QuibIconParam request, int width, int height, Action<QuibIconRenderTask> callback)
    {
        Task? task = null;
        var shown = new QuibIconRenderTask(request, () => AsyncTaskManager.CancelTask(task));
        task = RequestRender(request, (width, height), ended =>
        {
            if (ended.IsCancelled)
                shown.Cancel();
            else
                shown.RenderTexture = ended.RenderTexture;
            callback(shown);
        }, null);
        return shown;
    }

    // The body is made once and kept; every icon gets a new head in place of the last.
    private void CreateModel(Task task)
    {
        if (m_quibModel is null && m_quibBodyTemplate is not null)
        {
            m_quibModel = QuibModelObject.Instantiate(m_quibBodyTemplate);
            LTransform.SetLayerRecursively(m_quibModel.Transform, QuibHeads.OffscreenLayer);
            if (m_quibPos is not null)
                m_quibModel.Transform.SetParent(m_quibPos, keepWorld: false);
        }
        if (m_quibModel is null)
            return;
        m_quibModel.SetClips(QuibModelObject.AnimationClips);
        m_quibModel.ZorbAnimator?.PlayAnim(IconPose);
        // Posed now, so the body stands in the pose in the frame it is drawn.
        m_quibModel.GetComponent<ClipPlayer>()?.Sample();
        var head = QuibHeads.CreateHead(RecordOf(task.m_quibIconParam), task.m_quibIconParam.Expression);
        LTransform.SetLayerRecursively(head.Transform, QuibHeads.OffscreenLayer);
        if (m_quibController.IsAlive())
            EngineObject.DestroyImmediate(m_quibController!.SceneObject);
        if (m_quibModel.Transform.FindDeep(QuibHeads.HeadNodeName) is { } node)
        {
            head.Transform.SetParent(node, keepWorld: false);
            head.Transform.LocalPosition = Vector3.Zero;
            head.Transform.LocalScale = Vector3.One;
            head.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        }
        m_quibController = head.GetComponent<QuibController>();
    }

    /// <summary>
    /// The record an icon draws: its default avatar, else its core data; bytes that are no core data at all draw
    /// the first default avatar, as a record out of range does.
    /// </summary>
    public static CharInfo RecordOf(QuibIconParam param)
    {
        try
        {
            return QuibHeads.RecordOf(param.CoreData, param.DefaultQuibIndex) ?? Database.GetDefault(0);
        }
        catch (ArgumentException)
        {
            return Database.GetDefault(0);
        }
    }

    private void StartRendering(Task task)
    {
        if (m_camera is null)
            return;
        // Only the renderer's own lamp lights its layer, so an icon looks the same in every scene.
        var layer = QuibHeads.OffscreenLayer;
        var lamp = GetComponentInChildren<Light>();
        foreach (var light in Light.Active.ToArray())
        {
            if (!ReferenceEquals(light, lamp) && light.Lights(layer))
                light.CullingMask &= ~(1 << layer);
        }
        m_camera.TargetTexture = task.m_renderTexture;
        m_camera.Enabled = true;
    }

    // Icons are lit the same in every scene: no fog, a soft light all round and no ink outline, for this camera only.
    private void OnCameraPreRender(Camera camera)
    {
        m_sceneLight = (RenderSettings.Fog, RenderSettings.AmbientMode, RenderSettings.AmbientSkyColor, RenderSettings.AmbientEquatorColor,
            RenderSettings.AmbientGroundColor, Shader.GetGlobalFloat(OutlineName));
        Shader.SetGlobalFloat(OutlineName, 0);
        RenderSettings.Fog = false;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = Color.Hex("#E4E0D8");
        RenderSettings.AmbientEquatorColor = Color.Hex("#D8D4D0");
        RenderSettings.AmbientGroundColor = Color.Hex("#B8B4C4");
    }

    // The camera drew the icon: the scene's light comes back, the task is done at the scheduler's next step, and
    // the renderer sleeps.
    internal void OnCameraPostRender(Camera camera)
    {
        if (m_sceneLight is { } scene)
        {
            (RenderSettings.Fog, RenderSettings.AmbientMode, RenderSettings.AmbientSkyColor, RenderSettings.AmbientEquatorColor,
                RenderSettings.AmbientGroundColor, var outline) = scene;
            Shader.SetGlobalFloat(OutlineName, outline);
            m_sceneLight = null;
        }
        if (m_task is not { IsRendering: true } task)
            return;
        task.m_phase = Phase.Done;
        camera.TargetTexture = null;
        camera.Enabled = false;
        m_task = null;
        SceneObject.SetActive(false);
    }

    private void SetIndex(int slot)
    {
        m_index = slot;
        Transform.LocalPosition = new Vector3((slot + 16) * SlotSpacing, 0, 0);
    }

    protected override void OnCreated()
    {
        s_quibIconRenderers ??= [];
        s_quibIconRenderers.Add(this);
        SetIndex(s_quibIconRenderers.Count - 1);
    }

    protected override void OnActivated()
    {
        m_camera = GetComponent<Camera>();
        if (m_camera is null)
            return;
        m_camera.Enabled = false;
        m_camera.PreRender += OnCameraPreRender;
        m_camera.PostRender += OnCameraPostRender;
    }

    protected override void OnDeactivated()
    {
        m_camera?.PreRender -= OnCameraPreRender;
        m_camera?.PostRender -= OnCameraPostRender;
        m_camera = null;
        // The task of a sleeping renderer cannot finish: it is called off, and its texture freed.
        AsyncTaskManager.CancelTask(m_task);
        m_task = null;
    }

    protected override void OnDestroyed()
    {
        AsyncTaskManager.CancelTask(m_task);
        m_task = null;
        // The last renderer moves into the freed slot and to its place.
        s_quibIconRenderers?.UnorderedFastRemove(this, static (moved, slot) => moved.SetIndex(slot));
    }

    /// <summary>Where a task is: waiting for the clips, drawn in this frame, or done.</summary>
    public enum Phase
    {
        LoadingAnimClips = 0,
        RenderingBegin = 1,
        RenderingEnd = 2,
        Done = 2,
    }

    /// <summary>
    /// One icon render: its request and texture. A task that is cancelled (by a newer request, by the renderer
    /// going to sleep or being destroyed, or by its caller) frees its texture, so only finished icons hold one.
    /// </summary>
    public abstract class Task : AsyncTask<Task>, IAsyncTaskEvent
    {
        internal readonly QuibIconRenderer m_backptr;
        internal readonly QuibIconParam m_quibIconParam;
        internal RenderTexture? m_renderTexture;
        internal Phase m_phase;

        protected Task(QuibIconRenderer backptr, QuibIconParam quibIconParam, (int Width, int Height) size, Action<Task>? callback, object? param)
            : base(callback, param)
        {
            m_backptr = backptr;
            m_quibIconParam = quibIconParam;
            m_renderTexture = new RenderTexture(Math.Max(1, size.Width), Math.Max(1, size.Height), 24, RenderTextureFormat.Rgba8) { Name = "QuibIcon" };
        }

        /// <summary>The icon once done; null after a cancel.</summary>
        public RenderTexture? RenderTexture => m_renderTexture;

        /// <summary>What is drawn.</summary>
        public QuibIconParam QuibIconParam => m_quibIconParam;

        /// <summary>Where the task is.</summary>
        public Phase CurrentPhase => m_phase;

        /// <summary>True in the frame the icon is drawn.</summary>
        public bool IsRendering => m_phase == Phase.RenderingBegin;

        public override AsyncTaskUpdateResult Update()
        {
            if (m_phase == Phase.Done)
                return AsyncTaskUpdateResult.Done;
            // A failed load of the clips ends the wait: the icon is drawn in the body's rest pose.
            if (m_phase == Phase.LoadingAnimClips && (QuibModelObject.PollAnimClips(out var failed) || failed))
            {
                m_backptr.CreateModel(this);
                m_backptr.StartRendering(this);
                m_phase = Phase.RenderingBegin;
            }
            return AsyncTaskUpdateResult.Busy;
        }

        void IAsyncTaskEvent.OnAdded()
        {
        }

        void IAsyncTaskEvent.OnRemoved()
        {
            if (!IsCancelled)
                return;
            if (m_backptr.m_camera is { } camera && ReferenceEquals(camera.TargetTexture, m_renderTexture))
            {
                camera.TargetTexture = null;
                camera.Enabled = false;
            }
            m_renderTexture?.Dispose();
            m_renderTexture = null;
        }
    }

    /// <summary>The task the renderer makes.</summary>
    public sealed class TaskImpl(QuibIconRenderer backptr, QuibIconParam quibIconParam, (int Width, int Height) size, Action<Task>? callback, object? param)
        : Task(backptr, quibIconParam, size, callback, param)
    {
    }
}
