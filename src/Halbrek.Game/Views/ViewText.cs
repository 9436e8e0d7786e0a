using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>Writes to the optional texts of a view: a view leaves a text that its screen did not bind alone.</summary>
public static class ViewText
{
    /// <summary>True when the handle wraps a live text element.</summary>
    public static bool IsAssigned(this TextX text) => text.Object.IsAlive();

    /// <summary>Sets the text when the handle is assigned.</summary>
    public static void Show(this TextX text, string? value)
    {
        if (text.IsAssigned())
            text.text = value;
    }

    /// <summary>Sets the colour when the handle is assigned.</summary>
    public static void Tint(this TextX text, Color color)
    {
        if (text.IsAssigned())
            text.color = color;
    }
}
