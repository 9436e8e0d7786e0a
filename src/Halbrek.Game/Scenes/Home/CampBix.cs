using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Home;

/// <summary>
/// One figure standing in the camp. Its head turns to its default look target; tapped, it turns its head to the
/// camera for a moment, and on a long enough look a heart rises over it, it says its voice and the others turn to it.
/// </summary>
public sealed class CampBix : BaseBehaviour
{
    /// <summary>Looks longer than this (seconds) bring the heart, the voice and the others' looks.</summary>
    public const float ReactionLookSec = 1.1f;

    /// <summary>Seconds after a long look before the others turn.</summary>
    public const float OthersTurnDelaySec = 0.384f;

    /// <summary>The voice starts this late after the tap.</summary>
    public const float VoiceDelaySec = 0.3f;

    /// <summary>The heart that rises over a figure on a long look.</summary>
    public const EffectID HeartEffectID = (EffectID)761;

    private BixModelObject? m_bixModelObject;
    private RotateHead? m_rotateHead;
    private Transform? m_head;
    private Collider? m_collider;
    private Mobrin? m_mobrin;
    private BixDesc? m_bixDesc;
    private CampBixes? m_campBixes;
    private float m_faceCameraCounter;
    private Transform? m_defaultTarget;
    private Transform? m_lookTarget;
    private EffectHandle? m_effectHandle;

    /// <summary>The model the figure stands in: its head turner, its "HEAD" node and its first collider, which is switched on.</summary>
    public BixModelObject? BixModelObject
    {
        get => m_bixModelObject;
        set
        {
            m_bixModelObject = value;
            m_rotateHead = value?.RotateHead;
            m_head = value is null ? null : findChild(value.Transform, RotateHead.HEAD_NODE_NAME);
            m_collider = value?.SceneObject.GetComponentInChildren<Collider>(includeInactive: true);
            if (m_collider is not null)
                m_collider.Enabled = true;
        }
    }

    /// <summary>The creature it shows; its species row is kept with it.</summary>
    public Mobrin? Mobrin
    {
        get => m_mobrin;
        set
        {
            m_mobrin = value;
            m_bixDesc = value?.BixDesc;
        }
    }

    /// <summary>The camp's figures, told when the others should turn to this one.</summary>
    public CampBixes? Owner
    {
        get => m_campBixes;
        set => m_campBixes = value;
    }

    /// <summary>Seconds of the look that runs; 0 when the figure is idle and takes taps.</summary>
    public float FaceCameraCounter => m_faceCameraCounter;

    /// <summary>What the figure looks at now, or null for its rest pose or a point of the world.</summary>
    public Transform? LookTarget => m_lookTarget;

    /// <summary>The head node the heart rises from, or null.</summary>
    public Transform? Head => m_head;

    /// <summary>The collider that a tap's ray must meet first, or null.</summary>
    public Collider? Collider => m_collider;

    /// <summary>Whether the heart of a long look is up.</summary>
    public bool HasHeart => m_effectHandle.IsAlive();

    /// <summary>The heart of a long look while it is up, else null.</summary>
    internal EffectHandle? Heart => m_effectHandle.IsAlive() ? m_effectHandle : null;

    /// <summary>
    /// Depth-first search below <paramref name="transform"/>: for each child in order, its own direct child of that
    /// name, else the search below that child; the first found, or null.
    /// </summary>
    public static Transform? findChild(Transform transform, string name)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            for (var j = 0; j < child.ChildCount; j++)
            {
                if (child.GetChild(j).SceneObject.Name == name)
                    return child.GetChild(j);
            }
            if (findChild(child, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Makes <paramref name="target"/> the figure's resting look, and turns the head there now.</summary>
    public void SetDefaultTarget(Transform? target)
    {
        m_defaultTarget = target;
        m_lookTarget = target;
        if (target is not null)
            m_rotateHead?.setTarget(target);
    }

    /// <summary>Looks at <paramref name="target"/> for <paramref name="seconds"/> when above 0; none resets the head to its rest pose and nothing else.</summary>
    public void SetTarget(Transform? target, float seconds)
    {
        m_lookTarget = target;
        if (target is null)
        {
            m_rotateHead?.resetTarget();
            return;
        }
        m_rotateHead?.setTarget(target);
        if (seconds > 0f)
            m_faceCameraCounter = seconds;
    }

    /// <summary>Looks at a point of the world for <paramref name="seconds"/> when above 0.</summary>
    public void SetTarget(Vector3 position, float seconds)
    {
        m_lookTarget = null;
        m_rotateHead?.setTarget(position);
        if (seconds > 0f)
            m_faceCameraCounter = seconds;
    }

    /// <summary>A tap on the figure: a look at the camera of a random length; a long one also brings the heart, the voice and the others' looks.</summary>
    public void Tapped() => Tapped(EngineRandom.Range(0.5f, 2f));

    internal void Tapped(float seconds)
    {
        StopHeart();
        SetTarget(Camera.Main?.Transform, seconds);
        if (seconds <= ReactionLookSec)
            return;
        if (m_head is not null)
            m_effectHandle = CreateHeart(m_head);
        if (m_bixDesc is { } row)
            SoundManager.PlayVobVoiceImpl(row.ID, VobVoiceSituation.PlayerAppear, null, VoiceDelaySec);
        m_campBixes?.SetTarget(this, OthersTurnDelaySec);
    }

    protected override void OnFrame()
    {
        if (!m_bixModelObject.IsAlive())
        {
            m_effectHandle.Destroy();
            m_effectHandle = null;
            Destroy(this);
            return;
        }
        if (m_faceCameraCounter > 0f)
        {
            m_faceCameraCounter -= Time.DeltaTime;
            if (m_faceCameraCounter <= 0f)
            {
                StopHeart();
                SetTarget(m_defaultTarget, 0f);
            }
        }
        if (m_faceCameraCounter <= 0f && m_campBixes?.PressThisFrame is { } press && IsHit(press))
            Tapped();
    }

    protected override void OnDestroyed() => m_effectHandle.Destroy();

    private void StopHeart()
    {
        m_effectHandle.StopEffect();
        m_effectHandle = null;
    }

    // The camp's own heart rises from the head and follows it; without one, the effect table's heart when the table
    // gives it a template; without either the look goes on without a heart.
    private EffectHandle? CreateHeart(Transform head)
    {
        if (m_campBixes?.m_heartEffect is { } heart && heart.IsAlive())
        {
            var handle = EffectScript.Instantiate(heart, head.Position);
            // It follows the head's place but keeps upright, so it always rises.
            handle?.EffectScript?.SetTargets(head, null);
            return handle;
        }
        var known = EffectDesc.IsInitialized && (int)HeartEffectID < (int)EffectDesc.GetEndID() && !string.IsNullOrEmpty(EffectDesc.Get(HeartEffectID).AssetName);
        return known ? EffectScript.CreateEffect(HeartEffectID, head) : null;
    }

    // A press counts for this figure when at most one UI object lies under it (the page itself) and the first
    // thing on the figures' layer that a ray from the camera meets is this figure's collider.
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
}
