namespace Halbrek.Avatars;

/// <summary>A head mesh asset that is not in the format the loader reads.</summary>
public sealed class MeshLoadException(string message) : Exception(message);
