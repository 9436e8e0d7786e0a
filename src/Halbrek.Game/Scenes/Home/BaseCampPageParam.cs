namespace Halbrek.Home;

/// <summary>What the camp hands every page: the pager, which a page holds still while it handles a request.</summary>
public sealed class BaseCampPageParam(ScrollRectSnap pager)
{
    public ScrollRectSnap Pager { get; } = pager;
}
