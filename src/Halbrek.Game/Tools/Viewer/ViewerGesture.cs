using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Tools;

/// <summary>
/// The viewer's touch surface behind its controls: a mouse drag over it reports each move with the previous and the
/// new pointer position, and the wheel reports its notches.
/// </summary>
public sealed class ViewerGesture : Behaviour, IBeginDragHandler, IDragHandler, IScrollHandler
{
    /// <summary>One move of a drag: where the pointer was, where it is, and the pinch's scale change (0 for none).</summary>
    public readonly record struct Change(Vector2 Previous, Vector2 Position, float Scale);

    public event Action<Change>? Transformed;

    public event Action<float>? Scrolled;

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData) =>
        Transformed?.Invoke(new Change(eventData.Position - eventData.Delta, eventData.Position, 0f));

    public void OnScroll(PointerEventData eventData) => Scrolled?.Invoke(eventData.ScrollDelta.Y);
}
