using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

// The battle scene as code builds it: the root canvas, the battle camera with its sky anchor, the sun, the driver with
// the templates, pause and challenge managers, the ground at the root, and the start caption.
partial class Battle
{
    /// <summary>
    /// Runs as the scene is built, after the core's objects exist and before the driver starts: the actors, the HUD
    /// and the templates of the battle add their own objects here.
    /// </summary>
    public static event Action<Battle>? Building;

    /// <summary>Registers the battle scene under its scene name.</summary>
    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    /// <summary>Builds the battle scene; the driver starts once everything is in place.</summary>
    public static Battle Build()
    {
        var ui = Kit.Canvas("Battle canvas");
        ui.Object.Tag = BattleCaption.RootCanvasTag;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.3f, -0.9f, 0.4f), Vector3.UnitY);
        RenderSettings.Sun = sun;

        var cameraTemplate = MakeCamera("Battle camera template");
        cameraTemplate.SetActive(false);
        MakeCamera("Battle camera");

        new SceneObject("Ground").AddComponent<Ground>();

        var driver = new SceneObject("Battle");
        driver.SetActive(false);
        var battle = driver.AddComponent<Battle>();
        battle.m_cameraTemplate = cameraTemplate;
        driver.AddComponent<BattleTemplates>();
        driver.AddComponent<PauseManager>();
        driver.AddComponent<ChallengeManager>();

        var caption = Kit.Canvas("Start caption", order: -1);
        caption.Object.AddComponent<BattleEventStart>();

        Building?.Invoke(battle);
        driver.SetActive(true);
        return battle;
    }

    private static SceneObject MakeCamera(string name)
    {
        var rig = new SceneObject(name);
        var body = new SceneObject("Camera", rig.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.5901088f, -0.8073238f) * CameraManager.WALK_DIST;
        body.Transform.LocalEulerAngles = new Vector3(CameraManager.CAM_DEPPRESION, 0f, 0f);
        var camera = body.AddComponent<Camera>();
        camera.FieldOfView = CameraManager.NORMAL_FOV;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#7FC8E8");
        body.Tag = Camera.MainCameraTag;
        var manager = rig.AddComponent<CameraManager>();
        manager.m_camera = camera;
        manager.SkyNull = new SceneObject("Sky", rig.Transform).Transform;
        return rig;
    }
}
