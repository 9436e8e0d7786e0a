namespace Zendral.Proto;

/// <summary>A maintenance window: when it runs, whether it ends by itself, and what players are told.</summary>
public sealed class MaintenanceState : ILocalizedMessage
{
    public string BeginUTCStr = "";
    public string EndUTCStr = "";
    public Bool EndAutomatically;
    public List<string> LTMessages = [];

    public List<string> LanguageTaggedMessages { get => LTMessages; set => LTMessages = value; }
}
