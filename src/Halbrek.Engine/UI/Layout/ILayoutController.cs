namespace Halbrek.Engine;

/// <summary>Something that sets sizes and positions: a group sets its children's, a fitter its own. Widths are all set before heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
