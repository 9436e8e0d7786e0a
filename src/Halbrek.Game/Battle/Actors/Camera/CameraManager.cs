using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The battle's follow camera: a rig that chases the player's figure, closes in near enemies and zooms on demand.</summary>
public partial class CameraManager : WorldObj
{
    public const float CHASE_RATIO = 0.08f;
    public const float ZOOM_CHASE_RATIO = 0.3f;
    public const float CAM_DEPPRESION = 35f;
    public const float WALK_DIST = 23f;
    public const float BATTLE_DIST = 16f;
    public const float BOSS_DIST = 18f;
    public const float MODE_CHANGE_SPD_UP = 2.8f;
    public const float MODE_CHANGE_SPD_DOWN = 5f;
    public const float BATTLE_DISTANCE = 5f;
    public const float NORMAL_FOV = 27f;
    public const float ZOOM_FOV = 18f;
    public const float ZOOM_IN_SPD = 60f;
    public const float ZOOM_OUT_SPD = 20f;
    public const float CAM_Z_MARGINE = 2.5f;
    public const float DIST_2_SCREEN_BOTTOM = 5.3f;

    protected bool m_isZoom;
    protected bool m_chaseGroundY = true;

    /// <summary>The anchor under which the stage loader hangs the sky.</summary>
    public Transform? SkyNull;
    protected Vector3 m_defaultCamPos;
    protected float m_smoothSec;
    protected Vector3 m_vel_camPos;
    protected Vector3 m_vel_angles;
    protected Vector3 m_vel_localCamPos;
    protected float m_targetFov = NORMAL_FOV;
    protected float m_targetDistance = WALK_DIST;
    public bool FovChangeEnabled = true;
    public Camera? m_camera;
    public CameraScaler? m_cameraScaler;
    public CameraRig? m_brain;
    public LittlePlanetController? m_littlePlanetController;
    protected SceneObject? m_ZoomInTarget;
    protected Vector3 m_lastTargetPos;
    protected bool m_firstPosSetDone;
    protected float m_camZMax = -9999f;
    public SceneObject? m_spWazaLightPreset;
    protected float m_zoomSec;

    public static CameraManager? Instance { get; protected set; }

    public Camera? Camera => m_camera;

    public CameraRig? Brain => m_brain;

    public CameraScaler? CameraScaler => m_cameraScaler;

    public LittlePlanetController? LittlePlanetController => m_littlePlanetController;

    /// <summary>The light preset shown while a special move runs.</summary>
    public SceneObject? SpWazaLightPreset => m_spWazaLightPreset;

    public Vector3 DefaultCamPos => m_defaultCamPos;

    /// <summary>The least depth the player may walk to.</summary>
    public float PlayerZMin => m_camZMax - CAM_Z_MARGINE - DIST_2_SCREEN_BOTTOM;

    public float PlayerZMax => m_camZMax;

    public float EnemyZMin => Pos.Z - CAM_Z_MARGINE - DIST_2_SCREEN_BOTTOM;

    // The sine and the (negative) cosine of the camera's elevation of about 36 degrees behind the rig.
    private const float cds = 0.5901087522506714f;
    private const float cdc = -0.8073237538337708f;

    /// <summary>The camera's fixed direction from the rig; the camera sits at it times the distance.</summary>
    public static readonly Vector3 CamDirection = new(0f, cds, cdc);

    public bool IsZoom => m_isZoom;

    /// <summary>The distance from the rig to the camera now.</summary>
    public float TargetDistance => m_targetDistance;

    /// <summary>The furthest depth the rig has reached.</summary>
    public float CamZMax => m_camZMax;

    /// <summary>
    /// Narrows the field of view for at least <paramref name="sec"/> seconds, chasing the object until <see cref="ZoomOut"/>
    /// (none keeps following the player's figure); a shorter second call keeps the longer time.
    /// </summary>
    public void ZoomIn(SceneObject? target, float sec)
    {
        m_isZoom = true;
        m_zoomSec = MathF.Max(m_zoomSec, sec);
        m_ZoomInTarget = target;
    }

    public void ZoomOut()
    {
        m_isZoom = false;
        m_ZoomInTarget = null;
    }

    /// <summary>Forgets the first placement, so that the next step places the camera afresh on the player's figure.</summary>
    public void ResetCamPos()
    {
        m_firstPosSetDone = false;
        m_camZMax = -9999f;
    }

    public void ShakeCamera(float sec)
    {
        if (m_camera is { } camera)
            CameraShaker.Instance?.ShakeCamera(camera, sec);
    }

    /// <summary>Whether the object lies inside the screen across, with a margin in viewport units.</summary>
    public bool IsInScreen(SceneObject obj, float margin)
    {
        if (m_camera is not { } camera)
            return false;
        var x = camera.WorldToViewportPoint(obj.Transform.Position).X;
        return margin < x && x < 1f - margin;
    }

    /// <summary>For a while every motion of the rig eases with critically damped smoothing instead of its rates.</summary>
    public void SetSmoothSec(float sec)
    {
        m_smoothSec = sec;
        m_vel_camPos = Vector3.Zero;
        m_vel_angles = Vector3.Zero;
        m_vel_localCamPos = Vector3.Zero;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Instance = this;
        if (m_cameraScaler is { } scaler)
            scaler.Fov = m_targetFov;
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        m_targetFov = NORMAL_FOV;
        m_targetDistance = WALK_DIST;
        SetFov(NORMAL_FOV);
        if (m_camera is { } camera)
        {
            camera.Transform.LocalEulerAngles = new Vector3(CAM_DEPPRESION, 0f, 0f);
            camera.Transform.LocalPosition = CamDirection * WALK_DIST;
            m_defaultCamPos = camera.Transform.LocalPosition;
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
        base.OnDestroyed();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        var battle = Battle.Instance;
        if (battle is { SpWazaAttacking: true })
            return;
        var dt = Time.DeltaTime;
        var player = PlayerBix.Instance.IsAlive() ? PlayerBix.Instance : null;
        if (!m_firstPosSetDone && player is not null)
        {
            Pos = player.Pos;
            m_firstPosSetDone = true;
            m_camZMax = Pos.Z;
        }
        Vector3 target;
        var rate = CHASE_RATIO;
        if (m_ZoomInTarget.IsAlive())
        {
            var at = m_ZoomInTarget.Transform.Position;
            target = new Vector3(at.X, 0f, at.Z);
            rate = ZOOM_CHASE_RATIO;
        }
        else if (player is not null)
        {
            // The battle ground is flat, so the height followed on the ground is 0.
            target = (player.BPD?.HP ?? 1f) > 0f ? (m_chaseGroundY ? player.Pos with { Y = 0f } : player.Pos) : m_lastTargetPos;
        }
        else
        {
            target = Vector3.Zero;
        }
        m_lastTargetPos = target;
        var pos = Pos;
        if (m_smoothSec > 0f)
        {
            pos = Damping.SmoothDamp(pos, target, ref m_vel_camPos, m_smoothSec, dt);
        }
        else
        {
            pos = new Vector3(
                VF.NextPosApproachByRateIn60FPS(target.X, pos.X, rate, 0f, dt),
                VF.NextPosApproachByRateIn60FPS(target.Y, pos.Y, rate, 0f, dt),
                VF.NextPosApproachByRateIn60FPS(target.Z, pos.Z, rate, 0f, dt));
        }
        if (m_firstPosSetDone)
        {
            if (pos.Z > m_camZMax)
                m_camZMax = pos.Z;
            var free = battle is { IsBossBattle: true } || TemporaryStageStat.Instance is { InInterceptArea: true };
            if (!free && pos.Z < m_camZMax - CAM_Z_MARGINE)
                pos.Z = m_camZMax - CAM_Z_MARGINE;
        }
        Pos = pos;
        TurnToBoss(battle, player, dt);
        UpdateDistance(battle, player, dt);
        UpdateCamera(dt);
        if (m_zoomSec <= 0f)
            m_isZoom = false;
        m_zoomSec = MathF.Max(m_zoomSec - dt, 0f);
        if (m_camera is { } camera)
        {
            var local = CamDirection * m_targetDistance;
            camera.Transform.LocalPosition = m_smoothSec > 0f
                ? Damping.SmoothDamp(camera.Transform.LocalPosition, local, ref m_vel_localCamPos, m_smoothSec, dt)
                : local;
        }
        CameraShaker.Instance?.ShakeUpdate();
        m_smoothSec -= dt;
    }

    // In a boss fight the rig turns to face the boss, slower the nearer it is.
    private void TurnToBoss(Battle? battle, PlayerBix? player, float dt)
    {
        if (player is null || battle is not { IsBossToujou: true, SpWazaAttacking: false })
            return;
        if (FindOne<BossBix>(Flag.Any, Flag.Any) is not { IsDead: false } boss)
            return;
        var d = boss.Pos - Pos;
        var dist = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        var wanted = dist > 0f ? MathF.Atan2(d.X, d.Z) : DirRad;
        var rate = MathF.Max(MathF.Min(1f, dist / 10f) * 0.05f, 0.01f);
        var remain = LMath.NormalizeRad(wanted - DirRad);
        DirRad += remain - VF.NextPosApproachByRateIn60FPS(0f, remain, rate, 0f, dt);
    }

    private void UpdateDistance(Battle? battle, PlayerBix? player, float dt)
    {
        if (player is not null && player.GetNearestEnemyDistance() < BATTLE_DISTANCE)
            m_targetDistance = MathF.Max(m_targetDistance - MODE_CHANGE_SPD_DOWN * dt, BATTLE_DIST);
        else
            m_targetDistance = MathF.Min(m_targetDistance + MODE_CHANGE_SPD_UP * dt, WALK_DIST);
        if (battle is { IsBossToujou: true })
            m_targetDistance = BOSS_DIST;
    }

    private void UpdateCamera(float dt)
    {
        if (m_camera is not { } camera)
            return;
        var angles = new Vector3(CAM_DEPPRESION, 0f, 0f);
        camera.Transform.LocalEulerAngles = m_smoothSec > 0f ? Damping.SmoothDamp(camera.Transform.LocalEulerAngles, angles, ref m_vel_angles, m_smoothSec, dt) : angles;
        if (!FovChangeEnabled)
            return;
        var fov = GetFov();
        fov = m_isZoom ? MathF.Max(fov - ZOOM_IN_SPD * dt, ZOOM_FOV) : MathF.Min(fov + ZOOM_OUT_SPD * dt, m_targetFov);
        SetFov(fov);
    }

    /// <summary>The field of view the camera is set to, through its scaler when it has one.</summary>
    public float GetFov() => m_cameraScaler is { } scaler ? scaler.Fov : m_camera?.FieldOfView ?? m_targetFov;

    private void SetFov(float fov)
    {
        if (m_cameraScaler is { } scaler)
            scaler.Fov = fov;
        else if (m_camera is { } camera)
            camera.FieldOfView = fov;
    }
}
