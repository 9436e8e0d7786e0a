namespace Halbrek.DebugMenus;

/// <summary>A node that holds a whole number within a range.</summary>
public sealed class IntNodeAttribute : NodeAttribute
{
    private int? m_value;

    /// <summary>A number node without id or title, for a member that takes them from elsewhere.</summary>
    public IntNodeAttribute(int min, int max, int step, string format, NumberMode numberMode)
        : this("", "", min, max, step, format, numberMode)
    {
    }

    public IntNodeAttribute(string fullId, string title, int min, int max, int step, string format, NumberMode numberMode)
        : base(fullId, title)
    {
        Min = min;
        Max = max;
        Step = step;
        Format = format;
        NumberMode = numberMode;
    }

    /// <summary>A number node without a title.</summary>
    public IntNodeAttribute(string fullId, int min, int max, int step, string format, NumberMode numberMode)
        : this(fullId, "", min, max, step, format, numberMode)
    {
    }

    /// <summary>The number; <see cref="Min"/> when unset.</summary>
    public int Value
    {
        get => m_value ?? Min;
        set => m_value = value;
    }

    public int Min { get; set; }

    public int Max { get; set; }

    public int Step { get; set; }

    /// <summary>The .NET format the value is shown with.</summary>
    public string Format { get; set; }

    public NumberMode NumberMode { get; set; }
}
