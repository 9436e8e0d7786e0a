namespace Halbrek;

/// <summary>Opens the login stamp card on the result of the last login bonus.</summary>
public sealed class StampCardParam : BaseDialogBehaviourParam
{
    /// <summary>The player's count of login days; 1 is the very first login.</summary>
    public int TotalLoginDays { get; set; }

    /// <summary>What the last login bonus stamped and gave.</summary>
    public LoginBonusLastResult? LastResult { get; set; }

    public StampCardShowType ShowType { get; set; } = StampCardShowType.AutoHide;
}
