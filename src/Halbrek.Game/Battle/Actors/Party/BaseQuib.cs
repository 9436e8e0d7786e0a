using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>An avatar figure in the battle world.</summary>
public partial class BaseQuib : WorldObj
{
    protected SceneObject? m_quibModel;
    protected ZorbAnimator? m_animator;
    protected RotateHead? m_rotateHead;

    public SceneObject? QuibModel => m_quibModel;

    public AnimationState? AnimStat => m_animator?.AnimStat;

    /// <summary>Clones an avatar body template, adds a <typeparamref name="T"/> and binds the clone as its model.</summary>
    public static T Instantiate<T>(SceneObject template)
        where T : BaseQuib => throw new NotImplementedException();

    public void SetQuibModel(SceneObject model) => throw new NotImplementedException();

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

    public void FaceHeadToward(Vector3 pos) => throw new NotImplementedException();

    public void FaceHeadToward(WorldObj obj) => throw new NotImplementedException();

    public void FaceHeadToward(WorldObj obj, string boneName) => throw new NotImplementedException();

    public WorldObj? FaceHeadGetTarget() => m_rotateHead?.getTargetObj();
}
