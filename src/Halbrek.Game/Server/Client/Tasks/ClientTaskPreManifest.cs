using System.Collections;
using Zendral.Proto;

namespace Halbrek;

/// <summary>A pre-login fetch of a manifest: no request record, no revision, nothing applied to the player's state.</summary>
public abstract class ClientTaskPreManifest<TManifest> : IClientTask, IWebRequestPostData
    where TManifest : class
{
    private TManifest? m_res;

    /// <inheritdoc/>
    public ClientTaskState State { get; set; }

    /// <summary>A manifest is no revision-bearing answer.</summary>
    public Base.BaseRes? BaseRes => null;

    /// <inheritdoc/>
    public Base.Req? BaseReq => null;

    /// <summary>The manifest once the wait has ended in success, else null.</summary>
    public TManifest? Res => State == ClientTaskState.Success ? m_res : null;

    /// <summary>A GET carries no body.</summary>
    public string? GetReqJson() => null;

    /// <summary>Reads the answer into the manifest; a body that is not one throws.</summary>
    public object SetResJson(string json) => m_res = ProtoJson.Deserialize<TManifest>(json);

    /// <summary>Ends once the answer has arrived, or at once when the task has ended in an error.</summary>
    public IEnumerator iWait()
    {
        if (!State.DoesNeedToWait())
            yield break;
        while (State != ClientTaskState.ReadyToWait)
            yield return null;
        State = ClientTaskState.Success;
    }
}
