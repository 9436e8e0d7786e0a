namespace Halbrek;

/// <summary>An answer the client cannot read.</summary>
public sealed class ErrorMessageUnexpected : ErrorMessage
{
    public ErrorMessageUnexpected(string? debugMessage)
    {
        ID = "Z-999999";
        DebugMessage = debugMessage;
    }
}
