namespace Halbrek.Engine;

/// <summary>A graphic that draws nothing but still takes touches, for invisible hit areas.</summary>
public sealed class NonDrawingGraphic : Graphic
{
    protected override void OnPopulateMesh(UIMesh mesh)
    {
    }
}
