/*
 * Checks the effects that rewrite a UI mesh, and the component that scrolls a material's texture.
 * The mesh tests build glyph quads with Line, create an effect with Effect and call ModifyMesh
 * directly, so they step no frames. They then read the vertex list, where a quad takes six entries
 * in the corner order 0, 1, 2, 2, 3, 0. The scroll test depends instead on activation and on
 * frames stepped through m_frame. xUnit builds a new instance for each test, so each has its own
 * host, which Dispose ends.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI;

public sealed class MeshEffectTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose() => m_frame.Dispose();

    /// <summary>
    /// The alpha is 200 rather than 255 so that a halved alpha (100) and an alpha carried over to
    /// an outline (200) can be told from full opacity.
    /// </summary>
    private static readonly Color32 s_white = new(255, 255, 255, 200);

    // One glyph quad per character, 10 wide, side by side; a blank character has all corners at one point.
    private static UIMesh Line(params bool[] blank)
    {
        var mesh = new UIMesh();
        for (var i = 0; i < blank.Length; i++)
        {
            var x = i * 20f;
            if (blank[i])
            {
                // Four equal corners enclose no area, which is how the talk effect can tell a
                // space from a drawn glyph.
                var p = new UIVertex(new Vector3(x, 0f, 0f), s_white, Vector2.Zero);
                mesh.AddQuad(p, p, p, p);
                continue;
            }
            mesh.AddQuad(
                new UIVertex(new Vector3(x, 10f, 0f), s_white, Vector2.Zero),
                new UIVertex(new Vector3(x + 10f, 10f, 0f), s_white, Vector2.Zero),
                new UIVertex(new Vector3(x + 10f, 0f, 0f), s_white, Vector2.Zero),
                new UIVertex(new Vector3(x, 0f, 0f), s_white, Vector2.Zero));
        }
        return mesh;
    }

    private static T Effect<T>()
        where T : Component, new() => SceneObject.CreateUI(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// Blanks neither count as characters nor stay in the mesh, so the six quads here hold four to
    /// reveal. Value 0 draws nothing in either mode, although 1 in characters already brings in the
    /// second glyph.
    /// </summary>
    [Theory]
    [InlineData(TextTalkEffectValueMode.CharIndex, 0f, 0)]
    [InlineData(TextTalkEffectValueMode.Normalized, 0f, 0)]
    [InlineData(TextTalkEffectValueMode.Normalized, 1f, 4)]
    [InlineData(TextTalkEffectValueMode.CharIndex, 4f, 4)]
    [InlineData(TextTalkEffectValueMode.CharIndex, 1f, 2)]
    public void The_talk_reveal_draws_the_characters_reached(TextTalkEffectValueMode mode, float value, int chars)
    {
        var effect = Effect<TextTalkEffect>();
        effect.ValueMode = mode;
        effect.Value = value;
        var mesh = Line(false, true, false, false, true, false);
        effect.ModifyMesh(mesh);
        // Value 1 in characters lands exactly on the start of the second, which then shows at zero progress.
        Assert.Equal(chars * 6, mesh.Vertices.Count);
    }

    [Fact]
    public void Half_a_character_grows_and_fades_halfway_and_spaces_take_no_step()
    {
        var effect = Effect<TextTalkEffect>();
        effect.CharStartScale = 0.5f;
        effect.CharStartAlphaCoeff = 0f;
        // ValueMode keeps its default, which has to count in characters for 2.5 to mean two and a
        // half of them.
        effect.Value = 2.5f;
        var mesh = Line(false, true, false, true, false, false);
        effect.ModifyMesh(mesh);

        // Four visible characters: two whole, the third at half progress, the fourth not drawn.
        Assert.Equal(18, mesh.Vertices.Count);
        // Entry 6 begins the second drawn quad. It stands at x 40, the third place in the line,
        // which shows that the blank at x 20 was removed.
        Assert.Equal(new Vector3(40f, 10f, 0f), mesh.Vertices[6].Position);
        Assert.Equal(s_white, mesh.Vertices[6].Color);
        // The third visible character spans x 80..90, so its centre is (85, 5); factor 0.75 leaves 3.75 either side.
        var corner = mesh.Vertices[12];
        // Halfway from the start scale 0.5 to 1 is 0.75. The first corner is the top left, so it
        // moves to 85 - 3.75 = 81.25 and 5 + 3.75 = 8.75.
        Assert.Equal(81.25f, corner.Position.X, 3);
        Assert.Equal(8.75f, corner.Position.Y, 3);
        // The alpha factor climbs from 0 to 1, so half progress gives 200 x 0.5 = 100.
        Assert.Equal(100, corner.Color.A);
    }

    [Fact]
    public void A_thick_outline_spreads_its_copies_round_a_full_turn_under_the_text()
    {
        var outline = Effect<ThickOutline>();
        outline.Thickness = 4;
        outline.EffectDistance = new Vector2(2f, 0f);
        outline.EffectColor = new Color(0f, 0f, 0f, 1f);
        outline.UseGraphicAlpha = true;
        var mesh = Line(false);
        outline.ModifyMesh(mesh);

        // Four copies and the text itself make five quads, 5 x 6 = 30 entries. The text comes last
        // so that it is drawn over its outline.
        Assert.Equal(30, mesh.Vertices.Count);
        Vector2[] expected = [new(2f, 0f), new(0f, 2f), new(-2f, 0f), new(0f, -2f), Vector2.Zero];
        for (var k = 0; k < 5; k++)
        {
            // The first entry of a quad is its top left corner, at (0, 10) before the shift, so
            // its position shows the copy's offset. Four copies turn the distance (2, 0) by 90
            // degrees at a time.
            var p = mesh.Vertices[k * 6].Position;
            Assert.Equal(expected[k].X, p.X, 4);
            Assert.Equal(10f + expected[k].Y, p.Y, 4);
        }
        // With UseGraphicAlpha the copy takes its colour from the effect and its opacity from the
        // glyph: 1 x 200.
        Assert.Equal(new Color32(0, 0, 0, 200), mesh.Vertices[0].Color);
        Assert.Equal(s_white, mesh.Vertices[24].Color);

        // Copies at no distance would lie exactly under the text, so the mesh keeps its six
        // entries.
        outline.EffectDistance = Vector2.Zero;
        var still = Line(false);
        outline.ModifyMesh(still);
        Assert.Equal(6, still.Vertices.Count);
    }

    [Fact]
    public void A_gradation_gives_corners_one_and_two_the_from_colour()
    {
        var gradation = Effect<GradationMesh>();
        gradation.From = new Color(1f, 0f, 0f);
        gradation.To = new Color(0f, 0f, 1f);
        var mesh = Line(false);
        gradation.ModifyMesh(mesh);
        var red = new Color32(255, 0, 0);
        var blue = new Color32(0, 0, 255);
        // Corners 1 and 2 are the right-hand side of the quad, so red lies right and blue left.
        // Corners 0 and 2 appear twice because the two triangles share them.
        Assert.Equal([blue, red, red, red, blue, blue], mesh.Vertices.Select(v => v.Color));
    }

    [Fact]
    public void A_scrolled_material_is_one_copy_for_all_its_renderers_and_wraps()
    {
        var shared = new Material(Shader.Find("Halbrek/Toon")!);
        var root = new SceneObject("sea");
        // The root stays inactive until the material and offset are set, because the copy is made
        // and handed to the renderers on activation.
        root.SetActive(false);
        var a = root.AddComponent<MeshRenderer>();
        var b = new SceneObject("wave", root.Transform).AddComponent<MeshRenderer>();
        a.SharedMaterials = [shared];
        b.SharedMaterials = [shared];
        var scroll = root.AddComponent<UVScroll>();
        scroll.Material = shared;
        scroll.Offset = new Vector2(0.5f, 0f);
        root.SetActive(true);

        var copy = scroll.CopiedMaterial;
        Assert.NotNull(copy);
        Assert.NotSame(shared, copy);
        Assert.Same(copy, a.SharedMaterials[0]);
        Assert.Same(copy, b.SharedMaterials[0]);

        // Sixty frames are one second, so a speed of 0.5 gives an offset of 0.5.
        m_frame.Steps(60);
        Assert.Equal(0.5f, copy.MainTextureOffset.X, 2);
        m_frame.Steps(60);
        // After two seconds the offset is back at a whole turn. Rounding may leave it just above 0
        // or just below 1, so both ends are accepted.
        Assert.True(copy.MainTextureOffset.X < 0.02f || copy.MainTextureOffset.X > 0.98f);

        // Deactivating has to give the renderers their shared material back, or they would go on
        // drawing with a copy that the component has let go of.
        root.SetActive(false);
        Assert.Same(shared, a.SharedMaterials[0]);
        Assert.Same(shared, b.SharedMaterials[0]);
        Assert.Null(scroll.CopiedMaterial);
    }
}
