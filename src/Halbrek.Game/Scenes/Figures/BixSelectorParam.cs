using Halbrek.Data;

namespace Halbrek.Figures;

/// <summary>How a screen opens the figure and gear selector, and where the selector leaves its answer.</summary>
public sealed class BixSelectorParam : BaseDialogBehaviourParam
{
    /// <summary>Why the selector is opened: it decides the tabs, sending away, the choosable figures and the answer.</summary>
    public BixSelector.Mode Mode;

    /// <summary>The event whose figures may be chosen; the tutorial event marks the tutorial.</summary>
    public EvedefID EvedefID;

    /// <summary>The main tab the opener wishes to start on; the mode may override it.</summary>
    public TabID TabID = TabID.Vobble;

    /// <summary>An optional boss that figures and gear are shown against.</summary>
    public BixSelectorBossParam? Boss;

    /// <summary>What the gear modes need: the socket to fill, the item to grade up, and who hears of upgrades.</summary>
    public BixSelectorEqunitParam Equnit;

    /// <summary>The answer: the chosen figure (in battle, the lead at opening even when cancelled).</summary>
    public Mobrin? ResultMobrin;

    /// <summary>The answer: the chosen gear item.</summary>
    public Equnit? ResultEqunit;
}

/// <summary>The gear part of a selector opening: the socket to fill, the action told of upgrades, and the grade-up target.</summary>
public record struct BixSelectorEqunitParam(EqunitMountTo MountTo, Action<Equnit>? OnUpgraded, Equnit? GradeUpTarget);
