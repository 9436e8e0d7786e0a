namespace Halbrek;

/// <summary>A data asset that says how a scene wants the status bar: hidden, or in one of its styles.</summary>
public sealed class StatusBarHidden
{
    /// <summary>How the bar looks when it shows.</summary>
    public enum Style
    {
        Default = 0,
        Translucent = 1,
        Opaque = 2,
    }

    /// <summary>The states of the bar on the device.</summary>
    public enum States
    {
        Unknown = 0,
        Visible = 1,
        VisibleOverContent = 2,
        TranslucentOverContent = 3,
        Hidden = 4,
    }

    public bool HideStatusBar { get; init; }

    public Style style { get; init; } = Style.Default;

    /// <summary>The state the bar takes, as of the last activation.</summary>
    public static States Current { get; private set; }

    /// <summary>The state this asset asks for.</summary>
    public States Wanted => HideStatusBar ? States.Hidden : style == Style.Translucent ? States.TranslucentOverContent : States.Visible;

    /// <summary>Applies the asset when it is loaded.</summary>
    public void OnActivated() => Current = Wanted;
}
