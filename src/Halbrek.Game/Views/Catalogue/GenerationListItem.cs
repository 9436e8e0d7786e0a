/*
 * Passes a row's generation to its view on each data update, so GenerationView does the counting
 * and drawing.
 */
using Halbrek.Data;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>One generation of the catalogue's generation picker; a forced reload recounts it.</summary>
public sealed class GenerationListItem : BaseItem<GenerationListItem, BaseItemData<GenerationID>, BaseDataSource<BaseItemData<GenerationID>, GenerationID>>
{
    public GenerationView? m_generationView;

    public override void UpdateData(BaseDataSource<BaseItemData<GenerationID>, GenerationID> dataSource, Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        // Without a live view or a record at this index, nothing is set and the view keeps its
        // last generation.
        if (m_generationView.IsAlive() && dataSource.GetItemData(index) is { } record)
            m_generationView.Set(record.Value, e is ForceReload);
    }
}
