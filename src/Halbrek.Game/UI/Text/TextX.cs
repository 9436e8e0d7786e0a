using System.Globalization;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The handle through which screens write text: it drives a text element, or a fork of several, and applies the
/// format of a <see cref="TextXTextModifier"/> beside the element to every text it assigns.
/// </summary>
public struct TextX : IEquatable<TextX>
{
    [Stored] private Behaviour? m_object;

    // Looked up once per copy of the handle: absent until the first lookup, then the modifier found or null.
    private ModifierCache? m_modifier;

    /// <summary>Wraps <paramref name="element"/>.</summary>
    public TextX(Behaviour? element) => m_object = element;

    /// <summary>The wrapped element; writing keeps the modifier cache of this copy.</summary>
    public Behaviour? Object
    {
        readonly get => m_object;
        set => m_object = value;
    }

    /// <summary>Wraps the text element, or failing that the fork, on the component's scene object; nothing when there is neither.</summary>
    public void SetObjectFrom(Component? component)
    {
        m_object = null;
        if (component is null)
            return;
        var obj = component.SceneObject;
        m_object = (Behaviour?)obj.GetComponent<Text>() ?? obj.GetComponent<TextXFork>();
    }

    /// <summary>The format of the modifier beside the element, or null.</summary>
    public string? ModifierFormat
    {
        get
        {
            if (!m_object.IsAlive())
                return null;
            m_modifier ??= new ModifierCache(m_object.SceneObject.GetComponent<TextXTextModifier>());
            var modifier = m_modifier.Value.Modifier;
            return modifier.IsAlive() ? modifier.Format : null;
        }
    }

    /// <summary>The error the typed operations raise: null reference for no element, invalid cast for the wrong kind.</summary>
    public readonly Exception NewException => m_object.IsAlive()
        ? new InvalidCastException($"The text handle wraps a {m_object.GetType().Name}, which holds no text.")
        : new NullReferenceException("The text handle wraps no element.");

    /// <summary>The element's text; assigning formats it with the modifier first.</summary>
    public string? text
    {
        readonly get => m_object switch
        {
            Text t when t.IsAlive() => t.Value,
            TextXFork f when f.IsAlive() => f.forkText,
            _ => throw NewException,
        };
        set
        {
            var format = ModifierFormat;
            if (format is not null)
                value = string.Format(CultureInfo.CurrentCulture, format, value ?? "");
            switch (m_object)
            {
                case Text t when t.IsAlive():
                    t.Value = value ?? "";
                    break;
                case TextXFork f when f.IsAlive():
                    f.forkText = value;
                    break;
                default:
                    throw NewException;
            }
        }
    }

    /// <summary>Whether the element reads markup.</summary>
    public bool supportRichText
    {
        readonly get => m_object switch
        {
            Text t when t.IsAlive() => t.RichText,
            TextXFork f when f.IsAlive() => f.forkSupportRichText,
            _ => throw NewException,
        };
        set
        {
            switch (m_object)
            {
                case Text t when t.IsAlive():
                    t.RichText = value;
                    break;
                case TextXFork f when f.IsAlive():
                    f.forkSupportRichText = value;
                    break;
                default:
                    throw NewException;
            }
        }
    }

    /// <summary>The colour of the element, or of any graphic wrapped.</summary>
    public Color color
    {
        readonly get => m_object switch
        {
            Graphic g when g.IsAlive() => g.Color,
            TextXFork f when f.IsAlive() => f.forkColor,
            _ => throw NewException,
        };
        set
        {
            switch (m_object)
            {
                case Graphic g when g.IsAlive():
                    g.Color = value;
                    break;
                case TextXFork f when f.IsAlive():
                    f.forkColor = value;
                    break;
                default:
                    throw NewException;
            }
        }
    }

    /// <summary>The layout rectangle of the element, or of any graphic wrapped.</summary>
    public readonly RectTransform? rectTransform => m_object switch
    {
        Graphic g when g.IsAlive() => g.RectTransform,
        TextXFork f when f.IsAlive() => f.forkRectTransform,
        _ => throw NewException,
    };

    /// <summary>The component's enabled flag; a fork answers for its first member.</summary>
    public bool enabled
    {
        readonly get => m_object switch
        {
            TextXFork f when f.IsAlive() => f.forkEnabled,
            Behaviour b when b.IsAlive() => b.Enabled,
            _ => throw NewException,
        };
        set
        {
            switch (m_object)
            {
                case TextXFork f when f.IsAlive():
                    f.forkEnabled = value;
                    break;
                case Behaviour b when b.IsAlive():
                    b.Enabled = value;
                    break;
                default:
                    throw NewException;
            }
        }
    }

    /// <summary>Whether the element is active in the hierarchy and enabled.</summary>
    public readonly bool isActiveAndEnabled => m_object switch
    {
        TextXFork f when f.IsAlive() => f.forkIsActiveAndEnabled,
        Behaviour b when b.IsAlive() => b.IsActiveAndEnabled,
        _ => throw NewException,
    };

    /// <summary>The element's scene object; a fork answers with its first member's.</summary>
    public readonly SceneObject? sceneObject => m_object switch
    {
        TextXFork f when f.IsAlive() => f.forkSceneObject,
        Behaviour b when b.IsAlive() => b.SceneObject,
        _ => throw NewException,
    };

    private readonly Behaviour? Live => m_object.IsAlive() ? m_object : null;

    /// <summary>Equal to null when it wraps nothing, to a handle over the same element, or to the live text element it wraps.</summary>
    public readonly override bool Equals(object? obj) => obj switch
    {
        null => Live is null,
        TextX other => Equals(other),
        Graphic g => g.IsAlive() && ReferenceEquals(g, Live),
        _ => false,
    };

    /// <summary>Compares the wrapped elements; two missing or destroyed elements are equal. The operators with an object cover handles too.</summary>
    public readonly bool Equals(TextX other) => ReferenceEquals(Live, other.Live);

    public readonly override int GetHashCode() => Live?.GetHashCode() ?? 0;

    public static bool operator ==(TextX a, object? b) => a.Equals(b);

    public static bool operator !=(TextX a, object? b) => !a.Equals(b);

    public static bool operator ==(object? a, TextX b) => b.Equals(a);

    public static bool operator !=(object? a, TextX b) => !b.Equals(a);

    private readonly record struct ModifierCache(TextXTextModifier? Modifier);
}
