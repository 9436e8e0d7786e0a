/*
 * Stages a still moment of a fight, so that the HUD can be viewed without playing up to it.
 * Register prepares tables and texts and hands Build to the scene manager. Build lays out camera,
 * beach, player data, menu and figure, and adds this behaviour last. Its routine then lets a frame
 * pass, sets the charge, asks for the caption and raises Ready, which tells a caller that the
 * staging is done.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Dialogs;
using Halbrek.Journeys.Views;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// The battle's HUD over a beach route, as the player sees it mid-fight: the exit and switch buttons, the move button
/// charging, the low-health glow, and the rare-figure caption.
/// </summary>
public sealed class HudScene : LBehaviour
{
    public const string Scene = "BattleHud";

    private static PlayerBix? s_player;

    /// <summary>The HUD has been built and asked for its caption.</summary>
    public static bool Ready { get; private set; }

    public static void Register(string language)
    {
        // Static state outlives a scene, so without this a second registration would still read as
        // ready from the first.
        Ready = false;
        JourneyTables.Install();
        JourneyTexts.Load(language);
        SceneManager.RegisterScene(Scene, _ => Build());
    }

    private static void Build()
    {
        var body = new SceneObject("Camera") { Tag = Engine.Camera.MainCameraTag };
        body.Transform.LocalPosition = new Vector3(0f, 9f, -10f);
        body.Transform.LocalEulerAngles = new Vector3(CameraManager.CAM_DEPPRESION, 0f, 0f);
        var camera = body.AddComponent<Engine.Camera>();
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#7FC8E8");
        StagedBeach.Lay();

        // Both creatures share one description and differ in their box number, 1 and 2; the first
        // becomes the figure on the field.
        var owned = Enumerable.Range(1, 2).Select(id =>
        {
            var creature = new Mobrin(new BaseMobrin(BixDesc.Get((BixDescID)1), ParaSex.MALE, 10, 0, BixGrade.NONE, null, 1, 0, default));
            creature.GotMobrinAddedToBixBox(id);
            return creature;
        }).ToList();
        Halbrek.Battle.PlayerCache = new HudCache(new BixBox(owned, 0));

        var canvas = Kit.Canvas("Battle canvas");
        PlayerInput.Create();
        MenuManager.Create(canvas.Rect);
        var player = new SceneObject("Player").AddComponent<PlayerBix>();
        owned[0].OverwriteWazaID(0, (WazaID)1);
        var bpd = new PlayerBPD(owned[0]);
        // Passes 30% of the maximum: 60 for a maximum of 200.
        bpd.ModifyHP(bpd.MaxHP * 0.3f);
        player.SetBPD(bpd);
        // Set before the behaviour below is added, because its routine reads this field.
        s_player = player;
        new SceneObject("Hud stage").AddComponent<HudScene>();
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        StartRoutine(iStage());
    }

    private static IEnumerator iStage()
    {
        yield return null;
        // Without a figure the charge is skipped, yet Ready is still raised.
        if (s_player is { } player)
            player.m_chargingRate = 0.6f;
        MenuManager.Instance?.ShowRareAppear(true);
        Ready = true;
    }

    /// <summary>
    /// Holds just the box: requests, responses and saves do nothing, and the revision stays 0.
    /// </summary>
    private sealed class HudCache(BixBox box) : IPlayerCache
    {
        public BixBox BixBox { get; } = box;

        public int Rev => 0;

        public TotalTimePlayed? TotalTimePlayed => null;

        public void ProcessReq(Zendral.Proto.Base.Req req)
        {
        }

        public void ReturnReq(Zendral.Proto.Base.Req req)
        {
        }

        public void ProcessRes(Zendral.Proto.Base.BaseRes res, string? userId)
        {
        }

        public void Save()
        {
        }
    }
}
