namespace Halbrek.Engine;

/// <summary>When a scroll view shows its bar.</summary>
public enum ScrollbarVisibility
{
    Permanent,

    /// <summary>Only while the content is larger than the view.</summary>
    AutoHide,
}
