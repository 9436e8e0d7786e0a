namespace Halbrek.Views;

/// <summary>
/// What the home menu hands the screen that one of its buttons opens: the request, the setup that every dialog's
/// parameter goes through, and the menu's own parameter.
/// </summary>
public sealed record HomeMenuRoute(HomeMenu.Request Request, Action<BaseDialogBehaviourParam> SetupParam, HomeMenuParam MenuParam);
