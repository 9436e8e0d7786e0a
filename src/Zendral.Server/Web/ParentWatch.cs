using System.Diagnostics;

namespace Zendral.Server.Web;

/// <summary>Stops the server when the process that started it is gone, killed ones included.</summary>
public static class ParentWatch
{
    /// <summary>The id of this process's parent, read from the system; null where it cannot be read.</summary>
    public static int? CurrentParentId()
    {
        try
        {
            // The fourth field of /proc/self/stat is the parent's id; the second (the name) may hold spaces, so count from its closing bracket.
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Calls <paramref name="stop"/> once the process <paramref name="parentId"/> has ended.</summary>
    /// <remarks>A killed parent sends no signal, so its end is found by looking, twice a second.</remarks>
    public static async Task WatchAsync(int parentId, Action stop, CancellationToken token)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(500));
        while (await timer.WaitForNextTickAsync(token).ConfigureAwait(false))
        {
            if (!IsAlive(parentId))
            {
                stop();
                return;
            }
        }
    }

    private static bool IsAlive(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
