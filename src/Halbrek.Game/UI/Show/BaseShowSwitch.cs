namespace Halbrek;

/// <summary>The storable base of every show switch, whatever its enumeration.</summary>
[Serializable]
public abstract class BaseShowSwitch;
