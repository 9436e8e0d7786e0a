namespace Halbrek.Player;

/// <summary>Opens the options menu.</summary>
public sealed class OptionMenuParam : BaseDialogBehaviourParam;

/// <summary>Opens the help page.</summary>
public sealed class OptionHelpParam : BaseDialogBehaviourParam;

/// <summary>Opens the about page.</summary>
public sealed class OptionAboutParam : BaseDialogBehaviourParam;

/// <summary>Opens the game settings.</summary>
public sealed class OptionGameSettingParam : BaseDialogBehaviourParam;

/// <summary>Opens the account page.</summary>
public sealed class OptionTolvarAccountParam : BaseDialogBehaviourParam;

/// <summary>Opens the loyalty page.</summary>
public sealed class OptionMyTolvarParam : BaseDialogBehaviourParam;
