namespace Halbrek.Engine;

/// <summary>Shows the objects below it only where the graphic on its own object covers, by its shape and picture.</summary>
public sealed class Mask : Behaviour
{
    [Stored] private bool m_showMaskGraphic = true;

    /// <summary>Whether the masking graphic itself is drawn, or only cuts.</summary>
    public bool ShowMaskGraphic
    {
        get => m_showMaskGraphic;
        set => m_showMaskGraphic = value;
    }
}
