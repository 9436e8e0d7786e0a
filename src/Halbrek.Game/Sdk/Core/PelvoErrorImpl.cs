namespace Halbrek;

/// <summary>A <see cref="PelvoError"/> made from its parts or read from an error object.</summary>
public sealed class PelvoErrorImpl : PelvoError
{
    /// <summary>An error of the given kind, code and text.</summary>
    public PelvoErrorImpl(PelvoErrorType type, int errorCode, string? errorMessage)
    {
        ErrorType = type;
        ErrorCode = errorCode;
        ErrorMessage = errorMessage;
    }

    /// <summary>Reads {"errorType", "errorCode", "errorMessage"}; an unknown type name is a network error.</summary>
    public PelvoErrorImpl(IReadOnlyDictionary<string, object?> jsonObject)
    {
        ErrorType = PelvoErrorType.NETWORK_ERROR;
        if (jsonObject.TryGetValue("errorType", out var type) && type is string name
            && Enum.TryParse<PelvoErrorType>(name, false, out var parsed) && Enum.IsDefined(parsed) && !int.TryParse(name, out _))
            ErrorType = parsed;
        if (jsonObject.TryGetValue("errorCode", out var code) && code is double number)
            ErrorCode = (int)Math.Clamp(Math.Round(number, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
        if (jsonObject.TryGetValue("errorMessage", out var message) && message is string text)
            ErrorMessage = text;
    }
}
