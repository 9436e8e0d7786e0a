using System.Globalization;
using System.Text.Json.Serialization;

namespace Halbrek;

/// <summary>
/// An enumeration value stored by name. Reading <see cref="Value"/> parses the stored text once and keeps the result; a text
/// the enumeration does not know reads as 0 and stays stored as it was, so it is written back unchanged.
/// </summary>
[Serializable]
[JsonConverter(typeof(EnumStringJsonConverter))]
public class EnumString<T> : BaseEnumString
    where T : struct, Enum
{
    private T? m_cache;

    /// <summary>A field holding "0", which reads as 0.</summary>
    public EnumString()
    {
        m_cache = null;
    }

    /// <summary>A field holding the value's name.</summary>
    public EnumString(T value)
        : this() => Value = value;

    /// <summary>A field holding a text that must parse; a name the enumeration lacks fails the construction.</summary>
    public EnumString(string value)
        : this() => StringValue = value;

    /// <summary>The stored text; writing parses first and leaves the field unchanged when the text does not parse.</summary>
    public override string StringValue
    {
        get => m_value;
        set
        {
            var parsed = Enum<T>.Parse(value);
            m_value = value;
            m_cache = parsed;
        }
    }

    /// <summary>The value: parsed once from the stored text, 0 when it does not parse. Writing stores the value's name, or its number when no member carries it.</summary>
    public T Value
    {
        get
        {
            if (m_cache is { } cached)
                return cached;
            try
            {
                m_cache = Enum<T>.Parse(m_value);
            }
            catch (Exception e) when (e is ArgumentException or OverflowException)
            {
                // Stored data may name a value this build lacks; it reads as 0 and keeps its text.
                m_cache = default(T);
            }
            return m_cache.Value;
        }
        set
        {
            m_value = Enum.GetName(value) ?? Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
            m_cache = value;
        }
    }

    public static implicit operator T(EnumString<T> field) => field.Value;

    public override void SetStoredText(string text)
    {
        m_value = text;
        m_cache = null;
    }

    /// <summary>Called before the field is written out; nothing to do, since only the text is stored.</summary>
    public void OnBeforeWrite()
    {
    }

    /// <summary>Called after new stored text was put in place, so the next read parses it.</summary>
    public void OnAfterRead() => m_cache = null;
}
