/*
 * Covers inline pictures in text, from reading the tags to drawing the icons. The parser is tested
 * alone on strings; the other tests put a TextGaiji on a scene object, step frames so that the
 * meshes are built, then inspect the InlinePictures component found beneath it. The sprite data is
 * static and shared, so those tests set it before the text is assigned and Dispose clears it.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI;

public sealed class TextGaijiTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose()
    {
        TextGaiji.GlobalGaijiSpriteData = null;
        m_frame.Dispose();
    }

    /// <summary>
    /// Besides the two accepted spellings, the rows fix the limits: a tint attribute is dropped,
    /// but a size attribute or a missing closing bracket stops the reading and leaves the rest as
    /// typed. Other tags pass through, and the capital in Gaiji keeps that tag from matching.
    /// </summary>
    [Theory]
    [InlineData("a<gaiji=SUPERRARE>b", "a<sprite name=\"SUPERRARE\">b", "SUPERRARE")]
    [InlineData("a<sprite name=\"SUPERRARE\">b", "a<sprite name=\"SUPERRARE\">b", "SUPERRARE")]
    [InlineData("<sprite name=\"FIRE\" tint=1>!", "<sprite name=\"FIRE\">!", "FIRE")]
    [InlineData("x<b>y</b>", "x<b>y</b>", "")]
    [InlineData("<gaiji=A><gaiji=B", "<sprite name=\"A\"><gaiji=B", "A")]
    [InlineData("<gaiji=A><sprite name=\"B\" size=2>z", "<sprite name=\"A\"><sprite name=\"B\" size=2>z", "A")]
    [InlineData("<Gaiji=A>", "<Gaiji=A>", "")]
    public void Picture_tags_become_pictures_and_a_broken_tag_ends_the_reading(string text, string parsed, string names)
    {
        var parser = new TextGaijiParser();
        Assert.True(parser.Parse(text, supportRichText: true));
        Assert.Equal(parsed, parser.Parsed);
        Assert.Equal(names, string.Join(",", parser.GaijiNames));
        // Parse returns whether anything changed: the same text again gives false, while switching
        // rich text off gives true and leaves the tags as plain text.
        Assert.False(parser.Parse(text, supportRichText: true));
        Assert.True(parser.Parse(text, supportRichText: false));
        Assert.Equal(text, parser.Parsed);
        Assert.False(parser.HaveGaiji);
    }

    [Fact]
    public void Picture_tags_draw_icons_in_the_line_and_an_unknown_name_leaves_a_gap()
    {
        // The pixel data is 8 × 8 pixels of 4 bytes, hence 256 values, here all 255.
        var star = new AtlasPicture("STAR", 8, 8, Enumerable.Repeat((byte)255, 256).ToArray());
        TextGaiji.GlobalGaijiSpriteData = new GaijiSpriteData(SpriteAtlas.Pack("Marks", [star]));
        var obj = SceneObject.CreateUI("label");
        ((RectTransform)obj.Transform).SizeDelta = new System.Numerics.Vector2(600f, 80f);
        var text = obj.AddComponent<TextGaiji>();
        text.GaijiColor = new Color(1f, 0f, 0f);
        var handle = new TextX(text);
        handle.text = "1<gaiji=STAR>2<gaiji=MISSING>3";
        m_frame.Steps(2);

        // Five places in the line: the two pictures keep theirs, and only the known one is drawn.
        Assert.Equal(5, text.Mesh.QuadCount);
        var pictures = obj.GetComponentInChildren<InlinePictures>()!;
        Assert.Equal(1, pictures.Mesh.QuadCount);
        // Quad 0 of the text is the digit 1, so quad 1 is the place kept for STAR, where the
        // picture must lie.
        Assert.Equal(text.Mesh.Corner(1, 0).Position, pictures.Mesh.Corner(0, 0).Position);
        Assert.Equal(new Color(1f, 0f, 0f), pictures.Tint);
        Assert.Equal("1<gaiji=STAR>2<gaiji=MISSING>3", text.Value);

        // With its own colour switched off, the picture follows the text's colour, but the 0.5
        // alpha is not carried into the tint.
        text.EnableGaijiColor = false;
        text.Color = new Color(0f, 1f, 0f, 0.5f);
        m_frame.Steps(1);
        Assert.Equal(new Color(0f, 1f, 0f), pictures.Tint);
    }
    [Fact]
    public void An_outlined_line_outlines_its_pictures_too()
    {
        var star = new AtlasPicture("STAR", 8, 8, Enumerable.Repeat((byte)255, 256).ToArray());
        TextGaiji.GlobalGaijiSpriteData = new GaijiSpriteData(SpriteAtlas.Pack("Marks", [star]));
        var obj = SceneObject.CreateUI("label");
        ((RectTransform)obj.Transform).SizeDelta = new System.Numerics.Vector2(600f, 80f);
        var text = obj.AddComponent<TextGaiji>();
        var thick = obj.AddComponent<ThickOutline>();
        thick.Thickness = 3;
        thick.EffectDistance = new System.Numerics.Vector2(2f, 0f);
        thick.EffectColor = new Color(0f, 0f, 1f);
        var rim = obj.AddComponent<Outline>();
        // The disabled outline shows that the copy on the pictures takes over the enabled state as
        // well as the settings.
        rim.Enabled = false;
        text.Value = "a<gaiji=STAR>";
        m_frame.Steps(2);

        var pictures = obj.GetComponentInChildren<InlinePictures>()!;
        var copies = new List<Shadow>();
        pictures.SceneObject.GetComponents(copies);
        Assert.Collection(
            copies,
            c =>
            {
                var t = Assert.IsType<ThickOutline>(c);
                Assert.Equal((3, new System.Numerics.Vector2(2f, 0f), new Color(0f, 0f, 1f), true), (t.Thickness, t.EffectDistance, t.EffectColor, t.Enabled));
            },
            c => Assert.False(Assert.IsType<Outline>(c).Enabled));
        // Three outline copies behind the one picture; the switched-off rim adds none.
        Assert.Equal(4, pictures.Mesh.QuadCount);

        // A second text must reuse the two copied effects; adding them again would give four.
        text.Value = "b<gaiji=STAR>";
        m_frame.Steps(1);
        copies.Clear();
        pictures.SceneObject.GetComponents(copies);
        Assert.Equal(2, copies.Count);
    }
}
