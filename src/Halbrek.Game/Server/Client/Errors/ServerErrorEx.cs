/*
 * Decides whether a server error body carries anything worth showing and flattens it, with its
 * inner exceptions, into diagnostic text. ErrorMessageRes asks IsValid first, falling back to the
 * HTTP status id and raw body, then has AppendTo write the text. AppendTo walks the chain
 * outermost first and passes each stack trace to AppendStack, which filters and shortens frames
 * for the main builder.
 */
using System.Text;
using System.Text.RegularExpressions;
using Zendral.Proto;

namespace Halbrek;

/// <summary>Questions about a server error body, and its diagnostic text.</summary>
public static partial class ServerErrorEx
{
    /// <summary>
    /// Matched anywhere in a frame's line, case-sensitively, so a mention after the method name
    /// also drops the frame.
    /// </summary>
    private static readonly string[] s_frameworkFrames =
    [
        "System.Runtime.CompilerServices.",
        "System.Runtime.ExceptionServices.",
        "System.Web.Http.",
        "System.Threading.Tasks.",
        "System.Net.Http.",
    ];

    /// <summary>At least one of the six texts is set.</summary>
    public static bool IsValid(this ServerError? error) =>
        error is not null && !(string.IsNullOrEmpty(error.Message) && string.IsNullOrEmpty(error.ExceptionMessage)
            && string.IsNullOrEmpty(error.ExceptionType) && string.IsNullOrEmpty(error.StackTrace)
            && string.IsNullOrEmpty(error.ExceptionId) && string.IsNullOrEmpty(error.BadRequestId));

    /// <summary>Appends the chain's messages and its own stack frames to <paramref name="sb"/>, every frame to <paramref name="sba"/> when given.</summary>
    public static StringBuilder AppendTo(this ServerError? error, StringBuilder sb, StringBuilder? sba = null)
    {
        for (var level = error; level.IsValid(); level = level!.AInnerException)
        {
            if (!string.IsNullOrEmpty(level!.Message))
                sb.Append(level.Message).Append('\n');
            if (!string.IsNullOrEmpty(level.ExceptionMessage))
                sb.Append(level.ExceptionMessage).Append("\n\n");
            if (!string.IsNullOrEmpty(level.ExceptionType))
                sb.Append(level.ExceptionType).Append(":\n");
            if (!string.IsNullOrEmpty(level.StackTrace))
                AppendStack(level.StackTrace, sb, sba);
            // Stops before the separator, so none trails the last level; a level with all six
            // texts empty ends the chain even if it has an inner error.
            if (!level.AInnerException.IsValid())
                break;
            sb.Append("\n---- InnerException ---\n");
            sba?.Append("\n---- InnerException ---\n");
        }
        return sb;
    }

    private static void AppendStack(string stackTrace, StringBuilder sb, StringBuilder? sba)
    {
        var lines = stackTrace.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in lines)
        {
            // Frames without " in " and a source location are dropped here, but still reach sba
            // below.
            if (!OwnFrame().IsMatch(line) || s_frameworkFrames.Any(line.Contains))
                continue;
            var shown = line;
            var split = ServerSource().Match(line);
            if (split.Success)
            {
                sb.Append(split.Groups[1].Value).Append("\n      ");
                shown = split.Groups[2].Value;
            }
            sb.Append(shown).Append('\n');
        }
        if (sba is null)
            return;
        sba.Append("\nFull Stack Trace:\n");
        foreach (var line in lines)
            sba.Append(line).Append('\n');
    }

    [GeneratedRegex(@"^\s+at .* in ")]
    private static partial Regex OwnFrame();

    [GeneratedRegex(@"^(.* in ).*Server[/\\](Zendral[/\\].*)$")]
    private static partial Regex ServerSource();
}
