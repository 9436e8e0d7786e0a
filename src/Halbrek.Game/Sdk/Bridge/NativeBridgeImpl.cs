using System.Globalization;

namespace Halbrek;

/// <summary>The one path to a device's own SDK: commands go out as JSON texts, answers and events come back by callback id or name.</summary>
public sealed partial class NativeBridgeImpl
{
    /// <summary>Receives an answer's values by position, or null when it had none.</summary>
    public delegate void Callback(List<object?>? answer);

    private static NativeBridgeImpl? s_instance;
    private static Dictionary<string, Action<List<object?>?>>? s_events;

    private readonly Dictionary<string, Callback> m_callbacks = [];
    private ulong m_callbackId;

    /// <summary>The one bridge.</summary>
    public static NativeBridgeImpl Instance => s_instance ??= new NativeBridgeImpl();

    /// <summary>The device's SDK; null on a desktop.</summary>
    public static INativeSide? Side { get; set; }

    /// <summary>A fresh callback id; every command takes one.</summary>
    public string GetNewCallbackId() => (m_callbackId++).ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps a callback for its answer; an id already waiting keeps its first callback.</summary>
    public void AddCallback(string callbackId, Callback callback) => m_callbacks.TryAdd(callbackId, callback);

    /// <summary>The command object: method, parameters, callback id, in this order.</summary>
    public static OrderedDictionary<string, object?> CreateCommand(string method, List<object?>? parameters, string callbackId) =>
        new() { ["method"] = method, ["params"] = parameters ?? [], ["callback"] = callbackId };

    /// <summary>Sends a command that expects no answer.</summary>
    public void ExecuteCommand(string method, List<object?>? parameters) => ExecuteCommand(method, null, parameters);

    /// <summary>Sends a command; its callback is kept before the command leaves, so no answer can come first.</summary>
    public void ExecuteCommand(string method, Callback? callback, List<object?>? parameters)
    {
        var id = GetNewCallbackId();
        var json = Json.Serialize(CreateCommand(method, parameters, id));
        if (callback is not null)
            AddCallback(id, callback);
        Execute(json);
    }

    /// <summary>Hands a command text to the device's SDK.</summary>
    public static void Execute(string json) => RequireSide().Execute(json);

    /// <summary>Starts the device's SDK.</summary>
    public static void Init(bool immediateLogin) => RequireSide().Init(immediateLogin);

    private static INativeSide RequireSide() => Side ?? throw new InvalidOperationException("This machine has no native SDK side.");

    /// <summary>One message of the device's SDK: a named event, else the answer to a waiting command, else nothing.</summary>
    public void HandleCallback(string message)
    {
        var json = Json.DeserializeObject(message) ?? throw new FormatException("A native message is not a JSON object.");
        var name = json.GetValueOrDefault("callback") as string;
        if (name is null)
            return;
        var parameters = json.GetValueOrDefault("params") as List<object?>;
        if (Events().TryGetValue(name.ToLowerInvariant(), out var action))
        {
            action(parameters);
            return;
        }
        if (m_callbacks.Remove(name, out var callback))
            callback(parameters);
    }

    /// <summary>The value at a position of an answer; a null or a missing position counts as absent.</summary>
    public static object? At(List<object?>? answer, int index) => answer is not null && index < answer.Count ? answer[index] : null;

    /// <summary>An error at a position of an answer, or null.</summary>
    public static PelvoError? ErrorAt(List<object?>? answer, int index) =>
        At(answer, index) is IReadOnlyDictionary<string, object?> error ? new PelvoErrorImpl(error) : null;

    private static Dictionary<string, Action<List<object?>?>> Events() => s_events ??= new()
    {
        ["onbaasauthstart"] = _ => PelvoSDK.EventHandler?.OnBaaSAuthStart(),
        ["onbaasauthupdate"] = p =>
        {
            var user = At(p, 0) is IReadOnlyDictionary<string, object?> record ? BaaSUserImpl.Instance.UpdateFromJSON(record) : BaaSUserImpl.Instance;
            PelvoSDK.EventHandler?.OnBaaSAuthUpdate(user);
        },
        ["onbaasautherror"] = p => PelvoSDK.EventHandler?.OnBaaSAuthError(ErrorAt(p, 0)!),
        ["ontolvaraccountautherror"] = p => PelvoSDK.EventHandler?.OnTolvarAccountAuthError(ErrorAt(p, 0)!),
        ["pointprogramserviceonappeared"] = _ => OnPage((callback, page) => callback.OnAppeared(page)),
        ["pointprogramserviceonhide"] = _ => OnPage((callback, page) => callback.OnHide(page)),
        ["pointprogramserviceontolvaraccountlogin"] = _ => OnPage((callback, page) => callback.OnTolvarAccountLogin(page)),
        ["pointprogramserviceondismiss"] = p =>
        {
            PointProgramService.EventCallback?.OnDismiss(ErrorAt(p, 0));
            PointProgramService.CurrentInstance = null;
            PointProgramService.EventCallback = null;
        },
    };

    private static void OnPage(Action<PointProgramService.IEventCallback, PointProgramService> action)
    {
        if (PointProgramService.CurrentInstance is { } page && PointProgramService.EventCallback is { } callback)
            action(callback, page);
    }

    internal static void ResetForTests() => s_instance = null;
}
