namespace Halbrek.Engine;

/// <summary>What a clip does when its time passes its length.</summary>
public enum ClipWrap
{
    /// <summary>Takes the clip's own mode.</summary>
    Default = 0,

    /// <summary>Plays once, then the state stops and rewinds.</summary>
    Once = 1,

    /// <summary>Starts over; the state's time keeps growing.</summary>
    Loop = 2,

    /// <summary>Holds the last frame and keeps playing until stopped.</summary>
    Clamp = 3,
}
