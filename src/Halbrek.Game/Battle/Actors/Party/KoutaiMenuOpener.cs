using System.Collections;
using Halbrek.Engine;
using Halbrek.Figures;

namespace Halbrek;

/// <summary>Opens the figure selector in battle mode for the battle's switch menu.</summary>
public static class KoutaiMenuOpener
{
    private static BixSelectorPAI? s_holder;

    /// <summary>Makes the switch menu open the selector; an opener already registered stays.</summary>
    public static void Register() => BattleBixSelectorRequest.Opener ??= iOpen;

    private static IEnumerator iOpen(BattleBixSelectorRequest request)
    {
        // The selector's template lives in the battle scene, so each battle makes its own.
        if (s_holder is not { m_template: { } template } || !template.IsAlive())
            s_holder = new BixSelectorPAI { m_template = BixSelector.Create() };
        yield return s_holder.Instance.iOpen(MakeParam(request));
    }

    /// <summary>
    /// The selector's parameter for a battle request. The battle's hooks go to the dialog base, so its routine runs
    /// while the selector is still up, before the close animation.
    /// </summary>
    public static BixSelectorParam MakeParam(BattleBixSelectorRequest request) => new()
    {
        Mode = BixSelector.Mode.Battle,
        EvedefID = request.EvedefID,
        Boss = request.MyHabitatMap is { } map ? new BixSelectorBossParam(map, request.IslandRankID) : null,
        OnOpened = request.OnOpened,
        iOnBeforeClose = request.iOnBeforeClose,
    };
}
