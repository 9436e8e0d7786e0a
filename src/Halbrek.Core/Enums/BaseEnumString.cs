namespace Halbrek;

/// <summary>A stored field that keeps an enumeration value by its name; the text is all that is stored.</summary>
[Serializable]
public abstract class BaseEnumString
{
    /// <summary>The stored text: a declared name, an alias or a decimal number; "0" for a new field.</summary>
    protected string m_value = "0";

    /// <summary>The stored text, whether or not it parses.</summary>
    public abstract string StringValue { get; set; }

    /// <summary>Puts stored text in place as it was read, without parsing it, so that an unknown name is kept and written back.</summary>
    public abstract void SetStoredText(string text);

    public override string ToString() => m_value;
}
