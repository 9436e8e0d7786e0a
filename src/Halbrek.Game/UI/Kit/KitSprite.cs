namespace Halbrek;

/// <summary>The names of the kit's generated shapes in its atlas; icons are "icon." and the icon's name.</summary>
public static class KitSprite
{
    /// <summary>A rounded rectangle with the theme's corner, no outline: panels, wells, lips, fills.</summary>
    public const string Round = "round";

    /// <summary>A rounded rectangle with an ink outline: faces of buttons, cards, fields.</summary>
    public const string Frame = "frame";

    /// <summary>A rounded rectangle with half the corner: chips, icon wells, cells.</summary>
    public const string Small = "small";

    /// <summary>The half-corner rectangle with an ink outline.</summary>
    public const string SmallFrame = "small.frame";

    /// <summary>A soft shadow for a rounded rectangle; it reaches past the shape on every side.</summary>
    public const string Shadow = "shadow";

    public const string Disc = "disc";
    public const string Circle = "circle";
    public const string Ring = "ring";
    public const string Ribbon = "ribbon";
    public const string Tail = "tail";
    public const string Star = "star";
    public const string Sparkle = "sparkle";
    public const string Caret = "caret";
    public const string Check = "check";
    public const string Square = "square";

    /// <summary>A page with a rounded hole rimmed in ink, sliced so that the hole takes any size: a window onto a scene.</summary>
    public const string Window = "window";

    /// <summary>The guide, Keeper Odo, standing with his lantern.</summary>
    public const string GuidePortrait = "picture.keeper-odo";

    /// <summary>The sprite name of an icon of the icon sheet.</summary>
    public static string Icon(string name) => "icon." + name;
}
