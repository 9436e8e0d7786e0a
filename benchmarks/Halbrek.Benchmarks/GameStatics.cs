using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Benchmarks;

/// <summary>
/// The process-wide settings that a figure changes to set the game up (the server client's requests, the tables'
/// source, the addresses, folders, texts and language a start configures, the input devices), read when it begins and put back
/// when it is disposed, so that every figure finds the process as the bench started it, in whatever order they run.
/// </summary>
internal sealed class GameStatics : IDisposable
{
    private readonly IWebRequestFactory m_requests = ZendralClient.WebRequestFactory;
    private readonly ITableSource? m_tables = TableAssets.Source;
    private readonly string m_endpoint = Endpoint.Base;
    private readonly ConstSettings m_const = Const.Settings;
    private readonly WebSettings m_web = WebSupport.Settings;
    private readonly string m_resources = GameResources.Folder;
    private readonly Func<int, string, string> m_texts = CoreText.Lookup;
    private readonly bool m_constants = ConstSentinel.InitializeEnabled;
    private readonly EventSystem m_events = EventSystem.Current;
    private readonly InputDevice m_input = InputDevice.Current;
    private readonly Func<System.Globalization.CultureInfo> m_system = LGlobalization.SystemLanguage;
    private readonly LGlobalization.SupportedLanguage m_language = LGlobalization.AppLanguage;

    private GameStatics()
    {
    }

    /// <summary>Reads the settings now; disposing the result puts them back.</summary>
    public static GameStatics Keep() => new();

    public void Dispose()
    {
        ZendralClient.WebRequestFactory = m_requests;
        TableAssets.Source = m_tables;
        Endpoint.Configure(m_endpoint);
        Const.Settings = m_const;
        WebSupport.Settings = m_web;
        GameResources.Folder = m_resources;
        CoreText.Lookup = m_texts;
        ConstSentinel.InitializeEnabled = m_constants;
        EventSystem.Current = m_events;
        InputDevice.Current = m_input;
        LGlobalization.SystemLanguage = m_system;
        LGlobalization.AppLanguage = m_language;
    }
}
