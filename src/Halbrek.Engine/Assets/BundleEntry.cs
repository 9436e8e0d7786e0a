namespace Halbrek.Engine;

/// <summary>One named item of a bundle: where its bytes lie and the hash they must match.</summary>
public sealed record BundleEntry(string Name, BundleEntryKind Kind, string TypeTag, long Offset, int Length, byte[] Hash);
