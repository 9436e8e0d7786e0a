using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A world object with a creature model: its battle parameters, motions, head, eyes and voice.</summary>
public partial class BaseBix : WorldObj
{
    protected BaseBPD? m_bpd;
    protected SceneObject? m_vobbleModel;
    protected BixModelObject? m_bixModelObject;
    protected ZorbAnimator? m_animator;
    protected RotateHead? m_rotateHead;
    protected EyeAnimator? m_eyeAnimator;
    protected Transform? m_rootTransform;
    protected BixModelComponents? m_bixModelComponents;

    /// <summary>What a figure is made from: its model request, its parameters and the template to clone.</summary>
    public class InstantiateParam : ResourceRequestSet, IDisposable
    {
        public BixModel.CreateBixParam model;
        public BaseBPD BPD;
        public SceneObject Original;

        /// <summary>Starts the model's loads, with the effects of the first two moves; no template means the default figure template.</summary>
        public InstantiateParam(BaseBPD bpd, SceneObject? template, bool isLowReso)
        {
            BPD = bpd;
            model = new BixModel.CreateBixParam(bpd.BaseMobrin, true, isLowReso);
            AddRange(model);
            Original = template ?? BattleTemplates.Instance?.BaseBix ?? throw new InvalidOperationException("The battle has no figure template.");
        }

        /// <summary>Cancels the loads still running.</summary>
        public void Dispose() => CancelLoads(this);

        internal static void CancelLoads(ResourceRequestSet set)
        {
            foreach (var task in set)
            {
                if (task.IsBusy)
                    AsyncTaskManager.CancelTask(task);
            }
        }
    }

    public BaseBPD BPD => m_bpd ?? throw new InvalidOperationException("The figure has no battle parameters yet.");

    public SceneObject? VobbleModel
    {
        get => m_vobbleModel;
        set => BixModelObject = value?.GetComponent<BixModelObject>();
    }

    /// <summary>The model's component; setting one takes its animator, head, eyes, root and parts, and lights it.</summary>
    public BixModelObject? BixModelObject
    {
        get => m_bixModelObject;
        set
        {
            m_bixModelObject = value;
            if (value is null)
            {
                m_vobbleModel = null;
                m_animator = null;
                m_rotateHead = null;
                m_eyeAnimator = null;
                m_rootTransform = null;
                m_bixModelComponents = null;
                return;
            }
            m_vobbleModel = value.SceneObject;
            m_animator = value.ZorbAnimator;
            m_rotateHead = value.RotateHead;
            m_eyeAnimator = value.EyeAnimator;
            m_rootTransform = value.Transform.Find("ROOT");
            SetFlag(Flag.Shadow);
            m_bixModelComponents = value.GetComponent<BixModelComponents>();
            AttachObjLight();
        }
    }

    public BixModelComponents? BixModelComponents
    {
        get => m_bixModelComponents;
        set => m_bixModelComponents = value;
    }

    public AnimationState? AnimStat => m_animator?.AnimStat;

    public virtual void SetBPD(BaseBPD bpd) => m_bpd = bpd;

    /// <summary>Takes the parameters, makes the model under the figure and sizes the collider from it.</summary>
    public virtual void OnInstantiated(InstantiateParam param)
    {
        SetBPD(param.BPD);
        BixModelObject = BixModel.CreateBix(param.model, SceneObject);
        m_collider = GetComponentInChildren<SphereCollider>(true);
        RecalcurateCollider();
    }

    /// <summary>Clones the parameter's template, adds a <typeparamref name="T"/> to it and hands it the parameter.</summary>
    public static T InstantiateFromParam<T>(InstantiateParam param)
        where T : BaseBix
    {
        var clone = EngineObject.Instantiate(param.Original);
        var figure = (T)clone.AddComponent(typeof(T));
        figure.OnInstantiated(param);
        return figure;
    }

    /// <summary>Loads and makes a model of the creature without a parent; the model is the fiber's return value.</summary>
    public static IEnumerator iMakeModelAsync(BaseMobrin creature)
    {
        var request = new BixModel.CreateBixParam(creature, true, false);
        try
        {
            yield return request;
            Fiber.RetVal = BixModel.CreateBix(request, null)?.SceneObject;
        }
        finally
        {
            InstantiateParam.CancelLoads(request);
        }
    }

    /// <summary>Destroys the figure and returns its model to the pool, or destroys a model whose materials were copied for it.</summary>
    public void Destroy()
    {
        if (m_bixModelObject is { } model && model.IsAlive())
        {
            if (model.IsMaterialInstantiated)
                EngineObject.Destroy(model.SceneObject);
            else
                PoolManager.Destroy(model.SceneObject);
        }
        EngineObject.Destroy(SceneObject);
    }

    public Transform? findNode(string name) => m_rootTransform is { } root ? findChild(root, name) : null;

    /// <summary>For each child in order: the child's own child of that name, then a search below the child.</summary>
    public static Transform? findChild(Transform transform, string name)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.Find(name) is { } direct)
                return direct;
            if (findChild(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }

    public AnimationState? PlayAnim(ZorbMotion motion) => m_animator?.PlayAnim(motion);

    public void SwitchAnim(ZorbMotion motion) => m_animator?.SwitchAnim(motion);

    public AnimationState? QueueAnim(ZorbMotion motion) => m_animator?.QueueAnim(motion);

    public AnimationState? NextAnim(ZorbMotion motion) => m_animator?.NextAnim(motion);

    public void SkipAnim() => m_animator?.SkipAnim();

    public void StopAnim() => m_animator?.StopAnim();

    public void StopAnim(ZorbMotion motion) => m_animator?.StopAnim(motion);

    public void PauseAnim() => m_animator?.PauseAnim();

    public void ResumeAnim() => m_animator?.ResumeAnim();

    public bool IsPlayingAnim(ZorbMotion motion) => m_animator?.IsPlayingAnim(motion) ?? false;

    public void FaceHeadForward() => m_rotateHead?.resetTarget();

    public void FaceHeadToward(Vector3 position) => m_rotateHead?.setTarget(position);

    public void FaceHeadToward(WorldObj obj) => m_rotateHead?.setTarget(obj, obj.Transform);

    /// <summary>Tracks the object's first descendant of that name; nothing happens when it has none.</summary>
    public void FaceHeadToward(WorldObj obj, string boneName)
    {
        if (LTransform.FindRecursively(obj.Transform, boneName) is { } bone)
            m_rotateHead?.setTarget(obj, bone);
    }

    /// <summary>Tracks the other figure's head bone, or the figure itself when its model has none.</summary>
    public void FaceHeadTowardHead(BaseBix other) => m_rotateHead?.setTarget(other, other.BixModelComponents?.Head ?? other.Transform);

    public WorldObj? FaceHeadGetTarget() => m_rotateHead?.getTargetObj();

    public void SetEye(BixEye eye) => m_eyeAnimator?.SetEye(eye);

    public SoundManager.SoundHandle? PlayVobVoice(bool isSystemSE) => PlayVoice(VobVoiceSituation.PlayerAppear, isSystemSE);

    public SoundManager.SoundHandle? PlayPlayerDyingVobVoice() => PlayVoice(VobVoiceSituation.PlayerDying, false);

    public SoundManager.SoundHandle? PlayEnemyDyingVobVoice() => PlayVoice(VobVoiceSituation.EnemyDying, false);

    public SoundManager.SoundHandle? PlayBossVobVoice(bool isSystemSE) => PlayVoice(VobVoiceSituation.BossAppear, isSystemSE);

    public SoundManager.SoundHandle? PlayBossDyingVobVoice() => PlayVoice(VobVoiceSituation.BossDying, false);

    // A system sound has no place in the world; any other voice comes from the figure.
    private SoundManager.SoundHandle? PlayVoice(VobVoiceSituation situation, bool isSystemSE) =>
        m_bpd is { } bpd ? SoundManager.PlayVobVoiceImpl(bpd.BixDesc.ID, situation, isSystemSE ? null : this) : null;
}
