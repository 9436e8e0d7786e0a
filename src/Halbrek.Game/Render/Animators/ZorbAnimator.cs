using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Plays a model's motions by motion id through its clip player: play, switch, queue, next, skip, stop, pause and resume.
/// Every play is a queued copy of the clip's state, so a copy that has finished leaves the player and counts as absent.
/// </summary>
public sealed class ZorbAnimator : Behaviour
{
    /// <summary>How many queued states are remembered.</summary>
    public const int ANIMSTAT_SIZE = 8;

    private const string QueuedSuffix = " - Queued Clone";

    private SceneObject? m_modelObj;
    private ClipPlayer? m_animation;
    private Transform? m_rootTransform;
    private readonly AnimationState?[] m_animStats = new AnimationState?[ANIMSTAT_SIZE];
    private AnimationState? m_currStat;
    private AnimationState? m_pauseStat;

    /// <summary>The state last started or queued.</summary>
    public AnimationState? AnimStat { get; private set; }

    /// <summary>The model's clip player.</summary>
    public ClipPlayer? Animation => m_animation;

    /// <summary>The model this animator drives.</summary>
    public SceneObject? Model => m_modelObj;

    /// <summary>Binds the model's clip player and finds its "ROOT".</summary>
    public void Setup()
    {
        m_modelObj = SceneObject;
        m_animation = GetComponent<ClipPlayer>();
        m_rootTransform = null;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.Name == "ROOT")
            {
                m_rootTransform = Transform.GetChild(i);
                break;
            }
        }
    }

    /// <summary>Returns a reused model to rest.</summary>
    public void ReSetup() => StopAnim();

    /// <summary>The clip name of a motion; a motion the table lacks has no clip, so the model plays nothing rather than failing.</summary>
    public static string MotionName(ZorbMotion m) =>
        m is ZorbMotion.KAMAE or ZorbMotion.RUN || (ZorbMotionDesc.Initialize() && (int)m >= 0 && (int)m < ZorbMotionDesc.GetEndValue())
            ? ZorbMotionDesc.MotionName(m)
            : "";

    /// <summary>Plays the motion at once from the rest pose, stopping everything else; null for <c>NONE</c> or a motion the model lacks.</summary>
    public AnimationState? PlayAnim(ZorbMotion m)
    {
        if (m_rootTransform is not null)
        {
            m_rootTransform.LocalScale = Vector3.One;
            m_rootTransform.LocalRotation = Quaternion.Identity;
            m_rootTransform.LocalPosition = Vector3.Zero;
        }
        if (m == ZorbMotion.NONE)
        {
            StopAnim();
            return null;
        }
        if (m_animation is null || !m_animation.HasClip(MotionName(m)))
            return null;
        m_animation.Stop();
        var state = m_animation.PlayQueued(MotionName(m), QueueMode.PlayNow);
        AnimStat = state;
        m_currStat = state;
        return state;
    }

    /// <summary>Plays the motion unless it is already the current one, which goes on undisturbed.</summary>
    public void SwitchAnim(ZorbMotion m)
    {
        var current = GetCurrentAnimStat();
        if (current is null || current.Clip.Name != MotionName(m))
            PlayAnim(m);
    }

    /// <summary>Plays the motion after the present one; a looping present motion finishes its cycle first.</summary>
    public AnimationState? QueueAnim(ZorbMotion m)
    {
        if (Exists(AnimStat) && AnimStat!.Wrap == ClipWrap.Loop)
            PlayOnce(AnimStat);
        if (m_currStat is null)
            m_currStat = AnimStat;
        if (m == ZorbMotion.NONE || m_animation is null || !m_animation.HasClip(MotionName(m)))
            return null;
        var state = m_animation.PlayQueued(MotionName(m), QueueMode.CompleteOthers);
        AnimStat = state;
        Remember(state);
        return state;
    }

    /// <summary>Lets the playing motion run out once from where it is, then plays <paramref name="m"/>.</summary>
    public AnimationState? NextAnim(ZorbMotion m)
    {
        if (m_animation is null)
            return null;
        AnimationState? last = null;
        foreach (var state in m_animation.States)
        {
            if (state.Enabled)
                last = state;
            else
                state.Enabled = true;
        }
        if (last is not null)
        {
            var name = last.Clip.Name;
            var speed = last.Speed;
            var time = Folded(last);
            m_animation.Stop();
            if (m_animation.PlayQueued(name, QueueMode.CompleteOthers) is { } again)
            {
                again.Speed = speed;
                again.Time = time;
                again.Wrap = ClipWrap.Once;
            }
        }
        if (m == ZorbMotion.NONE || !m_animation.HasClip(MotionName(m)))
            return null;
        var next = m_animation.PlayQueued(MotionName(m), QueueMode.CompleteOthers);
        AnimStat = next;
        Remember(next);
        return next;
    }

    /// <summary>Ends the current motion now, so the queue moves on.</summary>
    public void SkipAnim()
    {
        if (GetCurrentAnimStat() is { } current)
        {
            current.Wrap = ClipWrap.Once;
            current.Time = current.Length;
        }
    }

    /// <summary>Stops every motion, paused ones too.</summary>
    public void StopAnim()
    {
        if (m_animation is null || !m_animation.IsPlaying)
            return;
        foreach (var state in m_animation.States)
            state.Enabled = true;
        m_animation.Stop();
    }

    /// <summary>Stops one motion's clip.</summary>
    public void StopAnim(ZorbMotion m) => m_animation?.Stop(MotionName(m));

    /// <summary>Holds the current motion where it is.</summary>
    public void PauseAnim()
    {
        if (m_animation is null || !m_animation.Enabled)
            return;
        m_pauseStat = GetCurrentAnimStat();
        if (m_pauseStat is not null)
            m_pauseStat.Enabled = false;
        m_animation.Enabled = false;
    }

    /// <summary>Goes on with the motion held by <see cref="PauseAnim"/>.</summary>
    public void ResumeAnim()
    {
        if (m_animation is null || m_animation.Enabled)
            return;
        m_animation.Enabled = true;
        if (Exists(m_pauseStat))
            m_pauseStat!.Enabled = true;
        m_pauseStat = null;
    }

    /// <summary>True while the motion's clip plays.</summary>
    public bool IsPlayingAnim(ZorbMotion m) => m_animation?.IsPlayingClip(MotionName(m)) ?? false;

    /// <summary>Seconds of the motion's clip; 0 when the model has none.</summary>
    public float GetClipLength(ZorbMotion m) => m_animation?.GetClipLength(MotionName(m)) ?? 0f;

    /// <summary>Puts a clip on an animation layer.</summary>
    public void SetClipLayer(string clipName, int layer)
    {
        if (m_animation?[clipName] is { } state)
            state.Layer = layer;
    }

    /// <summary>Plays a clip now beside the others, which go on.</summary>
    public AnimationState? JustPlayNow(string clipName) => m_animation?.PlayQueued(clipName, QueueMode.PlayNow);

    /// <summary>Switches the clip player off and on again.</summary>
    public void DisableAndEnable()
    {
        if (m_animation is null)
            return;
        m_animation.Enabled = false;
        m_animation.Enabled = true;
    }

    /// <summary>True for a queued copy of a clip's state, which leaves the player when it has played.</summary>
    public static bool IsEphemeral(AnimationState state) => state.Name.EndsWith(QueuedSuffix, StringComparison.Ordinal);

    /// <summary>The state taken as current: the remembered one while it plays, else the first remembered or enabled one.</summary>
    public AnimationState? GetCurrentAnimStat()
    {
        if (m_currStat is null)
            return null;
        if (Exists(m_currStat) && m_currStat.Enabled)
            return m_currStat;
        for (var i = 0; i < ANIMSTAT_SIZE; i++)
        {
            if (!Exists(m_animStats[i]))
            {
                m_animStats[i] = null;
                continue;
            }
            if (m_animStats[i]!.Enabled)
                return m_currStat = m_animStats[i];
        }
        if (m_animation is not null)
        {
            // Asked every frame by every figure: by index, as a foreach over the read-only list boxes its enumerator.
            var states = m_animation.States;
            for (var s = 0; s < states.Count; s++)
            {
                if (states[s].Enabled)
                    return m_currStat = states[s];
            }
        }
        m_currStat = null;
        return null;
    }

    private static bool Exists(AnimationState? state) => state is { IsInPlayer: true };

    private static float Folded(AnimationState state)
    {
        var time = state.Time;
        if (state.Length > 0f)
        {
            while (time > state.Length)
                time -= state.Length;
        }
        return time;
    }

    private static void PlayOnce(AnimationState state)
    {
        state.Time = Folded(state);
        state.Wrap = ClipWrap.Once;
    }

    private void Remember(AnimationState? state)
    {
        if (state is null)
            return;
        if (m_currStat is null)
        {
            m_currStat = state;
            return;
        }
        for (var i = 0; i < ANIMSTAT_SIZE; i++)
        {
            if (!Exists(m_animStats[i]))
            {
                m_animStats[i] = state;
                return;
            }
        }
    }
}
