namespace Halbrek.DebugMenus;

/// <summary>Told which button of the alert box was pressed.</summary>
public delegate void AlertActionHandler(AlertAction action);
