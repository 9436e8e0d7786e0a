namespace Zendral.Proto;

/// <summary>One bundle's download size.</summary>
public sealed class AssetSizeItem
{
    /// <summary>Platform name, "/", bundle name.</summary>
    public string Name = "";

    /// <summary>Bytes.</summary>
    public int Size;
}
