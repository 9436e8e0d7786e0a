using System.Globalization;

namespace Halbrek;

/// <summary>An answer with an unexpected HTTP status or body: "H-", the status in three digits or more, then the sub-code in three.</summary>
public sealed class ErrorMessageHttp : ErrorMessage
{
    /// <summary>Records a status and the sub-code that says what was wrong with the answer.</summary>
    public ErrorMessageHttp(long statusCode, int subCode, string? message)
    {
        ID = string.Format(CultureInfo.InvariantCulture, "H-{0:D3}{1:D3}", statusCode, subCode);
        Message = message;
    }
}
