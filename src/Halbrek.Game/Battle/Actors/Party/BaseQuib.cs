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
        where T : BaseQuib, new()
    {
        var model = PoolManager.Instantiate(template);
        MainSystem.Instance?.CustomShaderCollection?.CorrectCorruptedShaders(model);
        var quib = model.GetComponent<T>() ?? model.AddComponent<T>();
        quib.SetQuibModel(model);
        return quib;
    }

    /// <summary>Binds a body model: its motion player, reset when the model is reused, and its head turner.</summary>
    public void SetQuibModel(SceneObject model)
    {
        m_quibModel = model;
        if (model.GetComponent<ZorbAnimator>() is { } animator)
        {
            animator.ReSetup();
        }
        else
        {
            animator = model.AddComponent<ZorbAnimator>();
            animator.Setup();
        }
        m_animator = animator;
        m_rotateHead = model.GetComponent<RotateHead>();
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

    public void FaceHeadToward(Vector3 pos) => m_rotateHead?.setTarget(pos);

    public void FaceHeadToward(WorldObj obj) => m_rotateHead?.setTarget(obj, obj.Transform);

    /// <summary>Follows the named node anywhere below the object; a name the object lacks leaves the head nothing to follow.</summary>
    public void FaceHeadToward(WorldObj obj, string boneName)
    {
        if (m_rotateHead is not { } head)
            return;
        if (LTransform.FindRecursively(obj.Transform, boneName) is { } bone)
            head.setTarget(obj, bone);
        else
            head.resetTarget();
    }

    public WorldObj? FaceHeadGetTarget() => m_rotateHead?.getTargetObj();
}
