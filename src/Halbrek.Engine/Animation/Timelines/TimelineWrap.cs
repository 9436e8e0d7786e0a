namespace Halbrek.Engine;

/// <summary>What a timeline does at its end.</summary>
public enum TimelineWrap
{
    /// <summary>Stops, and is no longer playing.</summary>
    None = 0,

    /// <summary>Holds the last moment and keeps playing until stopped.</summary>
    Hold = 1,

    /// <summary>Starts over.</summary>
    Loop = 2,
}
