namespace Halbrek;

/// <summary>The looks of kit buttons.</summary>
public enum ButtonStyle
{
    /// <summary>Coral: the one main action of a screen.</summary>
    Main,

    /// <summary>Teal: ordinary actions.</summary>
    Plain,

    /// <summary>Cream with ink text: menu tiles and choices beside a main action.</summary>
    Soft,
}
