/*
 * Holds one process-wide logger that discards every message until another is assigned.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Halbrek.Engine;

internal static class Engine
{
    public static ILogger Log { get; set; } = NullLogger.Instance;
}
