using System.Collections;
using Halbrek.Data;
using Halbrek.Views;

namespace Halbrek.Figures;

partial class BixSelector
{
    /// <summary>
    /// Makes the home menu's figure and gear entries open a selector of this scene: figures on the figure tab, gear
    /// on the normal gear tab, both in the home menu's mode for the player's current event.
    /// </summary>
    public static BixSelectorPAI RegisterHomeMenuScreens()
    {
        var holder = new BixSelectorPAI { MakeTemplate = Create };
        IEnumerator Open(HomeMenuRoute route)
        {
            var param = new BixSelectorParam
            {
                Mode = Mode.HomeMenu,
                EvedefID = Cache?.EvedefBox?.CurrentEvedefID ?? EvedefID.NONE,
                TabID = route.Request == HomeMenu.Request.Equnit ? TabID.NormalEqunit : TabID.Vobble,
            };
            route.SetupParam(param);
            return holder.Instance.iOpen(param);
        }
        HomeMenuScreens.Register(HomeMenu.Request.Vobble, Open);
        HomeMenuScreens.Register(HomeMenu.Request.Equnit, Open);
        return holder;
    }

    /// <summary>A case of a tab switch that shows only the component's object for that tab; for scenes built by hand.</summary>
    public static ShowSwitchCase<TabID> new_ShowSwitchCaseByTabID(TabID tabID, Engine.Component component) => new(tabID, component.SceneObject);
}
