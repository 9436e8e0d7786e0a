using Halbrek.Validations;

namespace Zendral.Proto;

/// <summary>A maintenance window: when it runs, whether it ends by itself, and what players are told.</summary>
public sealed class MaintenanceState : ILocalizedMessage
{
    [DateTimeStr(AllowEmptyStrings = true)]
    public string BeginUTCStr = "";
    [DateTimeStr(AllowEmptyStrings = true)]
    public string EndUTCStr = "";
    public Bool EndAutomatically;
    public List<string> LTMessages = [];

    public List<string> LanguageTaggedMessages { get => LTMessages; set => LTMessages = value; }

    public bool EndAutomaticallyP { get => EndAutomatically.Value(); set => EndAutomatically = value.ToProto(); }

    /// <summary>The start, or none when the text is empty.</summary>
    public DateTime? GetBeginUTC() => Util.FromJsonValueNullable(BeginUTCStr);

    /// <summary>The end, or none when the text is empty.</summary>
    public DateTime? GetEndUTC() => Util.FromJsonValueNullable(EndUTCStr);

    public void SetBeginUTC(DateTime? utc) => BeginUTCStr = Util.ToJsonValueNullable(utc) ?? "";

    public void SetEndUTC(DateTime? utc) => EndUTCStr = Util.ToJsonValueNullable(utc) ?? "";
}
