/*
 * Checks that TextTemplate fills numbered format strings into the text component on its own
 * object, and that its static Format methods write colours as hex.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Game.UI;

namespace Halbrek.Game.Tests.UI;

public sealed class TextTemplateTests
{
    [Fact]
    public void A_template_fills_the_text_on_its_object_and_a_bad_index_formats_nothing()
    {
        using var frame = new FrameHost();
        var obj = SceneObject.CreateUI("price");
        var text = obj.AddComponent<Engine.Text>();
        var template = obj.AddComponent<TextTemplate>();
        // Index 2 holds null, 3 lies past the end and -1 before the start; the three give an empty
        // string instead of throwing.
        template.m_templates = ["{0}", "{0} of {1}", null];

        template.SetText(0, 5);
        Assert.Equal("5", text.Value);
        template.SetText(1, 2, 3);
        Assert.Equal("2 of 3", template.Text);
        Assert.Equal("", template.Format(2, 1));
        Assert.Equal("", template.Format(3, 1));
        Assert.Equal("", template.Format(-1));
        Assert.Same(text, template.MaskableGraphic);
    }

    /// <summary>
    /// Channels are clamped, then cut: 0.5 × 255 = 127.5 gives 7F, and 0.999 × 255 = 254.7 gives
    /// FE. Alpha is left out.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "#FF7F00")]
    [InlineData(2f, -1f, 0.999f, "#FF00FE")]
    public void A_colour_is_written_as_six_hex_digits_with_each_channel_truncated(float r, float g, float b, string expected)
    {
        Assert.Equal(expected, TextTemplate.Format(new Color(r, g, b, 0.5f)));
        Assert.Equal("#FF7F00", TextTemplate.Format(new Color32(255, 127, 0, 9)));
    }
}
