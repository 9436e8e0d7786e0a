/*
 * Checks the mesh that a text component builds, the inline pictures it hands to a child graphic,
 * and the report it makes when its text does not fit. Make puts a text under the canvas of m_ui,
 * UISystem.RebuildMeshes lays it out, and the tests then read quads by character index. The sprite
 * atlas and the overflow event belong to the type and not to one text, so each test has to undo
 * what it sets there.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.UI.Text;

public sealed class TextTests : IDisposable
{
    private readonly UIFixture m_ui = new();

    public void Dispose()
    {
        // The atlas is static and would otherwise remain for the texts of later tests.
        Halbrek.Engine.Text.DefaultSpriteAtlas = null;
        m_ui.Dispose();
    }

    private Halbrek.Engine.Text Make(string value, float width = 800f, float height = 200f)
    {
        var text = m_ui.Make("Label", width, height).SceneObject.AddComponent<Halbrek.Engine.Text>();
        text.Value = value;
        return text;
    }

    [Fact]
    public void Each_character_is_one_quad_from_top_left_round_to_bottom_left_and_a_space_has_no_size()
    {
        var text = Make("Ab c");
        UISystem.RebuildMeshes();
        var mesh = text.Mesh;
        Assert.Equal(4, mesh.QuadCount);
        // Corners run clockwise from the top left: 0 top left, 1 top right, 2 bottom right, 3
        // bottom left.
        var (tl, tr, br, bl) = (mesh.Corner(0, 0), mesh.Corner(0, 1), mesh.Corner(0, 2), mesh.Corner(0, 3));
        Assert.True(tl.Position.Y > bl.Position.Y && tl.Position.X < tr.Position.X);
        Assert.Equal(tr.Position.X, br.Position.X);
        Assert.Equal(tl.Position.X, bl.Position.X);
        // Quad 2 is the space, after A and b. Its four corners fall on one point, so it keeps its
        // index and draws nothing.
        var space = Enumerable.Range(0, 4).Select(c => mesh.Corner(2, c).Position).Distinct();
        Assert.Single(space);
    }

    [Fact]
    public void An_inline_picture_keeps_its_place_and_is_drawn_by_a_child_from_the_atlas()
    {
        // 8 * 8 pixels of four bytes are 256, all 255: an opaque white square.
        var star = new AtlasPicture("STAR", 8, 8, Enumerable.Repeat((byte)255, 256).ToArray());
        Halbrek.Engine.Text.DefaultSpriteAtlas = SpriteAtlas.Pack("Marks", [star]);
        var text = Make("1<sprite name=\"STAR\">2<sprite name=\"NONE\">");
        UISystem.RebuildMeshes();
        UISystem.RebuildMeshes();

        Assert.Equal(4, text.Mesh.QuadCount);
        // The text keeps a quad for the picture with alpha 0, so quad and character indices still
        // match while only the child draws there.
        Assert.Equal(0, text.Mesh.Corner(1, 0).Color.A);
        var pictures = text.SceneObject.GetComponentInChildren<InlinePictures>()!;
        Assert.Same(Halbrek.Engine.Text.DefaultSpriteAtlas!.Texture, pictures.MainTexture);
        // Only the picture that the atlas has is drawn; the unknown one keeps its space and shows nothing.
        Assert.Equal(1, pictures.Mesh.QuadCount);
        // The child's mesh has only the pictures, so its quad 0 belongs to the text's quad 1 and
        // must start at the same corner.
        Assert.Equal(text.Mesh.Corner(1, 0).Position, pictures.Mesh.Corner(0, 0).Position);
        // The picture stands level with the figures beside it, not above them.
        static float Middle(UIMesh mesh, int quad) => (mesh.Corner(quad, 0).Position.Y + mesh.Corner(quad, 3).Position.Y) / 2f;
        Assert.InRange(Middle(pictures.Mesh, 0) - Middle(text.Mesh, 0), -0.06f * text.FontSize, 0.06f * text.FontSize);
    }

    [Fact]
    public void Text_that_cannot_fit_is_reported_and_logged_not_cut()
    {
        var heard = new List<Halbrek.Engine.Text>();
        Halbrek.Engine.Text.Overflowed += heard.Add;
        try
        {
            var text = Make("A title far too long for its little box", 120f, 40f);
            text.ShrinkToFit = true;
            text.MinSize = 32f;
            UISystem.RebuildMeshes();

            Assert.True(text.IsOverflowing);
            // Exactly one report is expected for the one rebuild.
            Assert.Equal([text], heard);
            // The text has 39 characters with its spaces, and each one still has its quad, so
            // nothing was cut.
            Assert.Equal(10 + 29, text.Mesh.QuadCount);
            Assert.Contains(m_ui.Host.Messages, m => m.Message.Contains("does not fit") && m.Message.Contains("Label"));
        }
        finally
        {
            // Both mentions of heard.Add make equal delegates, same list and same method, so this
            // removes the handler. It is in finally because the event is static and would go on
            // calling into this list after a failed check.
            Halbrek.Engine.Text.Overflowed -= heard.Add;
        }
    }
}
