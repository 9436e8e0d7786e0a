namespace Halbrek;

/// <summary>An error that reaches the player: an id support can look up, the message, a line under the id, and a diagnostic text.</summary>
public interface IErrorMessage
{
    /// <summary>The error id, such as "H-404001".</summary>
    string? ID { get; }

    /// <summary>The text for the player.</summary>
    string? Message { get; }

    /// <summary>The secondary text shown under the error id.</summary>
    string? SubMessage { get; }

    /// <summary>Diagnostic text, never shown to the player.</summary>
    string? DebugMessage { get; }
}
