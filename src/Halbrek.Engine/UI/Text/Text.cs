using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Draws a string with rich-text markup: one quad per character, top-left, top-right, bottom-right,
/// bottom-left (a space gets a quad of no size), so that reveal, outline and gradient effects can work per
/// character. Text wraps, or shrinks to fit; what still overflows is drawn past the edge and reported.
/// Inline pictures are drawn by a child graphic over the space their placeholder keeps.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [Stored] private string m_text = "";
    [Stored] private float m_fontSize = 40f;
    [Stored] private bool m_bold;
    [Stored] private TextAlignment m_alignment;
    [Stored] private bool m_wrap = true;
    [Stored] private bool m_richText = true;
    [Stored] private bool m_shrinkToFit;
    [Stored] private bool m_oneLineFirst;
    [Stored] private float m_minSize = 24f;
    [Stored] private float m_lineSpacing = 1f;
    [Stored] private float m_smallestTagSize;
    [Stored] private int m_page;
    [Stored] private SpriteAtlas? m_spriteAtlas;
    [Stored] private TextStyleSheet? m_styles;
    [Stored] private Font? m_font;
    private readonly RichTextParser m_parser = new();
    private readonly List<StyledChar> m_chars = [];
    private readonly TextLayout m_layout = new();
    private readonly TextLayout m_measure = new();
    private readonly Func<string, float> m_spriteWidth;
    private bool m_parsed;
    private float m_rasterScale;
    private int m_generation;
    private InlinePictures? m_pictures;
    private bool m_reportedOverflow;

    public Text() => m_spriteWidth = SpriteWidth;

    /// <summary>The atlas that inline pictures come from when a text names none.</summary>
    public static SpriteAtlas? DefaultSpriteAtlas { get; set; }

    /// <summary>Raised with a text that overflows its rectangle even after shrinking, so that journeys can fail on it.</summary>
    public static event Action<Text>? Overflowed;

    /// <summary>Where the glyphs come from: the atlas of this text's font.</summary>
    public GlyphAtlas Atlas => m_font is null ? GlyphAtlas.Default : GlyphAtlas.For(m_font);

    /// <summary>The face the text is set in; the game's font unless another is given.</summary>
    public Font Font
    {
        get => m_font ?? Font.Default;
        set
        {
            var font = ReferenceEquals(value, Font.Default) ? null : value;
            if (ReferenceEquals(font, m_font))
                return;
            SetText(ref m_font, font);
            SetMaterialDirty();
        }
    }

    /// <summary>The text with its markup.</summary>
    public string Value
    {
        get => m_text;
        set => SetText(ref m_text, value ?? "");
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => m_fontSize;
        set => SetText(ref m_fontSize, value);
    }

    /// <summary>Draws the whole text in the bold face.</summary>
    public bool Bold
    {
        get => m_bold;
        set => SetText(ref m_bold, value);
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAlignment Alignment
    {
        get => m_alignment;
        set => SetText(ref m_alignment, value);
    }

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap
    {
        get => m_wrap;
        set => SetText(ref m_wrap, value);
    }

    /// <summary>Reads markup; off, tags show as typed.</summary>
    public bool RichText
    {
        get => m_richText;
        set => SetText(ref m_richText, value);
    }

    /// <summary>Shrinks the text until it fits, down to <see cref="MinSize"/>.</summary>
    public bool ShrinkToFit
    {
        get => m_shrinkToFit;
        set => SetText(ref m_shrinkToFit, value);
    }

    /// <summary>For a name: shrinks it onto one line before wrapping it, and then breaks it once between phrases.</summary>
    public bool OneLineFirst
    {
        get => m_oneLineFirst;
        set => SetText(ref m_oneLineFirst, value);
    }

    /// <summary>The smallest size shrinking may reach, in canvas units.</summary>
    public float MinSize
    {
        get => m_minSize;
        set => SetText(ref m_minSize, value);
    }

    /// <summary>The least size that a size tag of the markup sets, in canvas units; 0 keeps every tag's own size.</summary>
    public float SmallestTagSize
    {
        get => m_smallestTagSize;
        set => SetText(ref m_smallestTagSize, value);
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => m_lineSpacing;
        set => SetText(ref m_lineSpacing, value);
    }

    /// <summary>The page shown; form feeds divide the text into pages.</summary>
    public int Page
    {
        get => m_page;
        set => SetText(ref m_page, value);
    }

    /// <summary>How many pages the form feeds make.</summary>
    public int PageCount
    {
        get
        {
            EnsureLayout();
            return m_layout.PageCount;
        }
    }

    /// <summary>Where inline pictures come from; the default atlas when null.</summary>
    public SpriteAtlas? SpriteAtlas
    {
        get => m_spriteAtlas;
        set => SetText(ref m_spriteAtlas, value);
    }

    /// <summary>The styles that markup may name; the default sheet when null.</summary>
    public TextStyleSheet? Styles
    {
        get => m_styles;
        set => SetText(ref m_styles, value);
    }

    /// <summary>True when the shown text does not fit its rectangle even at the smallest size.</summary>
    public bool IsOverflowing
    {
        get
        {
            EnsureLayout();
            return m_layout.Overflows;
        }
    }

    /// <summary>The characters after markup, one per quad of the mesh.</summary>
    public IReadOnlyList<StyledChar> Characters
    {
        get
        {
            Parse();
            return m_chars;
        }
    }

    /// <summary>Where each character was placed in the last layout.</summary>
    public IReadOnlyList<GlyphPlacement> Placements
    {
        get
        {
            EnsureLayout();
            return m_layout.Glyphs;
        }
    }

    public override Texture? MainTexture => Atlas.Texture;

    /// <summary>Nothing to work out ahead: sizes are measured when asked.</summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <summary>Nothing to work out ahead: sizes are measured when asked.</summary>
    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;

    /// <summary>The width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            Parse();
            m_measure.Build(m_chars, Atlas.Font, m_fontSize, new TextSettings { Width = float.MaxValue, Height = float.MaxValue, LineSpacing = m_lineSpacing, Page = m_page }, m_spriteWidth);
            return MathF.Ceiling(m_measure.UsedWidth);
        }
    }

    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;

    /// <summary>The height of all lines when wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            Parse();
            var width = RectTransform.Size.X;
            m_measure.Build(m_chars, Atlas.Font, m_fontSize, new TextSettings { Width = width, Height = float.MaxValue, Wrap = m_wrap, LineSpacing = m_lineSpacing, Page = m_page }, m_spriteWidth);
            return MathF.Ceiling(m_measure.UsedHeight);
        }
    }

    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>Colour is part of the parse, so any change reads the markup again.</summary>
    public override void SetVerticesDirty()
    {
        m_parsed = false;
        base.SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        EnsureLayout();
        m_rasterScale = RasterScale();
        m_generation = Atlas.Generation;
        var rect = RectTransform.Rect;
        var pictures = m_chars.Exists(c => c.IsSprite) ? Pictures() : m_pictures;
        pictures?.Begin();
        var alpha = Color.A;
        foreach (var g in m_layout.Glyphs)
        {
            var c = m_chars[g.Index];
            var color = c.Color with { A = (byte)(c.Color.A * alpha) };
            var pen = new Vector2(rect.X + g.X, rect.Y + g.Baseline);
            if (c.IsSprite)
            {
                // An inline picture, one size square, is centred on the middle of the figures beside it.
                var top = pen.Y + g.Size * (Atlas.Font.CapHeight * 0.5f + 0.5f);
                var cell = new Rect(pen.X, top - g.Size, g.Advance, g.Size);
                var hidden = color with { A = 0 };
                ImageMeshQuadTopLeft(mesh, cell, default, hidden);
                var sprite = (m_spriteAtlas ?? DefaultSpriteAtlas)?.GetSprite(c.Sprite!);
                if (sprite is not null)
                    pictures!.Add(cell, sprite, new Color32(255, 255, 255, color.A));
                continue;
            }
            if (!g.Visible)
            {
                Degenerate(mesh, pen, color);
                continue;
            }
            var pixels = (int)MathF.Round(g.Size * m_rasterScale);
            var info = Atlas.Get(c.Char, c.Bold, pixels);
            if (info.IsEmpty)
            {
                Degenerate(mesh, pen, color);
                continue;
            }
            var k = g.Size / info.Pixels;
            var left = pen.X + info.Bearing.X * k;
            var topEdge = pen.Y + info.Bearing.Y * k;
            ImageMeshQuadTopLeft(mesh, new Rect(left, topEdge - info.Size.Y * k, info.Size.X * k, info.Size.Y * k), info.Uv, color);
        }
        pictures?.End();
        if (m_layout.Overflows && !m_reportedOverflow)
        {
            m_reportedOverflow = true;
            Engine.LogWarning($"The text \"{m_text}\" does not fit its rectangle even at size {m_minSize}; it runs past the edge.", this);
            Overflowed?.Invoke(this);
        }
        else if (!m_layout.Overflows)
            m_reportedOverflow = false;
    }

    protected override void OnLateFrame()
    {
        // A new window size or a cleared atlas needs glyphs at new pixel sizes.
        if (m_rasterScale != 0f && (RasterScale() != m_rasterScale || Atlas.Generation != m_generation))
            SetVerticesDirty();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        m_pictures?.Begin();
        m_pictures?.End();
    }

    private void EnsureLayout()
    {
        Parse();
        var size = RectTransform.Size;
        m_layout.Build(m_chars, Atlas.Font, m_fontSize, new TextSettings
        {
            Width = size.X,
            Height = size.Y,
            Alignment = m_alignment,
            Wrap = m_wrap,
            LineSpacing = m_lineSpacing,
            ShrinkToFit = m_shrinkToFit,
            OneLineFirst = m_oneLineFirst,
            MinSize = m_minSize,
            Page = m_page,
        }, m_spriteWidth);
    }

    private void Parse()
    {
        if (m_parsed)
            return;
        m_parser.SmallestTagSize = m_smallestTagSize;
        m_parser.Parse(MarkupToParse(m_text), m_fontSize, (Color32)(Color with { A = 1f }), m_bold, m_richText, m_styles, m_chars);
        m_parsed = true;
    }

    /// <summary>The markup that is laid out for <paramref name="text"/>; a subclass that reads tags of its own rewrites them here.</summary>
    protected virtual string MarkupToParse(string text) => text;

    private float SpriteWidth(string name)
    {
        var sprite = (m_spriteAtlas ?? DefaultSpriteAtlas)?.GetSprite(name);
        return sprite is null || sprite.Rect.Height <= 0f ? 1f : sprite.Rect.Width / sprite.Rect.Height;
    }

    private float RasterScale() => (Canvas?.ScaleFactor ?? 1f) * Math.Max(1f, Screen.PixelScale);

    private InlinePictures Pictures()
    {
        if (m_pictures.IsAlive())
            return m_pictures!;
        // A copied text finds the copy of its original's picture child.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<InlinePictures>() is { } existing)
                return m_pictures = existing;
        }
        var rect = RectTransform.CreateFilling("(pictures)", Transform, RectTransform.Pivot);
        m_pictures = rect.SceneObject.AddComponent<InlinePictures>();
        m_pictures.RaycastTarget = false;
        return m_pictures;
    }

    private static void Degenerate(UIMesh mesh, Vector2 at, Color32 color)
    {
        var v = new UIVertex(new Vector3(at, 0f), color with { A = 0 }, Vector2.Zero);
        mesh.AddQuad(v, v, v, v);
    }

    internal static void ImageMeshQuadTopLeft(UIMesh mesh, Rect r, Rect uv, Color32 color) => mesh.AddQuad(
        new UIVertex(new Vector3(r.X, r.YMax, 0f), color, new Vector2(uv.X, uv.YMax)),
        new UIVertex(new Vector3(r.XMax, r.YMax, 0f), color, new Vector2(uv.XMax, uv.YMax)),
        new UIVertex(new Vector3(r.XMax, r.Y, 0f), color, new Vector2(uv.XMax, uv.Y)),
        new UIVertex(new Vector3(r.X, r.Y, 0f), color, new Vector2(uv.X, uv.Y)));

    private void SetText<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        m_parsed = false;
        SetVerticesDirty();
        SetLayoutDirty();
    }
}
