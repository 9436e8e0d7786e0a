namespace Halbrek;

/// <summary>The storable base of every switch case, whatever its enumeration.</summary>
[Serializable]
public abstract class BaseShowSwitchCase;
