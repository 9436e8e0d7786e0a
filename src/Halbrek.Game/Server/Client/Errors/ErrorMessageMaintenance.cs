using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The server is under maintenance or switching over: "H-503" with the reason, and the server's notice when it sends one.</summary>
public sealed class ErrorMessageMaintenance : ErrorMessage
{
    public ErrorMessageMaintenance(ServiceUnavailable.Res res)
    {
        ID = ErrorMessageRes.HttpId(503, (int)res.Reason);
        Message = GetTextEx._(JMS.ZendralErrorMessage_0002, "メンテナンス中です");
        if (res.Reason == ServiceUnavailableReason.TryAgainSomeTimeLater)
        {
            DebugMessage = "DBフェイルオーバー中";
            return;
        }
        if (res.Reason is >= ServiceUnavailableReason.Maintenance0 and <= ServiceUnavailableReason.Maintenance2 && res.MaintenanceState is { } state)
        {
            var notice = state.GetMessage();
            if (!string.IsNullOrEmpty(notice))
                Message = notice;
        }
    }
}
