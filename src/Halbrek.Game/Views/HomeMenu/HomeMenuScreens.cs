using System.Collections;

namespace Halbrek.Views;

/// <summary>
/// The screens that the home menu's buttons open, registered by the screens themselves: each entry opens its
/// dialog with a parameter set up through the route and ends when the dialog has closed.
/// </summary>
public static class HomeMenuScreens
{
    private static readonly Dictionary<HomeMenu.Request, Func<HomeMenuRoute, IEnumerator>> s_routes = [];

    /// <summary>Registers the opener of <paramref name="request"/>, replacing an earlier one.</summary>
    public static void Register(HomeMenu.Request request, Func<HomeMenuRoute, IEnumerator> open) => s_routes[request] = open;

    /// <summary>Forgets every opener.</summary>
    public static void Clear() => s_routes.Clear();

    /// <summary>The opener of <paramref name="request"/>, or null while its screen is not there.</summary>
    public static Func<HomeMenuRoute, IEnumerator>? Get(HomeMenu.Request request) => s_routes.GetValueOrDefault(request);
}
