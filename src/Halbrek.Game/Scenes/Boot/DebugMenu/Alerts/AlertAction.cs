namespace Halbrek.DebugMenus;

/// <summary>One button of the alert box.</summary>
public sealed class AlertAction(AlertActionStyle style, string text, int index)
{
    public AlertActionStyle Style { get; } = style;

    public string Text { get; } = text;

    /// <summary>The button's place among the alert's buttons.</summary>
    public int Index { get; } = index;
}
