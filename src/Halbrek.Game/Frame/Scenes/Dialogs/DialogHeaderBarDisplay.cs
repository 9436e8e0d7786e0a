namespace Halbrek;

/// <summary>How a scene or a dialog wants the header bar.</summary>
public enum DialogHeaderBarDisplay
{
    Inherit = 0,
    Show = 1,
    Hide = 2,
}
