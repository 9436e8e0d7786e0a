namespace Halbrek.Engine;

public enum BundleEntryKind : byte
{
    /// <summary>Bytes with a type tag that say how to decode them.</summary>
    Asset = 0,

    /// <summary>The data a registered scene builder reads to build a scene of this name.</summary>
    Scene = 1,
}
