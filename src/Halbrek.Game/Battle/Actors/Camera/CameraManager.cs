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

    public void ZoomIn(SceneObject target, float sec) => throw new NotImplementedException();

    public void ZoomOut() => throw new NotImplementedException();

    /// <summary>Forgets the first placement, so that the next step places the camera afresh on the player's figure.</summary>
    public void ResetCamPos() => throw new NotImplementedException();

    public void ShakeCamera(float sec) => throw new NotImplementedException();

    public bool IsInScreen(SceneObject obj, float margin) => throw new NotImplementedException();

    public void SetSmoothSec(float sec) => throw new NotImplementedException();
}
