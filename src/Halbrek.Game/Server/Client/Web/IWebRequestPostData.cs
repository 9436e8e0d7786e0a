using Zendral.Proto;

namespace Halbrek;

/// <summary>What a task offers the transport as its body.</summary>
public interface IWebRequestPostData
{
    /// <summary>The request record, whose revision and session are filled in before sending; null for a call without one.</summary>
    Base.Req? BaseReq { get; }

    /// <summary>The body text; null for a call without one.</summary>
    string? GetReqJson();
}
