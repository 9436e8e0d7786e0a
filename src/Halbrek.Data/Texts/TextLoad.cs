using static Halbrek.LGlobalization;

namespace Halbrek.Data;

/// <summary>
/// The global text load after the bundles are in: which files to ask for, and what to do as each arrives. Files that convert
/// creature-name tags wait for the app language's species names, so that their names are filled in rather than left as markers.
/// A file that fails to parse is logged and its slot left as it was; the load goes on.
/// </summary>
public sealed class TextLoad
{
    private readonly Action<string> m_logError;
    private readonly List<TextRequest> m_requests = [];
    private readonly List<(TextRequest Request, byte[] File)> m_held = [];
    private readonly HashSet<int> m_done = [];

    /// <summary>Plans the load for the app language; debug groups are emptied and not asked for.</summary>
    public TextLoad(Action<string> logError)
    {
        m_logError = logError;
        var names = TextDesc.Get(TextBundleID.BixDesc);
        m_requests.Add(new TextRequest(m_requests.Count, TextBundle.GetAssetBundleID(names), names.GroupName + ".kvrz", TextSlot.Group, (int)TextBundleID.BixDesc));
        for (var id = 1; id < TextBundle.GroupCount; id++)
        {
            var desc = TextDesc.Get((TextBundleID)id);
            if (desc.IsBuiltIn || desc.ID == TextBundleID.BixDesc)
                continue;
            if (desc.IsDebug)
            {
                TextBundle.GlobalTextBundle[id] = null;
                continue;
            }
            m_requests.Add(new TextRequest(m_requests.Count, TextBundle.GetAssetBundleID(desc), desc.GroupName + ".kvrz", TextSlot.Group, id));
        }
        var greeting = TextDesc.Get(TextBundleID.GreetingMessageDesc).GroupName + ".kvrz";
        var species = names.GroupName + ".kvrz";
        for (var lang = SupportedLanguage.Japanese; lang < SupportedLanguage.end; lang++)
        {
            m_requests.Add(new TextRequest(m_requests.Count, TextBundle.GetAssetBundleID(lang), greeting, TextSlot.Greeting, (int)lang));
            m_requests.Add(new TextRequest(m_requests.Count, TextBundle.GetAssetBundleID(lang), species, TextSlot.MonsName, (int)lang));
        }
    }

    /// <summary>Every file to ask for, the species names first.</summary>
    public IReadOnlyList<TextRequest> Requests => m_requests;

    /// <summary>Every request has completed.</summary>
    public bool IsDone => m_done.Count == m_requests.Count;

    /// <summary>A request completed, with the file's bytes or null when there was none. A file is parsed and stored, or held until the species names are in.</summary>
    public void Complete(TextRequest request, byte[]? file)
    {
        if (!m_done.Add(request.Index))
            return;
        if (file != null)
        {
            if (WaitsForNames(request))
                m_held.Add((request, file));
            else
                Store(request, file);
        }
        if (request.Slot == TextSlot.Group && request.Id == (int)TextBundleID.BixDesc || IsDone)
            ReleaseHeld();
        if (IsDone)
            End();
    }

    private bool WaitsForNames(TextRequest request) =>
        request.Slot == TextSlot.Group && request.Id != (int)TextBundleID.BixDesc
        && TextDesc.Get((TextBundleID)request.Id).IsTagUsed && !m_done.Contains(0);

    private void ReleaseHeld()
    {
        foreach (var (request, file) in m_held)
            Store(request, file);
        m_held.Clear();
    }

    private void End()
    {
        TextBundle.IsGlobalLoadDone = true;
        CoreText.Lookup = static (index, fallback) => TextBundle._(index, fallback);
    }

    private void Store(TextRequest request, byte[] file)
    {
        var group = request.Slot switch
        {
            TextSlot.Greeting => TextBundleID.GreetingMessageDesc,
            TextSlot.MonsName => TextBundleID.BixDesc,
            _ => (TextBundleID)request.Id,
        };
        TextBundle parsed;
        try
        {
            parsed = new TextBundle(file, TextDesc.Get(group));
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            m_logError($"The message file {request.AssetName} of bundle {AssetBundleDesc.Get(request.Bundle).AssetBundleName} does not parse, so its texts keep their defaults: {e.Message}");
            return;
        }
        var slots = request.Slot switch
        {
            TextSlot.Greeting => TextBundle.GreetingTextBundle,
            TextSlot.MonsName => TextBundle.MonsNameTextBundle,
            _ => TextBundle.GlobalTextBundle,
        };
        slots[request.Id] = parsed;
    }

    /// <summary>Reads the built-in group's file from the program's resources into its slot, replacing what was there.</summary>
    public static bool LoadBuiltIn(byte[]? file, Action<string> logError)
    {
        if (file is null)
            return false;
        try
        {
            TextBundle.GlobalTextBundle[(int)TextBundleID.BuiltIn] = new TextBundle(file, TextDesc.Get(TextBundleID.BuiltIn));
            BuiltInLoaded?.Invoke();
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            logError($"The built-in message file does not parse, so its texts keep their defaults: {e.Message}");
            return false;
        }
    }

    /// <summary>Raised when the built-in texts have been (re)loaded, so the components that show them can refresh.</summary>
    public static event Action? BuiltInLoaded;

    /// <summary>The resource path of the app language's built-in file.</summary>
    public static string BuiltInPath => GetMSLocaleName() + "/BuiltIn.kvrz";
}
