using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

// The battle scene as code builds it: the root canvas, the battle camera with its sky anchor, the sun, the object pool,
// the driver with the templates, pause and challenge managers, the ground at the root, and the start caption.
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

        // The house look: an ink outline, no bend until the curved world takes over, and a soft sun over the ambient light.
        Shader.SetGlobalFloat("_Outline", 0.0015f);
        Shader.SetGlobalVector(WorldBend.BendName, Vector4.Zero);
        Shader.SetGlobalVector(WorldBend.BiasName, Vector4.Zero);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.4f, -0.85f, 0.5f), Vector3.UnitY);
        sun.Color = Ground.SunColour;
        RenderSettings.Sun = sun;

        var cameraTemplate = MakeCamera("Battle camera template");
        cameraTemplate.SetActive(false);
        MakeCamera("Battle camera");

        new SceneObject("Pool").AddComponent<PoolManager>();
        new SceneObject("Ground").AddComponent<Ground>();

        // Templates stand under an inactive holder: copies of them come to life, the templates never do.
        var holder = new SceneObject("Battle templates");
        holder.SetActive(false);

        var driver = new SceneObject("Battle");
        driver.SetActive(false);
        var battle = driver.AddComponent<Battle>();
        battle.m_cameraTemplate = cameraTemplate;
        battle.m_tutorialWindowTemplate.m_template = TutorialWindow.Create(holder.Transform);
        battle.m_tutorialWindowTemplate.m_root = ui.Rect;
        battle.m_brTimeTemplateNormal.m_template = BRTimeLayout.Build(holder.Transform, rush: false);
        battle.m_brTimeTemplateRush.m_template = BRTimeLayout.Build(holder.Transform, rush: true);
        FillTemplates(driver.AddComponent<BattleTemplates>(), holder.Transform);
        driver.AddComponent<PauseManager>();
        driver.AddComponent<ChallengeManager>();

        BattleCaptionLayout.Start();

        Building?.Invoke(battle);
        driver.SetActive(true);
        return battle;
    }

    // The props the content makes, as the templates the battle clones.
    private static void FillTemplates(BattleTemplates templates, Transform holder)
    {
        templates.BaseBix = BattleProps.FigureBody(holder);
        templates.Waza = BattleProps.MoveBody(holder);
        templates.Anchor = new SceneObject("Anchor", holder);
        templates.Anchor.AddComponent<Anchor>();
        templates.Balloon = BattleProps.Balloon(holder);
        templates.Coin = BattleProps.Coin(holder);
        templates.DropEqunit = BattleProps.DropEqunit(holder);
        templates.Timer = BattleProps.Timer(holder);
        // A feather on the field is a pickup beside the figures, half their height: the result shows it large on its own.
        templates.Quillot = BattleProps.Quillot(holder);
        templates.Quillot.Transform.LocalScale = new Vector3(FIELD_FEATHER_SCALE);
        templates.Barrel = BattleProps.Barrel(holder);
        templates.Recover = BattleProps.Recover(holder);
        templates.Bomb = BattleProps.Bomb(holder);
        templates.ApUp = BattleProps.ApUp(holder);
        templates.Invincible = BattleProps.Invincible(holder);
        templates.Screw = BattleProps.Screw(holder);
        templates.ItemMap = BattleProps.ItemMap(holder);
        templates.QuibBody = BattleProps.QuibBody(holder);
        templates.WondererQuib = BattleProps.WondererQuib(holder);
        templates.TargetMarkerTemplate = BattleProps.TargetMarker(holder);
        templates.PlayerMarker = BattleProps.PlayerMarker(holder);
        templates.FriendMarker = BattleProps.FriendMarker(holder);
        templates.Shadow = BattleProps.Shadow(holder);
        templates.FloorShadowTemplate = templates.Shadow;
        templates.PickedCapsuleIcon = PickedCapsuleIconLayout.Build(holder);
        templates.Event.Boss = BattleCaptionLayout.Boss(holder);
        templates.Event.Clear = BattleCaptionLayout.Clear(holder);
        templates.Event.Lose = BattleCaptionLayout.Lose(holder);
        templates.Event.TimeUp = BattleCaptionLayout.TimeUp(holder);
        templates.m_chestRarityDatas = [.. Enum.GetValues<ChestRarity>().Where(r => r != ChestRarity.NONE && r.ToString() != "END")
            .Select(r => new ChestRarityData { ChestRarity = r, Chest = BattleProps.Chest(holder, r.ToString()) })];
        // Capsules go by the star count of a creature's first move: type n is the capsule of star n + 1.
        templates.m_capsuleRarityDatas = [.. Enum.GetValues<CapsuleRarity>()
            .Select(r => new CapsuleRarityData { CapsuleRarity = r, Model = BattleProps.Capsule(holder, (int)r + 1) })];
    }

    // The curve of the battle's little planet: its strength along the route and across it, and the flat zone round the rig.
    // Across, the island rounds off from just beside the rig, so that its sides and the scenery on them drop towards the sea.
    /// <summary>The size of a quillot feather thrown on the field, against the feather model's own.</summary>
    public const float FIELD_FEATHER_SCALE = 0.55f;

    private const float PlanetBendAlong = -9f;
    private const float PlanetBendAcross = -24f;
    private const float PlanetFlatAlong = 3f;
    private const float PlanetFlatAcross = 1f;

    internal static SceneObject MakeCamera(string name)
    {
        var rig = new SceneObject(name);
        var body = new SceneObject("Camera", rig.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.5901088f, -0.8073238f) * CameraManager.WALK_DIST;
        body.Transform.LocalEulerAngles = new Vector3(CameraManager.CAM_DEPPRESION, 0f, 0f);
        var camera = body.AddComponent<Camera>();
        camera.FieldOfView = CameraManager.NORMAL_FOV;
        // The ground's light preset lends the sky its colour while it is shown; before one is, a plain sky blue stands in.
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#7FC8E8");
        body.Tag = Camera.MainCameraTag;
        // The world curves away from the rig like a little planet, so that the island's far end drops towards the sea and
        // the sky shows above it; the controller is switched on when the stage starts.
        var planet = body.AddComponent<LittlePlanetController>();
        planet.pivotPoint = rig.Transform;
        planet.SetBend(new Vector3(PlanetBendAlong, 0f, PlanetBendAcross));
        planet.SetBias(new Vector3(PlanetFlatAlong, 0f, PlanetFlatAcross));
        planet.Enabled = false;
        // The view across is that of a screen a little narrower than square, whatever the window's shape: wider than the
        // route's floor, so that the scenery along both sides stands at the screen's edges with the sea showing beyond it.
        var scaler = body.AddComponent<CameraScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1350f);
        scaler.Fov = CameraManager.NORMAL_FOV;
        // The special moves' cameras drive the body through this brain while they run; it rests otherwise, and cuts.
        var brain = body.AddComponent<CameraRig>();
        brain.DefaultBlend = 0f;
        brain.Enabled = false;
        var manager = rig.AddComponent<CameraManager>();
        manager.m_camera = camera;
        manager.m_brain = brain;
        manager.m_littlePlanetController = planet;
        manager.m_cameraScaler = scaler;
        manager.SkyNull = new SceneObject("Sky", rig.Transform).Transform;
        return rig;
    }
}
