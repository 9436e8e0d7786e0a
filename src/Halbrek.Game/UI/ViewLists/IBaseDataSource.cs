using Halbrek.CategorizedScrollList;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek;

/// <summary>A data source that hands each item its record and says whether it is selected and enabled.</summary>
public interface IBaseDataSource<out TItemData> : IDataSource
    where TItemData : IBaseItemData
{
    TItemData? GetItemData(Index index);

    bool GetIsSelected(Index index);

    bool GetIsEnabled(Index index);
}
