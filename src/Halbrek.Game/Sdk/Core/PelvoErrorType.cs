namespace Halbrek;

/// <summary>The kinds of SDK error; the names are what servers and the native side write.</summary>
public enum PelvoErrorType
{
    PROCESS_CANCEL = -2,
    USER_CANCEL = -1,
    NETWORK_ERROR = 0,
    PELVO_ERROR = 1,
    INVALID_ZOV_TOKEN = 2,
    ZOV_EULA_UPDATE = 3,
    INVALID_ZOV_USER = 4,
    MISMATCHED_ZOV_USER = 5,
}
