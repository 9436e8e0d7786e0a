using System.Collections;
using System.Numerics;
using Halbrek.Data;

namespace Halbrek.Home;

/// <summary>One opening of the finder: what the chart hands it, and the island it found.</summary>
public sealed class GlobeMyslandFinderParam
{
    /// <summary>Blocks the chart's own input while given false.</summary>
    public Action<bool>? EnableInput { get; set; }

    public EvedefID EvedefID { get; set; }

    /// <summary>The chart's own pending requests, served while the panel waits.</summary>
    public IIqueProcessor? IqueProessor { get; set; }

    /// <summary>Runs after a successful find, with the island found.</summary>
    public Func<Mysland, IEnumerator>? iOnFound { get; set; }

    /// <summary>The area the search is kept in, or none for the whole chart.</summary>
    public AttrMap.FinderAllowRect? Far { get; set; }

    /// <summary>The circles a search keeps out of, by island, or none.</summary>
    public IReadOnlyDictionary<IslandID, AttrMap.FinderDenyCircle>? FDCs { get; set; }

    /// <summary>Carried for the chart's sake; nothing reads it.</summary>
    public Vector3 MapOriginWorldPos { get; set; }

    /// <summary>The sightings, once the player has searched before; none otherwise.</summary>
    public MyslandDiscovererCache.Cache? MyslandDiscovererCache { get; set; }

    public bool IsCancelled { get; set; } = true;

    public bool IsOk
    {
        get => !IsCancelled;
        set => IsCancelled = !value;
    }

    /// <summary>The island found, or none.</summary>
    public Mysland? ResultMysland { get; set; }
}

/// <summary>The owner scene's pending requests, as the finder serves them while it waits for its own.</summary>
public interface IIqueProcessor
{
    /// <summary>How many requests wait.</summary>
    int Count { get; }

    /// <summary>Drops them.</summary>
    void Clear();

    /// <summary>Takes and handles one.</summary>
    IEnumerator iProcess();
}
