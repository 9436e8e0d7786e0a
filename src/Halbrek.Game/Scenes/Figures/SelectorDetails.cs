using System.Collections;

namespace Halbrek.Figures;

/// <summary>
/// The detail dialogs that the selector opens on a tapped entry, registered by the dialogs themselves: each opener
/// runs its dialog with the parameter and ends when the dialog has closed. A tap does nothing while none is there.
/// </summary>
public static class SelectorDetails
{
    /// <summary>Opens the figure detail.</summary>
    public static Func<BixSelectorDetailParam, IEnumerator>? Figure { get; set; }

    /// <summary>Opens the gear detail.</summary>
    public static Func<EqunitSelectorDetailParam, IEnumerator>? Gear { get; set; }
}
