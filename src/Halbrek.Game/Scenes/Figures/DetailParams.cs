using Halbrek.Data;
using Halbrek.Views;

namespace Halbrek.Figures;

/// <summary>How the figure detail is opened on the selector's list, and where it leaves the chosen figure.</summary>
public sealed class BixSelectorDetailParam : BaseDialogBehaviourParam
{
    /// <summary>The figure whose page shows first.</summary>
    public Mobrin? SelectedMobrin;

    /// <summary>The selector's mode, which decides what the detail allows.</summary>
    public BixSelector.Mode Mode;

    public EvedefID EvedefID;

    /// <summary>The selector's order, handed on to the pages.</summary>
    public BixSortType BixSortType;

    /// <summary>The boss the figure is chosen against, or none.</summary>
    public BaseMobrin? BossMobrin;

    /// <summary>The figures of the selector's list in the order shown; one page each.</summary>
    public IReadOnlyList<Mobrin> Mobrins = [];

    /// <summary>Told whenever the player pages to another figure.</summary>
    public Action<BaseDialogBehaviour, Mobrin>? OnSelectionChanged;

    /// <summary>The answer: the chosen figure.</summary>
    public Mobrin? ResultMobrin;
}

/// <summary>What the gear detail allows, following the screen that opened it.</summary>
public enum DetailMode
{
    HomeMenu = 0,
    Mount = 1,
    UnmountOrReplace = 2,
    Info = 3,
}

/// <summary>The gear detail's mode, stored by name.</summary>
public sealed class DetailModeStr : EnumString<DetailMode>;

/// <summary>How the gear detail is opened on a gear list, and where it leaves its answer.</summary>
public sealed class EqunitSelectorDetailParam : BaseDialogBehaviourParam
{
    /// <summary>The gear whose page shows first.</summary>
    public Equnit? SelectedEqunit;

    public DetailMode DetailMode;

    /// <summary>Where the gear would go; the values shown are worked out for it.</summary>
    public EqunitMountTo MountTo;

    /// <summary>Told after a grade-up.</summary>
    public Action? OnUpgraded;

    /// <summary>The species the values are shown against; none without a boss.</summary>
    public BixDesc DefenceBixDesc;

    /// <summary>The pages: the gear list in the order shown.</summary>
    public List<EqunitListItemData> EqunitListItemDatas = [];

    /// <summary>Told whenever the player pages to another gear item.</summary>
    public Action<BaseDialogBehaviour, Equnit>? OnSelectionChanged;

    /// <summary>The answer: what became of the gear.</summary>
    public EqunitSelectorDetail.Result Result;

    /// <summary>The gear the answer is about.</summary>
    public Equnit? ResultEqunit;
}
