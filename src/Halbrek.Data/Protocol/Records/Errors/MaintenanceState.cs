namespace Zendral.Proto;

/// <summary>A maintenance window with its notice in several languages.</summary>
public sealed class MaintenanceState : ILocalizedMessage
{
    /// <summary>Wire time text; empty when unknown.</summary>
    public string BeginUTCStr = "";
    public string EndUTCStr = "";
    public Bool EndAutomatically;
    public List<string> LTMessages = [];

    public bool EndAutomaticallyP { get => EndAutomatically.Value(); set => EndAutomatically = value.ToProto(); }

    List<string> ILocalizedMessage.LanguageTaggedMessages { get => LTMessages; set => LTMessages = value ?? []; }

    /// <summary>The start, or none when the text is empty.</summary>
    public DateTime? GetBeginUTC() => ToTime(BeginUTCStr);

    /// <summary>The end, or none when the text is empty.</summary>
    public DateTime? GetEndUTC() => ToTime(EndUTCStr);

    public void SetBeginUTC(DateTime? utc) => BeginUTCStr = ToText(utc);

    public void SetEndUTC(DateTime? utc) => EndUTCStr = ToText(utc);

    private static DateTime? ToTime(string text) => Util.FromJsonValueNullable(text);

    private static string ToText(DateTime? utc) => Util.ToJsonValueNullable(utc) ?? "";
}
