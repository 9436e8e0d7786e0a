using System.Globalization;
using Halbrek.Data;

namespace Halbrek;

/// <summary>A failure of the account back end: "N-" with the error type in one digit and the code in five.</summary>
public sealed class ErrorMessagePelvoError : ErrorMessage
{
    public ErrorMessagePelvoError(BaaSError error)
        : this(error.ErrorType, error.ErrorCode, error.ErrorMessage)
    {
    }

    public ErrorMessagePelvoError(int errorType, int errorCode, string? errorMessage)
    {
        ID = string.Create(CultureInfo.InvariantCulture, $"N-{errorType:D1}{errorCode:D5}");
        if (errorType == BaaSError.NetworkErrorType)
            Message = GetTextEx._(JMS.ZendralErrorMessage_0001, "インターネットに接続できません");
        DebugMessage = errorMessage;
    }
}
