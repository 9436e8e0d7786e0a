namespace Halbrek;

/// <summary>
/// The device's own SDK as the bridge sees it: it takes command texts and answers through <see cref="PelvoSDK.NativeBridgeCallback"/>.
/// A desktop has no such side; the bridge runs only when a host supplies one.
/// </summary>
public interface INativeSide
{
    /// <summary>Starts the device's SDK; with an immediate login it logs in on its own.</summary>
    void Init(bool immediateLogin);

    /// <summary>Takes one command text.</summary>
    void Execute(string json);

    /// <summary>One plain static call of a class of the device's SDK, its result as it comes (null for none).</summary>
    object? CallStatic(string nativeClass, string method, params object?[] arguments);
}
