namespace Zendral.Proto;

/// <summary>One bundle's size: <c>Name</c> is the platform, "/", and the bundle's name.</summary>
public sealed class AssetSizeItem
{
    public string Name = "";
    public int Size;
}
