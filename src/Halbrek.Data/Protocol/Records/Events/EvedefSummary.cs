using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>The current event and the rush plays left today.</summary>
public sealed class EvedefSummary
{
    public EvedefID CurrentEvedefID;
    public int NrushDailyPlayCountLeft;
}
