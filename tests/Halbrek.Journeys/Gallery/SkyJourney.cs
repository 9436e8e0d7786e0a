using System.Numerics;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Gallery;

/// <summary>
/// A real window, twice in one process: a camera that clears to the sky gradient shows it behind a lit ball on a plane
/// and under a canvas, the system clipboard keeps what is put on it, and the window closes cleanly.
/// </summary>
public sealed class SkyJourney
{
    private const string Scene = "SkyGallery";

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_sky_camera_draws_its_gradient_in_a_window_and_closes_cleanly(string language)
    {
        var options = new JourneyOptions(Scene)
        {
            Language = language,
            Mode = EngineMode.Window,
            Prepare = _ => SceneManager.RegisterScene(Scene, _ => Build(language)),
        };
        using (var journey = Journey.Start(options))
        {
            journey.Frames(20).Save("sky-gradient");
            Assert.Equal(CameraClearFlags.Skybox, Camera.Main!.ClearFlags);
            var code = language == "ja" ? "招待コード 7QX-214" : "Invite code 7QX-214";
            Clipboard.SetText(code);
            journey.Frames(2);
            Assert.Equal(code, Clipboard.GetText());
        }
        Assert.Null(RenderSettings.Skybox);
        // Without a window the clipboard is the process's own, and the system's text is not read.
        Assert.Equal("", Clipboard.GetText());
    }

    private static void Build(string language)
    {
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 2.2f, -7f);
        eye.Transform.LookAt(new Vector3(0f, 1.2f, 0f), Vector3.UnitY);
        var camera = eye.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Skybox;
        eye.AddComponent<SkyHolder>();

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.6f, -0.5f, 0.8f), Vector3.UnitY);
        var toon = new Material(Shader.Find("Halbrek/Toon")!) { Color = Color.Hex("#F2A65A") };
        var ball = new SceneObject("Ball").AddComponent<MeshRenderer>();
        ball.Mesh = MeshPrimitives.Sphere(1f);
        ball.SharedMaterial = toon;
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        var plane = new SceneObject("Ground").AddComponent<MeshRenderer>();
        plane.Mesh = MeshPrimitives.Plane(8f, 8f);
        plane.SharedMaterial = new Material(Shader.Find("Halbrek/Toon")!) { Color = Color.Hex("#4F8F58") };

        var canvas = Kit.Canvas("Sky");
        var note = Kit.Label(language == "ja" ? "空のグラデーション" : "The sky's gradient", TextRole.Title, TextAlignment.MiddleCenter);
        note.AddTo(canvas.Rect);
        note.Rect.AnchorMin = new Vector2(0f, 0.85f);
        note.Rect.AnchorMax = new Vector2(1f, 0.95f);
        note.Rect.OffsetMin = Vector2.Zero;
        note.Rect.OffsetMax = Vector2.Zero;
    }

    /// <summary>Lends the renderer a gradient sky while it lives, as a stage's sky object does.</summary>
    private sealed class SkyHolder : Behaviour
    {
        private Material? m_sky;

        protected override void OnActivated()
        {
            m_sky = new Material(Shader.Find("Halbrek/Sky")!) { Name = "journey sky" };
            m_sky.SetColor("_SkyTop", Color.Hex("#2F6FD0"));
            m_sky.SetColor("_SkyHorizon", Color.Hex("#F4F1DE"));
            m_sky.SetColor("_SkyBottom", Color.Hex("#3A8FB7"));
            RenderSettings.Skybox = m_sky;
        }

        protected override void OnDeactivated()
        {
            if (RenderSettings.Skybox == m_sky)
                RenderSettings.Skybox = null;
        }
    }
}
