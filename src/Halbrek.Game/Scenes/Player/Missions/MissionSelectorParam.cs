using Halbrek.Data;

namespace Halbrek.Player;

/// <summary>What the mission list opens with: the tab to show first and every mission of the player.</summary>
public sealed class MissionSelectorParam : BaseDialogBehaviourParam
{
    public TabID SelectedTab = TabID.NONE;

    public IEnumerable<MissionInfo> Infos = [];
}
