namespace Halbrek.Game.UI;

/// <summary>Marks a canvas viewport in a screen's objects; nothing looks it up.</summary>
public sealed class CanvasViewport : BaseBehaviour
{
}
