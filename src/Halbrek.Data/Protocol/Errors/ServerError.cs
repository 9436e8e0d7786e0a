using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zendral.Proto;

/// <summary>The body of an error answer, with the chain of exceptions behind it.</summary>
/// <remarks>
/// The chain is read by hand rather than by the record serializer: that one writes a missing record as a record of
/// defaults, which for a record nesting itself would never end. At most <see cref="MaxDepth"/> levels are read.
/// </remarks>
public class ServerError
{
    /// <summary>How many levels of the chain are read; deeper ones are dropped.</summary>
    public const int MaxDepth = 6;

    public string Message = "";
    public string ExceptionMessage = "";
    public string ExceptionType = "";
    public string StackTrace = "";
    public string ExceptionId = "";
    public string BadRequestId = "";

    private ServerError? m_inner;
    private int m_depth = 1;

    /// <summary>The nested error, or null.</summary>
    public ServerError? AInnerException => m_inner;

    /// <summary>Makes, keeps and returns an empty nested error; null at the deepest level.</summary>
    public ServerError? AddInnerException()
    {
        if (m_depth >= MaxDepth)
            return null;
        m_inner = new ServerError { m_depth = m_depth + 1 };
        return m_inner;
    }

    /// <summary>Reads an error body; anything that is not a JSON object gives null.</summary>
    public static ServerError? Parse(string? body)
    {
        if (string.IsNullOrEmpty(body))
            return null;
        try
        {
            if (JsonNode.Parse(body) is not JsonObject root)
                return null;
            var error = new ServerError();
            error.Read(root);
            return error;
        }
        // A key given twice is only found out when the object is first read, and throws then.
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            return null;
        }
    }

    private void Read(JsonObject node)
    {
        Message = Text(node, nameof(Message));
        ExceptionMessage = Text(node, nameof(ExceptionMessage));
        ExceptionType = Text(node, nameof(ExceptionType));
        StackTrace = Text(node, nameof(StackTrace));
        ExceptionId = Text(node, nameof(ExceptionId));
        BadRequestId = Text(node, nameof(BadRequestId));
        if (node["InnerException"] is JsonObject inner)
            AddInnerException()?.Read(inner);
    }

    private static string Text(JsonObject node, string name) =>
        node[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
}
