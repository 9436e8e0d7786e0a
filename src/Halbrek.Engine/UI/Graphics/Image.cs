using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Draws a sprite: stretched, sliced by its borders, tiled, or partly filled.</summary>
public class Image : Graphic, ILayoutElement
{
    [Stored] private Sprite? m_sprite;
    [Stored] private ImageType m_type;
    [Stored] private FillMethod m_fillMethod;
    [Stored] private float m_fillAmount = 1f;
    [Stored] private bool m_fillClockwise = true;
    [Stored] private int m_fillOrigin;
    [Stored] private bool m_preserveAspect;
    [Stored] private float m_alphaHitTestMinimumThreshold;

    /// <summary>The picture drawn; null draws the rectangle in plain colour.</summary>
    public Sprite? Sprite
    {
        get => m_sprite;
        set
        {
            if (m_sprite == value)
                return;
            var textureChanged = m_sprite?.Texture != value?.Texture;
            m_sprite = value;
            SetVerticesDirty();
            SetLayoutDirty();
            if (textureChanged)
                SetMaterialDirty();
        }
    }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type
    {
        get => m_type;
        set => Set(ref m_type, value);
    }

    /// <summary>Which way a filled image grows.</summary>
    public FillMethod FillMethod
    {
        get => m_fillMethod;
        set => Set(ref m_fillMethod, value);
    }

    /// <summary>How much of a filled image shows, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set => Set(ref m_fillAmount, Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
    }

    /// <summary>Whether a sweep runs clockwise from its origin.</summary>
    public bool FillClockwise
    {
        get => m_fillClockwise;
        set => Set(ref m_fillClockwise, value);
    }

    /// <summary>Where filling starts: 0 left or bottom, 1 right or top for bars; 0 bottom, 1 right, 2 top, 3 left for a sweep.</summary>
    public int FillOrigin
    {
        get => m_fillOrigin;
        set => Set(ref m_fillOrigin, value);
    }

    /// <summary>A simple or filled image keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect
    {
        get => m_preserveAspect;
        set => Set(ref m_preserveAspect, value);
    }

    /// <summary>Touches land only where the sprite's alpha reaches this; 0 lets every touch in the rectangle land.</summary>
    public float AlphaHitTestMinimumThreshold
    {
        get => m_alphaHitTestMinimumThreshold;
        set => m_alphaHitTestMinimumThreshold = value;
    }

    public override Texture? MainTexture => m_sprite?.Texture;

    /// <summary>Nothing to work out: the sizes come from the sprite.</summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <summary>Nothing to work out: the sizes come from the sprite.</summary>
    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;
    /// <summary>The sprite's width, or only its borders when sliced or tiled.</summary>
    public float PreferredWidth => m_sprite is null ? 0f : m_type is ImageType.Sliced or ImageType.Tiled ? m_sprite.Border.X + m_sprite.Border.Z : m_sprite.Size.X;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    /// <summary>The sprite's height, or only its borders when sliced or tiled.</summary>
    public float PreferredHeight => m_sprite is null ? 0f : m_type is ImageType.Sliced or ImageType.Tiled ? m_sprite.Border.Y + m_sprite.Border.W : m_sprite.Size.Y;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    public override bool HitTest(Vector2 local)
    {
        if (m_alphaHitTestMinimumThreshold <= 0f || m_sprite is null)
            return true;
        if (m_alphaHitTestMinimumThreshold > 1f)
            return false;
        var r = DrawRect();
        var uv = m_sprite.OuterUv;
        var f = (local - r.Min) / r.Size;
        if (f.X < 0f || f.Y < 0f || f.X > 1f || f.Y > 1f)
            return false;
        return m_sprite.AlphaAt(uv.Min + f * uv.Size) >= m_alphaHitTestMinimumThreshold;
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        if (m_sprite is null)
        {
            base.OnPopulateMesh(mesh);
            return;
        }
        var color = (Color32)Color;
        switch (m_type)
        {
            case ImageType.Sliced when m_sprite.HasBorder:
                ImageMesh.Sliced(mesh, RectTransform.Rect, m_sprite, color, false);
                break;
            case ImageType.Tiled:
                ImageMesh.Sliced(mesh, RectTransform.Rect, m_sprite, color, true);
                break;
            case ImageType.Filled:
                ImageMesh.Filled(mesh, DrawRect(), m_sprite.OuterUv, color, m_fillMethod, m_fillAmount, m_fillOrigin, m_fillClockwise);
                break;
            default:
                ImageMesh.Quad(mesh, DrawRect(), m_sprite.OuterUv, color);
                break;
        }
    }

    private Rect DrawRect()
    {
        var r = RectTransform.Rect;
        if (!m_preserveAspect || m_sprite is null || m_type is ImageType.Sliced or ImageType.Tiled)
            return r;
        var aspect = m_sprite.Rect.Width / Math.Max(1f, m_sprite.Rect.Height);
        if (r.Width / Math.Max(0.0001f, r.Height) > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * RectTransform.Pivot.X, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * RectTransform.Pivot.Y, r.Width, h);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }
}
