namespace Zendral.Proto;

/// <summary>The body of an error answer; the ids are what the player's error box shows.</summary>
public class ServerError
{
    public string Message = "";
    public string ExceptionMessage = "";
    public string ExceptionType = "";
    public string StackTrace = "";
    public string ExceptionId = "";
    public string BadRequestId = "";
}
