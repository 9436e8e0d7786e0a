using System.Collections;
using System.Numerics;
using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek;

/// <summary>A visiting guest's avatar: it rises out of the ground, its companion runs up to it, and both cheer.</summary>
public class WondererQuib : BaseQuib
{
    /// <summary>How deep the avatar starts below the ground.</summary>
    public const float RiseDepth = 2f;

    /// <summary>How long the companion takes to walk up.</summary>
    public const float WalkUpSec = 0.5f;

    public AnimationClip[] m_animClips = [];
    protected bool m_finished;
    protected GuestUserProfile? m_arrival;

    /// <summary>The guest's companion, set by the creator.</summary>
    public FellowBix? FellowBix { get; set; }

    public bool IsFinished => m_finished;

    public GuestUserProfile? Arrival => m_arrival;

    /// <summary>Makes the guest avatar of the battle templates at a place, for a guest's profile.</summary>
    public static WondererQuib? Instantiate(Vector3 position, GuestUserProfile profile)
    {
        if (BattleTemplates.Instance?.WondererQuib is not { } template)
            return null;
        var quib = Instantiate<WondererQuib>(template);
        quib.Pos = position;
        quib.m_arrival = profile;
        return quib;
    }

    /// <summary>
    /// Where the companion ends: beyond size + 1 it walks in to that distance, inside size + 0.2 it backs out to that
    /// one, otherwise it stays. The distance is the end distance along the avatar's facing, or none for staying.
    /// </summary>
    public static float? CompanionEndDistance(float distance, float companionSize)
    {
        var far = companionSize + 1f;
        var near = companionSize + 0.2f;
        if (distance > far)
            return far;
        if (distance < near)
            return near;
        return null;
    }

    /// <summary>The avatar's height while it rises: −2 at the start, 0 once the rise time is used up.</summary>
    public static float RiseHeight(float remaining, float riseTime) => remaining > 0f && riseTime > 0f ? -RiseDepth * remaining / riseTime : 0f;

    public override IEnumerator iMain()
    {
        SetFlag(Flag.Shadow);
        if (BattleTemplates.Instance?.QuibBody is { } bodyTemplate)
        {
            // The body wears the guest's own head; without a profile it stands plain.
            SceneObject body;
            if (m_arrival is { } guest)
            {
                yield return QuibModelObject.iCreateQuib(bodyTemplate, guest.Proto, Transform);
                body = ((QuibModelObject)Fiber.RetVal!).SceneObject;
            }
            else
            {
                body = Instantiate(bodyTemplate, Transform, false);
            }
            body.SetActive(true);
            SetQuibModel(body);
            MainSystem.Instance?.CustomShaderCollection?.CorrectCorruptedShaders(body);
        }

        var fellow = FellowBix;
        var forward = new Vector3(MathF.Sin(DirRad), 0f, MathF.Cos(DirRad));
        var d = fellow is null ? 0f : Vector2.Distance(new Vector2(fellow.Pos.X, fellow.Pos.Z), new Vector2(Pos.X, Pos.Z));
        var end = fellow is null ? null : CompanionEndDistance(d, fellow.Size);
        var goal = fellow?.Pos ?? Pos;
        if (fellow is not null)
        {
            if (end is { } e)
            {
                fellow.PlayAnim(ZorbMotion.RUN);
                goal = Pos + forward * e;
            }
            else
            {
                fellow.PlayAnim(ZorbMotion.KAMAE);
            }
            fellow.DirDeg = DirDeg + 180f;
            fellow.FaceHeadToward(this, "HEAD");
        }
        FaceHeadForward();

        var model = m_quibModel?.Transform;
        if (model is not null)
            model.Position = new Vector3(Pos.X, -RiseDepth, Pos.Z);
        if (m_animator?.Animation is { } clips)
        {
            foreach (var clip in m_animClips)
                clips.AddClip(clip);
        }
        PlayAnim(ZorbMotion.JUMP_2);
        QueueAnim(ZorbMotion.QUIB_KAMAE);
        var riseTime = (m_animator?.GetClipLength(ZorbMotion.JUMP_2) ?? 0f) - 0.2f;
        for (var t = riseTime; t > 0f; t -= Time.DeltaTime)
        {
            if (model is not null)
                model.Position = new Vector3(Pos.X, RiseHeight(t, riseTime), Pos.Z);
            yield return null;
        }
        if (model is not null)
            model.Position = new Vector3(Pos.X, 0f, Pos.Z);

        if (fellow is not null)
            FaceHeadToward(fellow, "HEAD");
        Battle.Instance?.ShowWosQuibFace(false);
        for (var s = WalkUpSec; s > 0f; s -= Time.DeltaTime)
        {
            if (fellow is not null && end is { } e)
                fellow.Pos = Pos + forward * (e + (d - e) * 2f * s);
            yield return null;
        }
        if (fellow is not null)
        {
            fellow.Pos = goal;
            fellow.PlayAnim(ZorbMotion.HAPPY);
        }
        yield return iWaitSec(0.5f);
        PlayAnim(ZorbMotion.QUIB_HAPPY);
        m_finished = true;
        yield return iNeverReturn();
    }
}
