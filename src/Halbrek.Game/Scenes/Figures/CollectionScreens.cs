using System.Collections;
using Halbrek.Home;
using Halbrek.Views;

namespace Halbrek.Figures;

/// <summary>
/// Puts the collection's detail screens and the catalogue where lower screens look for them: the selector's detail
/// routes, the island chart's catalogue and the home menu's catalogue entry. Each dialog is built in the scene
/// that first needs it, and again after a scene change.
/// </summary>
public static class CollectionScreens
{
    private static readonly BixSelectorDetailPAI s_figure = new();
    private static readonly EqunitSelectorDetailPAI s_gear = new();
    private static readonly FeskSelectorPAI s_catalogue = new();

    /// <summary>Registers every opener; registering again replaces them with the same.</summary>
    public static void Register()
    {
        SelectorDetails.Figure = param => Templates.iOpenFree(s_figure, BixSelectorDetail.Create, detail => detail.iOpen(param));
        SelectorDetails.Gear = param => Templates.iOpenFree(s_gear, EqunitSelectorDetail.Create, detail => detail.iOpen(param));
        GlobeScreens.FeskSelector = box => OpenCatalogue(new FeskSelectorParam { FeskBox = box });
        HomeMenuScreens.Register(HomeMenu.Request.Fesk, route =>
        {
            var param = new FeskSelectorParam();
            route.SetupParam(param);
            return OpenCatalogue(param);
        });
    }

    /// <summary>Opens the catalogue on a box, none for the player's own.</summary>
    public static IEnumerator OpenCatalogue(FeskSelectorParam param) => Templates.Instance(s_catalogue, FeskSelector.Create).iOpen(param);
}
