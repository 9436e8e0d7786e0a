/*
 * Stages a still battle moment for a screenshot. Register stores the language, loads tables and
 * texts and hands Build to the scene manager; Build lays the ground, camera, pool and text layer,
 * then adds this behaviour, whose start runs iStage. That routine loads four figures in turn, sets
 * their HP, waits a frame and asks for the texts. The language and Ready are static, so a journey
 * registers first and then waits for Ready.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Dialogs;
using Halbrek.Journeys.Views;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// A moment of a battle on a beach piece, seen through the battle camera: the player's figure, two wild figures and
/// a boss with their HP bars, and the numbers and captions of a few hits.
/// </summary>
public sealed class OverlayScene : LBehaviour
{
    public const string Scene = "BattleOverlays";

    /// <summary>Numbers read the same in both languages.</summary>
    public static readonly string[] Names = ["96", "348", "+25", "12"];

    private static string s_language = "en";

    /// <summary>The figures stand and every overlay has been asked for.</summary>
    public static bool Ready { get; private set; }

    public static void Register(string language)
    {
        s_language = language;
        // Ready outlives a run, being static: left true by the first language, it would end the
        // second one's wait before its figures stand.
        Ready = false;
        JourneyTables.Install();
        JourneyTexts.Load(language);
        SceneManager.RegisterScene(Scene, _ => Build());
    }

    private static void Build()
    {
        StagedBeach.Lay();

        var rig = new SceneObject("Battle camera");
        var body = new SceneObject("Camera", rig.Transform) { Tag = Engine.Camera.MainCameraTag };
        body.Transform.LocalPosition = CameraManager.CamDirection * CameraManager.BATTLE_DIST;
        body.Transform.LocalEulerAngles = new Vector3(CameraManager.CAM_DEPPRESION, 0f, 0f);
        var camera = body.AddComponent<Engine.Camera>();
        camera.FieldOfView = CameraManager.NORMAL_FOV;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#7FC8E8");


        // The pool and the text layer come before the stage, whose routine makes figures that take
        // their bars from that layer.
        new SceneObject("Pool").AddComponent<PoolManager>();
        WOSManager.Create();
        new SceneObject("Overlay stage").AddComponent<OverlayScene>();
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        StartRoutine(iStage());
    }

    private IEnumerator iStage()
    {
        var player = new Figure<StillParty>(16, new Vector3(0f, 0f, -1.5f), 0f);
        var left = new Figure<StillEnemy>(12, new Vector3(-1.4f, 0f, 3.2f), 200f);
        var right = new Figure<StillEnemy>(7, new Vector3(1.3f, 0f, 2.2f), 160f);
        var boss = new Figure<StillBoss>(2, new Vector3(0.2f, 0f, 7.5f), 180f);
        // One figure loads after another, and Bix stays null until its iLoad has run to the end,
        // so the lines below may use it only after this loop.
        foreach (var figure in (IFigure[])[player, left, right, boss])
            yield return figure.iLoad();

        // Each loss is a share of the figure's own maximum, so the bars differ whatever HP the
        // species has: a fifth here, 55 percent for the left one, a tenth for the boss, nothing
        // for the right one.
        player.Bix!.BPD.AddHP(-player.Bix.BPD.MaxHP * 0.2f);
        left.Bix!.BPD.AddHP(-left.Bix.BPD.MaxHP * 0.55f);
        boss.Bix!.BPD.MaxSubHP = 10f;
        boss.Bix.BPD.SubHP = 7f;
        boss.Bix.BPD.AddHP(-boss.Bix.BPD.MaxHP * 0.1f);
        // Each figure took its bar from the layer as it started.
        yield return null;

        var ja = s_language == "ja";
        // The numbers here must match those in Names, which the journey allows in both languages;
        // the captions are chosen by language instead.
        WOSManager.ShowText(WOSTextType.Damage, left.Bix.Transform, "96");
        WOSManager.ShowText(WOSTextType.DamageYuuri, right.Bix!.Transform, "348");
        WOSManager.ShowText(WOSTextType.Yuuri, right.Bix.Transform, ja ? "効いた！" : "Strong hit!");
        WOSManager.ShowText(WOSTextType.Money, new Vector3(1.2f, 0f, 0.4f), "+25");
        WOSManager.ShowText(WOSTextType.Critical, boss.Bix.Transform, ja ? "会心の一撃！" : "Critical!");
        WOSManager.ShowText(WOSTextType.DamagePlayer, player.Bix.Transform, "12");
        // No yield stands between the first text and this line, so whoever sees Ready finds all
        // six asked for.
        Ready = true;
    }

    /// <summary>
    /// Lets one loop load figures whose type arguments differ.
    /// </summary>
    private interface IFigure
    {
        BaseBix? Bix { get; }

        IEnumerator iLoad();
    }

    // A figure of a species from the content, standing where it is put, with the model its recipe makes.
    private sealed class Figure<T>(int species, Vector3 position, float dirDeg) : IFigure
        where T : BaseBix, new()
    {
        public BaseBix? Bix { get; private set; }

        public IEnumerator iLoad()
        {
            var row = BixDesc.Get((BixDescID)species);
            var creature = new BaseMobrin(row, ParaSex.UNK, 20, 0, BixGrade.NONE, null, 0, 0, (IslandRankID)1, null, BaseMobrinOption.RndIsOne);
            var obj = new SceneObject(row.MonsName);
            var bix = obj.AddComponent<T>();
            bix.Pos = position;
            bix.DirDeg = dirDeg;
            bix.SetBPD(new BaseBPD(creature, 0f));
            var load = new BixModel.CreateBixParam(creature, preloadWazaEffect: false, isLowReso: false);
            yield return load;
            // Without a model the figure still counts as loaded, and Bix is set all the same.
            if (BixModel.CreateBix(load, obj) is { } model)
            {
                model.ZorbAnimator?.PlayAnim(ZorbMotion.KAMAE);
                // Only the model is raised for a flier; the figure's own position stays on the
                // ground.
                if (row.IsFlier)
                    model.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
            }
            Bix = bix;
        }
    }

    /// <summary>
    /// This class and the two below replace the main routine with an endless wait, so the figures
    /// neither act nor finish while the shot is taken.
    /// </summary>
    private sealed class StillParty : PartyBix
    {
        public override IEnumerator iMain()
        {
            while (true)
                yield return null;
        }
    }

    private sealed class StillEnemy : EnemyBix
    {
        public override IEnumerator iMain()
        {
            while (true)
                yield return null;
        }
    }

    private sealed class StillBoss : BossBix
    {
        public override IEnumerator iMain()
        {
            while (true)
                yield return null;
        }
    }
}
