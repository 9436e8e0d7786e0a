using Halbrek.Data;

namespace Halbrek;

/// <summary>Opens the announcement list; each load asks the server for a page of this many ids.</summary>
public sealed class AnnouncementSelectorParam : BaseDialogBehaviourParam
{
    public int PageSize { get; init; } = Const.GetAnnouncementPageSize;
}
