using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Game.Tests.Render.Creatures;

namespace Halbrek.Game.Tests.Scenes.Figures;

/// <summary>The shared figure pictures of cards and lists, on a display whose frames are drawn only when the test says.</summary>
[Collection(TableIsolation.Name)]
public sealed class FigurePortraitsTests
{
    [Fact]
    public void A_portrait_is_kept_only_once_its_camera_has_drawn_however_many_frames_go_undrawn()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 64, Height = 64 });
        window.MakeCurrent();
        using var fixture = new CreatureFixture();
        var pipeline = new RenderPipeline(window.Device);
        try
        {
            var figure = CreatureFixture.Creature(16);
            var heard = new List<RenderTexture>();
            FigurePortraits.Request(figure, heard.Add);

            // Frames pass that nothing draws, as on a slow machine or at a lower frame rate: no picture yet, and no
            // empty one kept in its place.
            fixture.Frame.Steps(30);
            Assert.Empty(heard);
            Assert.Null(FigurePortraits.Find(figure));

            // The first frame drawn takes the picture, and the card hears of it.
            pipeline.Run();
            fixture.Frame.Steps(2);
            var picture = Assert.Single(heard);
            Assert.Same(picture, FigurePortraits.Find(figure));
            var pixels = picture.ReadPixels().Pixels.ToArray();
            Assert.Contains(Enumerable.Range(0, pixels.Length / 4), i => pixels[i * 4 + 3] > 0);
        }
        finally
        {
            FigurePortraits.Clear();
        }
    }

    [Fact]
    public void The_portraits_lamp_lights_the_portraits_and_leaves_the_scene_behind_them_as_it_was()
    {
        using var fixture = new CreatureFixture();
        try
        {
            FigurePortraits.Request(CreatureFixture.Creature(16), _ => { });
            var lights = new List<Light>();
            EngineObject.FindAll(lights, true);
            var lamp = Assert.Single(lights, l => l.SceneObject.Transform.Parent?.SceneObject.Name == "Figure portraits");
            Assert.True(lamp.Lights((int)LayerID.BixView));
            Assert.False(lamp.Lights(0));
        }
        finally
        {
            FigurePortraits.Clear();
        }
    }
}
