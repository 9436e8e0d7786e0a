namespace Halbrek.Stages;

/// <summary>What the chest detail is opened with: the live chest, and what the opener wants told.</summary>
public sealed class ChestDetailParam : BaseDialogBehaviourParam
{
    /// <summary>The chest shown, an entry of the player's chest box; never copied.</summary>
    public Chest? Chest;

    /// <summary>Run after a processing start or a ticket took effect; may be none.</summary>
    public Action? OnChestUpdated;

    /// <summary>Run after a successful opening; may be none.</summary>
    public Action? OnChestOpened;
}

/// <summary>Holds the chest detail kept in a scene and makes its one copy on first use.</summary>
public sealed class ChestDetailPAI : BaseTemplateAndInstance<ChestDetail>;
