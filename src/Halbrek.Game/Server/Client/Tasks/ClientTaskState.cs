namespace Halbrek;

/// <summary>Where a server call stands; negative states are errors.</summary>
public enum ClientTaskState
{
    /// <summary>Account now used on another device; nothing was applied.</summary>
    ErrorExpiredClient = -1,

    /// <summary>The server refused the request as it stands; nothing was applied.</summary>
    ErrorRefused = -2,

    /// <summary>Built, waiting to be sent or being sent.</summary>
    Busy = 0,

    /// <summary>The answer arrived and parsed, not applied yet.</summary>
    ReadyToWait = 1,

    /// <summary>Applied and saved.</summary>
    Success = 2,
}
