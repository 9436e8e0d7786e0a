using System.Globalization;
using System.Text;
using Zendral.Proto;

namespace Halbrek;

/// <summary>An error status from the game server: the server's own error id when its body has one, else "H-" with the status and 999.</summary>
public sealed class ErrorMessageRes : ErrorMessage
{
    public ErrorMessageRes(long responseCode, string? body, string? message = null)
    {
        Message = message;
        var error = ServerError.Parse(body);
        if (!error.IsValid())
        {
            ID = HttpId(responseCode, 999);
            if (!string.IsNullOrEmpty(body))
                DebugMessage = body;
            return;
        }
        ID = !string.IsNullOrEmpty(error!.ExceptionId) ? "X-" + First6(error.ExceptionId)
            : !string.IsNullOrEmpty(error.BadRequestId) ? "B-" + First6(error.BadRequestId)
            : HttpId(responseCode, 999);
        DebugMessage = error.AppendTo(new StringBuilder().Append(responseCode.ToString(CultureInfo.InvariantCulture)).Append(' ')).ToString();
    }

    /// <summary>"H-" with the status and a reason, three digits each.</summary>
    public static string HttpId(long status, int reason) => string.Create(CultureInfo.InvariantCulture, $"H-{status:D3}{reason:D3}");

    private static string First6(string id) => id.Length <= 6 ? id : id[..6];
}
