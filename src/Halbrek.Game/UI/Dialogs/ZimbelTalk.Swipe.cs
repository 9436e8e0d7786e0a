using Halbrek.Engine;

namespace Halbrek.Dialogs;

// The pages lie side by side: a sideways swipe over the box turns to the neighbouring page, as a tap on its dot does,
// and the dots follow the page that the swipe came to. Only a swipe that begins on the guide and his balloon turns:
// a touch on the shaded screen around them, even one that slides a little, was meant for the scene behind.
partial class ZimbelTalk : IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The shortest sideways swipe, as a share of the screen's width, that turns a page.</summary>
    public const float SwipeScreenShare = 0.06f;

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var moved = eventData.Position - eventData.PressPosition;
        if (Param is null || MathF.Abs(moved.X) < SwipeScreenShare * Screen.Width || MathF.Abs(moved.X) < MathF.Abs(moved.Y))
            return;
        if (m_frame is { } frame && (!frame.TryGetScreenRect(out var box) || !box.Contains(eventData.PressPosition)))
            return;
        OnSnapPositionChanged(m_page + (moved.X < 0f ? 1 : -1));
    }

    /// <summary>Asks for the page that a swipe came to rest on; nothing past either end.</summary>
    public void OnSnapPositionChanged(int pageIndex)
    {
        if (Param is null || pageIndex < 0 || pageIndex >= Param.Pages.Count || pageIndex == m_page)
            return;
        m_ique.Enqueue(Request.DotClickedBySnapPositionChanged, new RequestParam(null, pageIndex));
    }
}
