using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Game.Tests.Frame;
using Halbrek.Game.Tests.Render.Creatures;

namespace Halbrek.Game.Tests.Scenes.Figures;

/// <summary>The shared figure pictures of cards and lists, on a display whose frames are drawn only when the test says.</summary>
[Collection(TableIsolation.Name)]
public sealed class FigurePortraitsTests
{
    [Fact]
    public void A_portrait_is_kept_only_once_its_camera_has_drawn_however_many_frames_go_undrawn()
    {
        using var display = new PortraitDisplay();
        var figure = CreatureFixture.Creature(16);
        var heard = new List<RenderTexture>();
        FigurePortraits.Request(figure, heard.Add);

        // Frames pass that nothing draws, as on a slow machine or at a lower frame rate: no picture yet, and no
        // empty one kept in its place.
        display.Frame.Steps(30);
        Assert.Empty(heard);
        Assert.Null(FigurePortraits.Find(figure));

        // The first frame drawn takes the picture, and the card hears of it.
        display.Pipeline.Run();
        display.Frame.Steps(2);
        var picture = Assert.Single(heard);
        Assert.Same(picture, FigurePortraits.Find(figure));
        var pixels = picture.ReadPixels().Pixels.ToArray();
        Assert.Contains(Enumerable.Range(0, pixels.Length / 4), i => pixels[i * 4 + 3] > 0);
    }

    [Fact]
    public void A_portrait_cut_off_when_its_scene_goes_is_drawn_for_the_next_scene_that_asks()
    {
        using var display = new PortraitDisplay();
        var figure = CreatureFixture.Creature(16);
        FigurePortraits.Request(figure, _ => { });
        // The model stands on the stage and waits for its frame to be drawn, when the scene and its stage go.
        display.Frame.Steps(10);
        var stages = new List<FigurePortraits>();
        EngineObject.FindAll(stages, true);
        EngineObject.Destroy(Assert.Single(stages).SceneObject);
        display.Frame.Steps(2);

        // A card of the next scene asks for the same figure, and hears of it once a frame is drawn.
        RenderTexture? heard = null;
        FigurePortraits.Request(figure, p => heard = p);
        display.DrawUntil(() => heard is not null, 10);
        Assert.NotNull(heard);
        Assert.False(FigurePortraits.IsDrawing);
    }

    [Fact]
    public void A_portrait_is_lit_the_same_in_a_dark_scene_and_leaves_the_scene_its_own_light()
    {
        using var display = new PortraitDisplay();
        var ambient = (RenderSettings.AmbientSkyColor, RenderSettings.AmbientEquatorColor, RenderSettings.AmbientGroundColor);
        try
        {
            var figure = CreatureFixture.Creature(16);
            byte[] Draw()
            {
                FigurePortraits.Clear();
                RenderTexture? picture = null;
                FigurePortraits.Request(figure, p => picture = p);
                display.DrawUntil(() => picture is not null, 8);
                Assert.NotNull(picture);
                return picture.ReadPixels().Pixels.ToArray();
            }
            var plain = Draw();

            // A cave: dim light all round and a deep red sun over every layer.
            RenderSettings.AmbientSkyColor = RenderSettings.AmbientEquatorColor = RenderSettings.AmbientGroundColor = new Color(0.1f, 0.1f, 0.12f);
            var cave = new SceneObject("cave sun").AddComponent<Light>();
            cave.Color = new Color(0.9f, 0.1f, 0.1f);
            var dark = Draw();
            Assert.Equal(plain.Length, dark.Length);
            var unlike = Enumerable.Range(0, plain.Length).Count(i => Math.Abs(plain[i] - dark[i]) > 8);
            Assert.True(unlike < plain.Length / 100, $"{unlike} of {plain.Length} channels differ in the dark scene");

            // The scene keeps its own light, and the portraits' lamps light nothing else.
            Assert.Equal(-1, cave.CullingMask);
            Assert.Equal(new Color(0.1f, 0.1f, 0.12f), RenderSettings.AmbientSkyColor);
            var lamps = new List<Light>();
            EngineObject.FindAll(lamps, true);
            var portraitLamps = lamps.Where(l => l.SceneObject.Transform.Parent?.SceneObject.Name == "Figure portraits").ToList();
            Assert.NotEmpty(portraitLamps);
            Assert.All(portraitLamps, l => Assert.Equal(1 << (int)LayerID.BixView, l.CullingMask));
        }
        finally
        {
            (RenderSettings.AmbientSkyColor, RenderSettings.AmbientEquatorColor, RenderSettings.AmbientGroundColor) = ambient;
        }
    }

    // An off-screen display whose frames are drawn only when a test runs the pipeline, with creatures to draw; the
    // shared pictures are let go with it.
    private sealed class PortraitDisplay : IDisposable
    {
        private readonly Window m_window = Window.Open(new WindowOptions { Offscreen = true, Width = 64, Height = 64 });
        private readonly CreatureFixture m_fixture;

        public PortraitDisplay()
        {
            m_window.MakeCurrent();
            m_fixture = new CreatureFixture();
            Pipeline = new RenderPipeline(m_window.Device);
        }

        public RenderPipeline Pipeline { get; }

        public FrameHost Frame => m_fixture.Frame;

        /// <summary>Steps and draws one frame after another, at most <paramref name="frames"/>, until <paramref name="done"/> holds.</summary>
        public void DrawUntil(Func<bool> done, int frames)
        {
            for (var i = 0; i < frames && !done(); i++)
            {
                Frame.Steps(1);
                Pipeline.Run();
            }
        }

        public void Dispose()
        {
            FigurePortraits.Clear();
            m_fixture.Dispose();
            m_window.Dispose();
        }
    }
}
