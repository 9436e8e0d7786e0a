namespace Zendral.Server.Game;

/// <summary>A call refused with a status and body of the protocol; thrown inside the transaction so nothing of it is kept.</summary>
public sealed class GameRefusal : Exception
{
    public GameRefusal(int status, object body, string message) : base(message)
    {
        Status = status;
        Body = body;
    }

    /// <summary>The HTTP status of the answer.</summary>
    public int Status { get; }

    /// <summary>The wire record sent as the answer's body.</summary>
    public object Body { get; }

    /// <summary>A 401 with its reason.</summary>
    public static GameRefusal Unauthorized(Proto.UnauthorizedReason reason) =>
        new(401, new Proto.Unauthorized.Res { Reason = reason }, $"Refused: {reason}.");

    /// <summary>A 400 whose id the player's error box shows.</summary>
    public static GameRefusal BadRequest(string id, string message) =>
        new(400, new Proto.ServerError { Message = message, BadRequestId = id }, message);
}
