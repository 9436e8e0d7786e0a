namespace Halbrek;

/// <summary>A creature's battle power with its gear, and without.</summary>
public readonly record struct BPSet(int BP, int Plain);
