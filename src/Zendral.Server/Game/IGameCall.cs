using Zendral.Proto;

namespace Zendral.Server.Game;

/// <summary>One game call: its name, its request record and its rule.</summary>
public interface IGameCall
{
    /// <summary>The last word of the call's path.</summary>
    string Name { get; }

    /// <summary>Reads the request body; malformed text throws.</summary>
    Base.Req Read(ReadOnlySpan<byte> body);

    /// <summary>Applies the call inside the request's transaction and gives its answer.</summary>
    Base.BaseRes Handle(CallContext context, Base.Req request);
}
