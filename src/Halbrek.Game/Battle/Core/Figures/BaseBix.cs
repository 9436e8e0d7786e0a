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

        public InstantiateParam(BaseBPD bpd, SceneObject? template, bool isLowReso) => throw new NotImplementedException();

        public void Dispose() => throw new NotImplementedException();
    }

    public BaseBPD BPD => m_bpd ?? throw new InvalidOperationException("The figure has no battle parameters yet.");

    public SceneObject? VobbleModel
    {
        get => m_vobbleModel;
        set => throw new NotImplementedException();
    }

    public BixModelObject? BixModelObject
    {
        get => m_bixModelObject;
        set => throw new NotImplementedException();
    }

    public BixModelComponents? BixModelComponents
    {
        get => m_bixModelComponents;
        set => m_bixModelComponents = value;
    }

    public Transform? RootTransform => m_rootTransform;

    public AnimationState? AnimStat => m_animator?.AnimStat;

    public virtual void SetBPD(BaseBPD bpd) => m_bpd = bpd;

    public virtual void OnInstantiated(InstantiateParam param) => throw new NotImplementedException();

    /// <summary>Clones the parameter's template, adds a <typeparamref name="T"/> to it and hands it the parameter.</summary>
    public static T InstantiateFromParam<T>(InstantiateParam param)
        where T : BaseBix => throw new NotImplementedException();

    /// <summary>Loads and makes a model of the creature without a parent; the model is the fiber's return value.</summary>
    public static IEnumerator iMakeModelAsync(BaseMobrin creature) => throw new NotImplementedException();

    /// <summary>Destroys the figure and returns its model to the pool.</summary>
    public void Destroy() => throw new NotImplementedException();

    public Transform? findNode(string name) => throw new NotImplementedException();

    public static Transform? findChild(Transform transform, string name) => throw new NotImplementedException();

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

    public void FaceHeadForward() => throw new NotImplementedException();

    public void FaceHeadToward(Vector3 position) => throw new NotImplementedException();

    public void FaceHeadToward(WorldObj obj) => throw new NotImplementedException();

    public void FaceHeadToward(WorldObj obj, string boneName) => throw new NotImplementedException();

    public void FaceHeadTowardHead(BaseBix other) => throw new NotImplementedException();

    public WorldObj? FaceHeadGetTarget() => m_rotateHead?.getTargetObj();

    public void SetEye(BixEye eye) => throw new NotImplementedException();

    public SoundManager.SoundHandle? PlayVobVoice(bool isSystemSE) => throw new NotImplementedException();

    public SoundManager.SoundHandle? PlayPlayerDyingVobVoice() => throw new NotImplementedException();

    public SoundManager.SoundHandle? PlayEnemyDyingVobVoice() => throw new NotImplementedException();

    public SoundManager.SoundHandle? PlayBossVobVoice(bool isSystemSE) => throw new NotImplementedException();

    public SoundManager.SoundHandle? PlayBossDyingVobVoice() => throw new NotImplementedException();
}
