using Zendral.Proto;

namespace Zendral.Server.Game;

/// <summary>A game call made from its request and answer records and a rule between them.</summary>
public sealed class GameCall<TReq, TRes> : IGameCall
    where TReq : Base.Req
    where TRes : Base.BaseRes
{
    private readonly Func<CallContext, TReq, TRes> m_handle;

    public GameCall(Func<CallContext, TReq, TRes> handle)
    {
        m_handle = handle;
        Name = typeof(TReq).DeclaringType?.Name ?? typeof(TReq).Name;
    }

    public string Name { get; }

    public Base.Req Read(ReadOnlySpan<byte> body) => ProtoJson.Deserialize<TReq>(body);

    public Base.BaseRes Handle(CallContext context, Base.Req request) => m_handle(context, (TReq)request);
}
