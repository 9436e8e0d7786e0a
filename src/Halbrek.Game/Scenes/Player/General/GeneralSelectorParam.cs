using System.Collections;

namespace Halbrek.Player;

/// <summary>What the general selector offers: a title, the entries with the one marked at opening, and the answer.</summary>
public sealed class GeneralSelectorParam : BaseDialogBehaviourParam
{
    /// <summary>The dialog's title.</summary>
    public string Title = "";

    /// <summary>The entries, in the order shown.</summary>
    public List<ItemInfo> Items = [];

    /// <summary>The entry marked when the dialog opens; -1 marks none.</summary>
    public int SelectedIndex = -1;

    /// <summary>Runs after a choice while the dialog is still open; setting <see cref="BaseDialogBehaviourParam.IsCancelled"/> rejects the choice.</summary>
    public Func<GeneralSelectorParam, IEnumerator>? iOnDecided;

    /// <summary>The indicator line at opening; none keeps the line's own text.</summary>
    public string? InitIndicator;

    /// <summary>Hides the indicator line's background.</summary>
    public bool HideIndicator;

    /// <summary>The chosen position, or -1.</summary>
    public int ResultIndex = -1;

    /// <summary>One entry: its text, the indicator line that belongs to it (or none), and the opener's own key.</summary>
    public sealed record ItemInfo(string Text, string? Indicator, int TagID);
}
