using System.Text.Json;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Everything the game needs before its first scene: the addresses of the server, the account SDK's settings, the
/// message lookups, the save key, the game-server client and the scenes. The desktop and the journeys both start here.
/// </summary>
public static class GameStart
{
    /// <summary>Points the game at <paramref name="options"/>' server and folders; run once the engine host exists.</summary>
    public static void Configure(GameStartOptions options)
    {
        var url = options.ServerUrl.TrimEnd('/');
        Const.Settings = new ConstSettings
        {
            AssetServer = url + "/",
            WebContent = url + "/web",
            WebApi = url + "/api",
            WebApiKey = options.WebApiKey,
            AccountFaq = url + "/web/webview/help/account.html",
        };
        WebSupport.Settings = new WebSettings
        {
            WebApiBaseAddress = url,
            ProductWebBaseAddress = url + "/web",
            ProductSiteBaseAddress = url + "/web/site",
            SupportCenterBaseAddress = url + "/web/support",
            KoreanSupportAddress = url + "/web/support/kr",
        };
        Home.WorldAtlas.MapServiceAddress = options.MapServiceAddress;
        Endpoint.Configure(url);
        WriteSdkSettings(url, options.DataFolder);
        GameResources.Folder = Path.Combine(options.ContentFolder, "resources");
        // Until the message files are in, every text is its built-in default.
        CoreText.Lookup = static (index, fallback) => TextBundle._(index, fallback);
        SaveMgr.Configure(options.SaveKey, options.SaveIv, Path.Combine(options.DataFolder, "keys"));
        LGlobalization.Initialize();
    }

    /// <summary>Registers the scenes, makes the client and opens the title.</summary>
    public static void Open()
    {
        Register();
        SceneManager.LoadScene(ABLoader.SceneName);
    }

    /// <summary>Registers the scenes and makes the client, leaving the first scene to the caller.</summary>
    public static void Register()
    {
        ABLoader.Register();
        ZendralRevMismatch.Register();
        Home.Camp.Register();
        Home.Globe.Register();
        Figures.CollectionScreens.Register();
        Home.EventChangeGlobe.Register();
        Stages.StageScreens.Register();
        Battle.Register();
        BattleOverlays.Install();
        PartyScene.Register();
        BeforeFirstBattle.Register();
        AfterTutorialStage.Register();
        Player.ProfileEditors.Register();
        BattleResult.Register();
        NextTotemNotice.Register();
        ZendralClientHost.Create();
        Scenes.WebView.PageWindows.Install();
    }

    /// <summary>Registers the figure viewer's scenes, makes the client for its manifest and opens its loader.</summary>
    public static void OpenViewer()
    {
        Tools.ViewerLoader.Register();
        ZendralClientHost.Create();
        SceneManager.LoadScene(Tools.ViewerLoader.SceneName);
    }

    // The SDK reads its hosts from its configuration file: all of them are the one server here.
    private static void WriteSdkSettings(string url, string dataFolder)
    {
        var host = new Uri(url).Authority;
        var folder = Path.Combine(dataFolder, Path.GetDirectoryName(Capabilities.ConfigFile)!);
        Directory.CreateDirectory(folder);
        var settings = new Dictionary<string, string>
        {
            ["baasHost"] = host,
            ["accountHost"] = host,
            ["accountApiHost"] = host,
            ["pointProgramHost"] = host,
            ["clientId"] = "halbrek",
        };
        File.WriteAllText(Path.Combine(dataFolder, Capabilities.ConfigFile), JsonSerializer.Serialize(settings));
        Capabilities.ApplicationDataFolder = dataFolder;
        Capabilities.SetInstance(null);
    }
}
