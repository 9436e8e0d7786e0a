namespace Halbrek;

/// <summary>The one error of the SDK, from its servers, its native side or itself.</summary>
public class PelvoError
{
    /// <summary>The kind of error.</summary>
    public PelvoErrorType ErrorType { get; set; }

    /// <summary>The service or HTTP code; -1 where the kind needs none.</summary>
    public int ErrorCode { get; set; }

    /// <summary>Text for logs; may be null.</summary>
    public string? ErrorMessage { get; set; }

    /// <summary>The error a service gives for a failed HTTP result: a lost network for status 0, else the service's kind.</summary>
    public static PelvoError FromStatus(int status, string? message, PelvoErrorType otherwise = PelvoErrorType.PELVO_ERROR) =>
        new PelvoErrorImpl(status == 0 ? PelvoErrorType.NETWORK_ERROR : otherwise, status, message);

    /// <summary>The error for a success answer whose body cannot be read.</summary>
    public static PelvoError Malformed(int status, string what) => new PelvoErrorImpl(PelvoErrorType.PELVO_ERROR, status, "The server's answer is malformed: " + what);

    /// <summary>The error for an answer that was taken in whole but whose tokens could not be stored on this device.</summary>
    public static PelvoError NotStored(CredentialsException error) => new PelvoErrorImpl(PelvoErrorType.PELVO_ERROR, -1, error.Message);

    public override string ToString() => $"{ErrorType} {ErrorCode}: {ErrorMessage}";
}
