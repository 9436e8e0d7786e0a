namespace Halbrek;

/// <summary>The untyped base of the holders that load their template from a bundle and keep one copy.</summary>
public abstract class BaseLoadAssetAndInstance;
