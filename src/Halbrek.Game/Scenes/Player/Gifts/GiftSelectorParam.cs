namespace Halbrek.Player;

/// <summary>Opens the gift box; it has no choices of its own.</summary>
public sealed class GiftSelectorParam : BaseDialogBehaviourParam;
