using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Shows one model under a parent: an asset model or a creature's model, loaded asynchronously. A new request cancels the
/// one under way, so only the last one shows; while loading, and when there is nothing to show, a placeholder stands in.
/// </summary>
public sealed partial class ModelLoader : BaseBehaviour
{
    private static readonly Empty s_empty = new();

    /// <summary>Where models are attached; the loader itself when null.</summary>
    public Transform? m_parent;

    /// <summary>What shows while a load is under way.</summary>
    public Abnormal m_whileLoading = new();

    /// <summary>What shows when there is no model.</summary>
    public Abnormal m_noModel = new();

    private object m_loaded = s_empty;
    private AsyncTask? m_rrTask;
    private object? m_next;
    private Transform? m_model;
    private ModelType m_modelType;
    private readonly AbnormalState[] m_abss = [new(), new()];

    /// <summary>Raised when a request has been carried out, with its result.</summary>
    public event LoadAsyncDoneEvent? LoadAsyncDone;

    /// <summary>The asset model asked for, or the empty path. Setting the empty path asks for nothing.</summary>
    public AssetPath AssetPath
    {
        get => Curr is AssetPath path ? path : default;
        set => Request(value.IsEmpty ? s_empty : value);
    }

    /// <summary>The creature whose model is asked for, or null. Setting null asks for nothing.</summary>
    public BaseMobrin? BaseMobrin
    {
        get => Curr as BaseMobrin;
        set => Request(value is null ? s_empty : value);
    }

    /// <summary>The model shown: a loaded model or a placeholder, or null.</summary>
    public Transform? Model => m_model;

    /// <summary>What <see cref="Model"/> is.</summary>
    public ModelType CurrentModelType => m_modelType;

    private object Curr => m_next ?? m_rrTask?.Param ?? m_loaded;

    /// <summary>Cancels the load under way and forgets it.</summary>
    public void CancelResourceRequest()
    {
        var task = m_rrTask;
        m_rrTask = null;
        if (task is not null)
            AsyncTaskManager.CancelTask(task);
    }

    protected override void OnCreated()
    {
        m_loaded = s_empty;
        m_abss[(int)AbnormalIndex.WhileLoading] = new AbnormalState { Abnormal = m_whileLoading };
        m_abss[(int)AbnormalIndex.NoModel] = new AbnormalState { Abnormal = m_noModel };
    }

    protected override void OnDestroyed()
    {
        CancelResourceRequest();
        DestroyModel();
        foreach (var state in m_abss)
        {
            if (state.Instantiated.IsAlive())
                Destroy(state.Instantiated!.SceneObject);
            state.Instantiated = null;
        }
    }

    protected override void OnActivated() => UpdateAll();

    protected override void OnDeactivated() => CancelResourceRequest();

    private void Request(object request)
    {
        if (SameRequest(request, Curr))
            return;
        m_next = request;
        UpdateAll();
    }

    private static bool SameRequest(object a, object b) => (a, b) switch
    {
        (Empty, Empty) => true,
        (AssetPath x, AssetPath y) => x.AssetBundleID == y.AssetBundleID && x.AssetName == y.AssetName,
        _ => ReferenceEquals(a, b),
    };

    private void UpdateAll()
    {
        if (!IsActiveAndEnabled || m_next is null)
            return;
        CancelResourceRequest();
        var request = m_next;
        m_next = null;
        switch (request)
        {
            case Empty:
                m_loaded = s_empty;
                AttachTemplate(AbnormalIndex.NoModel);
                LoadAsyncDone?.Invoke(this, Result.EmptyResourceFilename);
                return;
            case AssetPath path:
                m_rrTask = AssetManager.LoadAssetAsync<SceneObject>(path, OnLoaded, request);
                break;
            case BaseMobrin creature:
                var set = new BixModel.CreateBixParam(creature, preloadWazaEffect: false, isLowReso: false);
                m_rrTask = AsyncTaskManager.AddTask(new ResourceRequestSetTask(set, OnLoaded, request));
                break;
        }
        if (m_rrTask is { IsBusy: true })
            AttachTemplate(AbnormalIndex.WhileLoading);
    }

    private void OnLoaded(AsyncTask task)
    {
        if (ReferenceEquals(m_rrTask, task))
            m_rrTask = null;
        if (IsActiveAndEnabled && task.IsDone)
        {
            m_loaded = task.Param!;
            var result = Result.Success;
            if (task is LoadAssetTask<SceneObject> load)
            {
                if (load.Asset is { } template)
                    SetModel(Instantiate(template).Transform, ModelType.LoadedModel);
                else
                    result = NoModel();
            }
            else if (task is ResourceRequestSetTask set && BixModel.CreateBix((BixModel.CreateBixParam)set.ResourceRequest, null) is { } model)
            {
                SetModel(model.Transform, ModelType.LoadedModel);
            }
            else
            {
                result = NoModel();
            }
            LoadAsyncDone?.Invoke(this, result);
        }
        else if (m_modelType is ModelType.None or ModelType.Template)
        {
            m_loaded = s_empty;
        }
    }

    private Result NoModel()
    {
        AttachTemplate(AbnormalIndex.NoModel);
        return Result.FileNotFound;
    }

    private void AttachTemplate(AbnormalIndex index)
    {
        var state = m_abss[(int)index];
        var type = index == AbnormalIndex.NoModel ? ModelType.NoModel : ModelType.Template;
        switch (state.Abnormal.Show)
        {
            case ShowType.Template when state.Abnormal.Template is { } template:
                if (!state.Instantiated.IsAlive())
                {
                    var instance = Instantiate(template.SceneObject).Transform;
                    foreach (var other in m_abss)
                    {
                        if (other.Abnormal.Template == template)
                            other.Instantiated = instance;
                    }
                }
                SetModel(state.Instantiated, type);
                break;
            case ShowType.None:
                SetModel(null, index == AbnormalIndex.NoModel ? ModelType.NoModel : ModelType.None);
                break;
        }
    }

    private void SetModel(Transform? model, ModelType type)
    {
        if (model != m_model)
        {
            RemoveModel();
            m_model = model;
            if (model is not null)
            {
                model.SetParent(m_parent ?? Transform, keepWorld: false);
                model.SceneObject.SetActive(true);
            }
        }
        m_modelType = type;
    }

    /// <summary>Takes the model away: a placeholder is kept hidden for reuse, anything else is destroyed.</summary>
    public void DestroyModel()
    {
        RemoveModel();
        m_model = null;
        m_modelType = ModelType.None;
    }

    private void RemoveModel()
    {
        if (!m_model.IsAlive())
            return;
        if (Array.Exists(m_abss, s => s.Instantiated == m_model))
        {
            m_model!.SceneObject.SetActive(false);
            m_model.SetParent(Transform, keepWorld: false);
            m_model.LocalPosition = Vector3.Zero;
        }
        else if (m_model!.GetComponent<BixModelObject>() is not null)
        {
            PoolManager.Destroy(m_model.SceneObject);
        }
        else
        {
            Destroy(m_model.SceneObject);
        }
    }
}
