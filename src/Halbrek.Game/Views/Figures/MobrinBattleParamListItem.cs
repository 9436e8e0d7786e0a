/*
 * Feeds a row of a scrolling list: when the list asks for an index, the matching record's value
 * goes to the battle value view the row holds.
 */
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>One battle value of a creature, or the change a gear would make to it.</summary>
public sealed class MobrinBattleParamListItem : BaseItem<MobrinBattleParamListItem, BaseItemData<MobrinBattleParamViewValue>, BaseDataSource<BaseItemData<MobrinBattleParamViewValue>, MobrinBattleParamViewValue>>
{
    public MobrinBattleParamView? m_mobrinBattleParamView;

    public override void UpdateData(BaseDataSource<BaseItemData<MobrinBattleParamViewValue>, MobrinBattleParamViewValue> dataSource, Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        // With no live view, or no record at the index, nothing is set and the view keeps its last
        // value.
        if (m_mobrinBattleParamView.IsAlive() && dataSource.GetItemData(index) is { } record)
            m_mobrinBattleParamView.Set(record.Value, false);
    }
}
