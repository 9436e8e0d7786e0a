namespace Halbrek.Data;

/// <summary>One file the global text load asks for.</summary>
/// <param name="Index">The request's position in the load.</param>
/// <param name="Bundle">The bundle to load it from.</param>
/// <param name="AssetName">The file's asset name.</param>
/// <param name="Slot">Which registry it goes to.</param>
/// <param name="Id">The group id or the language.</param>
public sealed record TextRequest(int Index, AssetBundleID Bundle, string AssetName, TextSlot Slot, int Id);
