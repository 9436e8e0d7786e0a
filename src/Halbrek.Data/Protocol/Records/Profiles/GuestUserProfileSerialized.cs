namespace Zendral.Proto;

/// <summary>A guest profile as the server signed it: its JSON text and the code over it, passed back unchanged.</summary>
public sealed class GuestUserProfileSerialized
{
    public string J = "";
    public string Mac = "";
}
