using System.Globalization;
using System.Text;
using Halbrek.Engine;

namespace Halbrek.Game.UI;

/// <summary>Keeps a few composite-format templates beside a text element and fills one of them with values.</summary>
public sealed class TextTemplate : BaseBehaviour
{
    /// <summary>How a colour is written into a template: # and six hexadecimal digits, without alpha.</summary>
    public const string ColorFormat = "#{0:X2}{1:X2}{2:X2}";

    public string?[] m_templates = ["{0}"];

    /// <summary>The text with picture tags to write to, or null.</summary>
    public TextGaiji? m_richText;

    /// <summary>The plain text to write to, or null.</summary>
    public Text? m_uitext;

    // Preview values and notes for whoever edits the screen; the running game never reads them.
    public int m_testTemplateIndex;
    public string[] m_testParams = ["argument0"];
    public int m_testMultiline = 1;
    public string? m_comment;

    /// <summary>The text shown: the rich element's, else the plain one's, else empty. Setting writes to the same one.</summary>
    public string Text
    {
        get => m_richText?.Value ?? m_uitext?.Value ?? "";
        set
        {
            if (m_richText is not null)
                m_richText.Value = value;
            else if (m_uitext is not null)
                m_uitext.Value = value;
        }
    }

    /// <summary>The element written to, or null.</summary>
    public Graphic? MaskableGraphic => (Graphic?)m_richText ?? m_uitext;

    protected override void OnActivated()
    {
        if (m_richText is not null || m_uitext is not null)
            return;
        m_richText = GetComponent<TextGaiji>();
        m_uitext = GetComponent<Text>();
    }

    /// <summary>True when <paramref name="index"/> names one of the templates.</summary>
    public bool IsTemplateIndexValid(int index) => index >= 0 && index < (m_templates?.Length ?? 0);

    /// <summary>The template at <paramref name="index"/>, or the empty text.</summary>
    public string GetTemplate(int index) => IsTemplateIndexValid(index) ? m_templates[index] ?? "" : "";

    public void SetText(int index) => Text = Format(index);

    public void SetText(int index, object? arg0) => Text = Format(index, arg0);

    public void SetText(int index, object? arg0, object? arg1) => Text = Format(index, arg0, arg1);

    public void SetText(int index, object? arg0, object? arg1, object? arg2) => Text = Format(index, arg0, arg1, arg2);

    public void SetText(int index, params object?[] args) => Text = Format(index, args);

    /// <summary>The template at <paramref name="index"/> as it stands.</summary>
    public string Format(int index) => Format(index, []);

    public string Format(int index, object? arg0) => Format(index, [arg0]);

    public string Format(int index, object? arg0, object? arg1) => Format(index, [arg0, arg1]);

    public string Format(int index, object? arg0, object? arg1, object? arg2) => Format(index, [arg0, arg1, arg2]);

    /// <summary>The template at <paramref name="index"/> filled with <paramref name="args"/>.</summary>
    public string Format(int index, params object?[] args) => string.Format(CultureInfo.CurrentCulture, GetTemplate(index), args);

    public StringBuilder AppendFormat(StringBuilder builder, int index) => builder.Append(Format(index));

    public StringBuilder AppendFormat(StringBuilder builder, int index, object? arg0) => builder.AppendFormat(CultureInfo.CurrentCulture, GetTemplate(index), arg0);

    public StringBuilder AppendFormat(StringBuilder builder, int index, object? arg0, object? arg1) => builder.AppendFormat(CultureInfo.CurrentCulture, GetTemplate(index), arg0, arg1);

    public StringBuilder AppendFormat(StringBuilder builder, int index, object? arg0, object? arg1, object? arg2) =>
        builder.AppendFormat(CultureInfo.CurrentCulture, GetTemplate(index), arg0, arg1, arg2);

    public StringBuilder AppendFormat(StringBuilder builder, int index, params object?[] args) => builder.AppendFormat(CultureInfo.CurrentCulture, GetTemplate(index), args);

    /// <summary>The colour as # and six upper-case hexadecimal digits; each channel is clamped, scaled to 255 and truncated.</summary>
    public static string Format(Color color) => string.Format(CultureInfo.InvariantCulture, ColorFormat, Channel(color.R), Channel(color.G), Channel(color.B));

    /// <summary>The colour as # and six upper-case hexadecimal digits.</summary>
    public static string Format(Color32 color) => string.Format(CultureInfo.InvariantCulture, ColorFormat, color.R, color.G, color.B);

    private static int Channel(float value) => (int)(Math.Clamp(value, 0f, 1f) * 255f);
}
