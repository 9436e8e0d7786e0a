namespace Halbrek;

/// <summary>An error record with four settable texts, all null until set.</summary>
public class ErrorMessage : IErrorMessage
{
    public string? ID { get; set; }

    public string? Message { get; set; }

    public string? SubMessage { get; set; }

    public string? DebugMessage { get; set; }

    public override string ToString() => $"{ID} {Message} {SubMessage}".Trim();
}
