using System.Collections;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// What the battle's switch menu asks of the figure selector in battle mode: the event, the stage's enemies and rank
/// for its boss hints, a callback when it has opened, and a routine to run before it closes.
/// </summary>
public sealed class BattleBixSelectorRequest
{
    public EvedefID EvedefID;
    public MyHabitatMap? MyHabitatMap;
    public IslandRankID IslandRankID;
    public Action? OnOpened;
    public Func<IEnumerator>? iOnBeforeClose;

    /// <summary>
    /// The figure selector's opener, registered by the selector's screen: it opens the dialog for the request and
    /// returns when the dialog has closed. While none is registered the switch menu does nothing.
    /// </summary>
    public static Func<BattleBixSelectorRequest, IEnumerator>? Opener { get; set; }
}
