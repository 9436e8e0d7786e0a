namespace Halbrek;

/// <summary>
/// Every colour, size and timing of the widget kit. Sizes are canvas units of the 1080 x 1920 canvas. Screens
/// never pick a colour or a font size of their own: they ask the kit, which reads these.
/// </summary>
public static class Theme
{
    /// <summary>Panels and cards.</summary>
    public static readonly Color Cream = Color.Hex("#FFF6E3");

    /// <summary>Wells and stripes inside panels.</summary>
    public static readonly Color Well = Color.Hex("#F3E4C4");

    /// <summary>Text, outlines and the header bar.</summary>
    public static readonly Color Ink = Color.Hex("#22304A");

    /// <summary>Second-rank text: ink at 60%.</summary>
    public static readonly Color InkSoft = Ink.WithAlpha(0.6f);

    /// <summary>Sea, selection and ordinary buttons.</summary>
    public static readonly Color Teal = Color.Hex("#1FA7B5");

    /// <summary>The one main action of a screen, badges and damage.</summary>
    public static readonly Color Coral = Color.Hex("#FF6B4A");

    /// <summary>Coral deepened for words on cream and wells (a limit, a loss), where the plain coral reads faintly.</summary>
    public static readonly Color CoralText = Darker(Coral, 0.3f);

    /// <summary>Money, stars and rewards.</summary>
    public static readonly Color Sun = Color.Hex("#FFC93C");

    /// <summary>Land, health and success.</summary>
    public static readonly Color Leaf = Color.Hex("#5DBB63");

    /// <summary>What a disabled control turns.</summary>
    public static readonly Color Disabled = Color.Hex("#C4C6CC");

    public static readonly Color White = Color.White;

    /// <summary>The dark backdrop behind a dialog.</summary>
    public static readonly Color Dim = Ink.WithAlpha(0.55f);

    /// <summary>The light shade behind the guide's talk, which leaves the scene he speaks about in view.</summary>
    public static readonly Color TalkDim = Ink.WithAlpha(0.2f);

    /// <summary>The soft shadow under panels and cards.</summary>
    public static readonly Color ShadowColor = Ink.WithAlpha(0.28f);

    public const float TitleSize = 56f;
    public const float BodySize = 40f;
    public const float NoteSize = 32f;

    /// <summary>No text is drawn smaller than this, shrinking included.</summary>
    public const float SmallestSize = NoteSize;

    public const float Margin = 48f;
    public const float Gap = 24f;
    public const float Corner = 32f;

    /// <summary>The least height of anything the player taps.</summary>
    public const float TouchTarget = 120f;

    /// <summary>The width of ink outlines around shapes.</summary>
    public const float Outline = 4f;

    /// <summary>How far a button's darker lip shows below its face, and how far the face sinks when pressed.</summary>
    public const float Lip = 10f;

    /// <summary>The offset of the soft shadow under panels and cards.</summary>
    public const float ShadowDrop = 8f;

    /// <summary>Height of a progress bar.</summary>
    public const float BarHeight = 32f;

    /// <summary>Side of an icon in a button or a row.</summary>
    public const float IconSize = 72f;

    /// <summary>Seconds a button takes to show a new state.</summary>
    public const float PressSeconds = 0.08f;

    /// <summary>Seconds a dialog takes to pop in, overshoot included.</summary>
    public const float PopSeconds = 0.2f;

    /// <summary>Seconds a dialog takes to leave.</summary>
    public const float ExitSeconds = 0.15f;

    /// <summary>Seconds of a slide in or out.</summary>
    public const float SlideSeconds = 0.25f;

    /// <summary>Seconds of one beat of a pulse.</summary>
    public const float PulseSeconds = 0.8f;

    /// <summary>Seconds a reward takes to count up.</summary>
    public const float CountSeconds = 0.6f;

    /// <summary>Seconds a toast stays before it fades.</summary>
    public const float ToastSeconds = 2.5f;

    /// <summary>Seconds of a toggle knob's glide, a bar's fill or a tab's move.</summary>
    public const float GlideSeconds = 0.15f;

    /// <summary>A lighter shade of <paramref name="color"/>, as a control under the pointer shows.</summary>
    public static Color Lighter(Color color, float amount = 0.28f) => color.Lerp(White.WithAlpha(color.A), amount);

    /// <summary>A darker shade of <paramref name="color"/>, as a lip or a pressed control shows.</summary>
    public static Color Darker(Color color, float amount = 0.22f) => color.Lerp(Ink.WithAlpha(color.A), amount);
}
