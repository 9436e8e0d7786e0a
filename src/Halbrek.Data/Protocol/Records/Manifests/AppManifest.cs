namespace Zendral.Proto;

/// <summary>Which asset version belongs to each app version; fetched before login.</summary>
public sealed class AppManifest
{
    public AppManifestItem[] AppManifestItems = [];
    public string Version = "";
}
