namespace Halbrek.Avatars;

/// <summary>A store record that is damaged or holds a value no avatar can have.</summary>
public sealed class StoreDataLoadException() : Exception("Invalid StoreData.");
