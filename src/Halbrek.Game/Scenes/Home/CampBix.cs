using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Home;

/// <summary>
/// One figure standing in the camp. It turns to its default look target; tapped, it turns to the camera for a
/// moment, and on a long enough look it says its voice and the others turn to it.
/// </summary>
public sealed class CampBix : BaseBehaviour
{
    /// <summary>Looks longer than this (seconds) make the others turn to the figure.</summary>
    public const float ReactionLookSec = 1.1f;

    /// <summary>Seconds after a long look before the others turn.</summary>
    public const float OthersTurnDelaySec = 0.384f;

    /// <summary>The voice starts this late after the tap.</summary>
    public const float VoiceDelaySec = 0.3f;

    /// <summary>How fast the figure turns its body toward what it looks at, in degrees a second.</summary>
    public const float TurnDegreesPerSec = 360f;

    private Mobrin? m_mobrin;
    private CampBixes? m_campBixes;
    private Collider? m_collider;
    private float m_faceCameraCounter;
    private Transform? m_defaultTarget;
    private Transform? m_lookTarget;
    private Vector3? m_lookPosition;

    /// <summary>The creature it shows.</summary>
    public Mobrin? Mobrin => m_mobrin;

    /// <summary>Seconds of the look that runs; 0 when the figure is idle and takes taps.</summary>
    public float FaceCameraCounter => m_faceCameraCounter;

    /// <summary>What the figure looks at now, or null for its rest pose.</summary>
    public Transform? LookTarget => m_lookTarget;

    /// <summary>Keeps the figure's creature, owner and collider; the collider is switched on.</summary>
    public void Setup(CampBixes owner, Mobrin creature, Collider collider)
    {
        m_campBixes = owner;
        m_mobrin = creature;
        m_collider = collider;
        collider.Enabled = true;
    }

    /// <summary>Makes <paramref name="target"/> the figure's resting look, and looks there now.</summary>
    public void SetDefaultTarget(Transform? target)
    {
        m_defaultTarget = target;
        SetTarget(target, 0f);
    }

    /// <summary>Looks at <paramref name="target"/> (none: the rest pose), for <paramref name="seconds"/> when above 0.</summary>
    public void SetTarget(Transform? target, float seconds)
    {
        m_lookTarget = target;
        m_lookPosition = null;
        if (target is not null && seconds > 0f)
            m_faceCameraCounter = seconds;
    }

    /// <summary>Looks at a point of the world for <paramref name="seconds"/> when above 0.</summary>
    public void SetTarget(Vector3 position, float seconds)
    {
        m_lookTarget = null;
        m_lookPosition = position;
        if (seconds > 0f)
            m_faceCameraCounter = seconds;
    }

    /// <summary>A tap on the figure: a look at the camera of a random length; a long one also brings the voice and the others' looks.</summary>
    public void Tapped() => Tapped(EngineRandom.Range(0.5f, 2f));

    internal void Tapped(float seconds)
    {
        SetTarget(Camera.Main?.Transform, seconds);
        if (seconds <= ReactionLookSec)
            return;
        if (m_mobrin is not null)
            SoundManager.PlayVobVoiceImpl(m_mobrin.BixDesc.ID, VobVoiceSituation.PlayerAppear, null, VoiceDelaySec);
        m_campBixes?.SetTarget(this, OthersTurnDelaySec);
    }

    protected override void OnFrame()
    {
        if (m_faceCameraCounter > 0f)
        {
            m_faceCameraCounter -= Time.DeltaTime;
            if (m_faceCameraCounter <= 0f)
                SetTarget(m_defaultTarget, 0f);
        }
        else if (m_campBixes?.PressThisFrame is { } press && IsHit(press))
        {
            Tapped();
        }
        Turn();
    }

    // A press counts for this figure when at most one UI object lies under it (the page itself) and the first
    // figure that a ray from the camera meets is this one.
    private bool IsHit(Vector2 press)
    {
        if (Camera.Main is not { } camera || m_collider is null)
            return false;
        var hits = GlobalListPool<RaycastResult>.Get();
        try
        {
            EventSystem.Current.RaycastAll(press, hits);
            if (hits.Count > 1)
                return false;
        }
        finally
        {
            GlobalListPool<RaycastResult>.Release(hits);
        }
        return Physics.Raycast(camera.ScreenPointToRay(press), out var hit, float.PositiveInfinity, LayerMask.Of(CampBixes.FigureLayer))
            && ReferenceEquals(hit.Collider, m_collider);
    }

    // The figure turns about its upright axis toward what it looks at; with nothing to look at it faces forward.
    private void Turn()
    {
        var at = m_lookTarget.IsAlive() ? m_lookTarget!.Position : m_lookPosition;
        var want = 0f;
        if (at is { } point)
        {
            var to = point - Transform.Position;
            if (to.X * to.X + to.Z * to.Z > 1e-4f)
                want = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI - (Transform.Parent?.Rotation is { } r ? Yaw(r) : 0f);
        }
        var now = Transform.LocalEulerAngles.Y;
        var step = TurnDegreesPerSec * Time.DeltaTime;
        var delta = ((want - now) % 360f + 540f) % 360f - 180f;
        Transform.LocalEulerAngles = new Vector3(0f, now + Math.Clamp(delta, -step, step), 0f);
    }

    private static float Yaw(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
