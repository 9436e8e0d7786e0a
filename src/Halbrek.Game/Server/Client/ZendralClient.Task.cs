using Zendral.Proto;

namespace Halbrek;

partial class ZendralClient
{
    /// <summary>The task of one game call: a POST with the bearer token to the call's name under the game prefix.</summary>
    public sealed class Task<TReq, TRes> : ClientTask<TReq, TRes>, ITask
        where TReq : Base.Req
        where TRes : Base.BaseRes
    {
        internal Task(ICacheHolder cacheHolder, TReq req)
            : base(cacheHolder, req)
        {
        }

        public string Endpoint => Halbrek.Endpoint.Default + "/" + Req.Endpoint;

        public string Method => "POST";

        public bool NeedAuth => true;

        public bool AsksReset { get; set; }

        public void SetReadyToWait() => State = ClientTaskState.ReadyToWait;

        public void SetError(ClientTaskState state) => State = state;

        public override string GetReqJson() => ProtoJson.Serialize(Req);

        public object SetResJson(string json) => ArrivedRes = ProtoJson.Deserialize<TRes>(json);
    }
}
