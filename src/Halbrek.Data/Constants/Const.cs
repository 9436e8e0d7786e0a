namespace Halbrek.Data;

/// <summary>
/// The game's constants: values read from the two constants tables once they are in, and values fixed here or taken from the
/// settings. The first use loads the tables' values; a failed load leaves every read failing until <see cref="Initialize"/> succeeds.
/// </summary>
public static partial class Const
{
    /// <summary>The frame rate that the move table's frame counts refer to.</summary>
    public const float COMPATIBILITY_FPS_WAZADESC = 60.0f;

    /// <summary>Figures in a battle-royale party.</summary>
    public const int BR_PARTY_NUM = 3;

    /// <summary>Moves per creature.</summary>
    public const int WAZA_NUM_MAX = 2;

    /// <summary>Abilities per creature.</summary>
    public const int ABILITY_NUM_MAX = 2;

    /// <summary>The highest creature level.</summary>
    public const int MobrinLevelMax = 32767;

    /// <summary>The lowest creature level.</summary>
    public const int MobrinLevelMin = 1;

    /// <summary>Prefix additions per gear piece.</summary>
    public const int PrefixAdditionMaxNum = 2;

    /// <summary>Bit width of the event id in a place code.</summary>
    public const int EvedefIDBits = 9;

    /// <summary>Bit width of the player-island id in a place code.</summary>
    public const int MyslandIdBits = 24;

    /// <summary>Bit width of the island id in a place code.</summary>
    public const int IslandIDBits = 15;

    /// <summary>Bit width of the stage id in a place code.</summary>
    public const int StageIDBits = 15;

    /// <summary>The unlock count limit.</summary>
    public const int NumUnlockMax = 1;

    /// <summary>Shortest wait, in seconds, before the title proceeds by itself once its start button shows.</summary>
    public const float ABLOADER_AUTO_PROCEED_TIMEOUT = 1.0f;

    /// <summary>Seconds after the title flow's start at which the title proceeds by itself.</summary>
    public const float ABLOADER_AUTO_PROCEED_LIMIT = 6.0f;

    /// <summary>The frame rate that effect frame counts refer to.</summary>
    public const float COMPATIBILITY_FPS_EFFECT = 60.0f;

    /// <summary>The most world objects.</summary>
    public const int MAX_WORLDOBJS = 64;

    /// <summary>The default pool size.</summary>
    public const int POOL_SIZE = 128;

    /// <summary>Download size in bytes (1 MiB) above which the title asks before downloading.</summary>
    public const int DIALOG_BEFORE_DL_SIZE = 1048576;

    /// <summary>Seconds before the waiting indicator shows.</summary>
    public const float WaitingIndicatorDelaySec = 0.2f;

    /// <summary>Time-out of a web request, in seconds.</summary>
    public const int WEBREQUEST_TIMEOUT = 300;

    /// <summary>Red of the black fade colour (0 to 255).</summary>
    public const int FadeBlackColorR = 30;

    /// <summary>Green of the black fade colour.</summary>
    public const int FadeBlackColorG = 30;

    /// <summary>Blue of the black fade colour.</summary>
    public const int FadeBlackColorB = 30;

    /// <summary>Opacity of the black fade colour.</summary>
    public const int FadeBlackColorA = 255;

    private static bool s_loaded;
    private static bool s_firstUseTried;

    /// <summary>The settings that the addresses and access values come from; the desktop sets them from its settings file.</summary>
    public static ConstSettings Settings { get; set; } = new();

    /// <summary>Base address of the asset server, ending in "/".</summary>
    public static string ASSETBUNDLE_SERVER_S3 => Settings.AssetServer;

    /// <summary>The pre-login access value, sent as the "magic" query; a secret, never logged.</summary>
    public static string EvalServerSecretAndroid => Settings.EvalServerSecretAndroid;

    /// <summary>The same for the other mobile platform; unused here.</summary>
    public static string EvalServerSecretiOS => Settings.EvalServerSecretiOS;

    /// <summary>The promotion text of a banner locale, {0}.</summary>
    public static string PROMOTION_URL => Settings.WebContent + "/resource/topbanner/{0}.txt";

    /// <summary>The banner picture of a banner locale, {0}.</summary>
    public static string BANNER_URL => Settings.WebContent + "/resource/topbanner/{0}.jpg";

    /// <summary>The web API key as Base64 text; a secret.</summary>
    public static string VOBBLE_WEB_API_KEY => Settings.WebApiKey;

    /// <summary>Base address of the web API, ending in "/api".</summary>
    public static string VOBBLE_WEB_API_URL => Settings.WebApi;

    /// <summary>The help page of a help language code, {0}.</summary>
    public static string HELP_CENTER_URL => Settings.WebContent + "/webview/help/{0}.html";

    /// <summary>The account question-and-answer page.</summary>
    public static string ZOV_FAQ_RESTART_URL => Settings.AccountFaq;

    /// <summary>The app's store id; unused here.</summary>
    public static string AppStoreIdProductionC => Settings.AppStoreId;

    /// <summary>The local-notification channel's label.</summary>
    public static string CHANNEL_ID => Settings.ChannelId;

    /// <summary>A load has succeeded, so the values are readable.</summary>
    public static bool IsLoaded => s_loaded;

    /// <summary>
    /// Loads every table constant from the two tables. With the guard closed it raises and changes nothing; an error from a
    /// table stops the load where it is, and values read before it keep their new values.
    /// </summary>
    public static void Initialize()
    {
        s_firstUseTried = true;
        if (!ConstSentinel.InitializeEnabled)
            throw new InvalidOperationException("ConstDesc のロードが禁止されている区間で、ConstDesc を利用しようとしました");
        InitializeConst();
        InitializeConstClient();
        s_loaded = true;
    }

    /// <summary>Forgets every load, so a test can start from a first start.</summary>
    internal static void ResetForTest()
    {
        s_loaded = false;
        s_firstUseTried = false;
    }

    // A read before any load loads once; after that failed, reads fail until an explicit Initialize succeeds. They do not
    // fail for the rest of the run: a read that came too early (the guard closed, the tables not yet in) would otherwise
    // leave every screen and battle failing even after the title has loaded the tables and opened the guard.
    private static void EnsureLoaded()
    {
        if (s_loaded)
            return;
        if (s_firstUseTried)
            throw new InvalidOperationException("The constants have not loaded; Const.Initialize must succeed once the tables are in.");
        Initialize();
    }

    private static string PageAddressOf(string value) => PageAddress.FromTable(value, Settings.WebContent);
}
