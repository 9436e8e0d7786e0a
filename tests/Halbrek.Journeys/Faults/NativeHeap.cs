using System.Runtime.InteropServices;

namespace Halbrek.Journeys.Faults;

/// <summary>
/// What the C allocator holds beside the collector's heap: the drivers, the sound and the runtime allocate there. It
/// tells memory in use from memory freed but kept, which the resident figure cannot.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Bytes the allocator took from the system (its arenas and its own mappings), in use, and freed but kept.</summary>
    public readonly record struct Figures(long Taken, long InUse, long Kept);

    /// <summary>The allocator's figures, or null off Linux and on a C library without them.</summary>
    public static Figures? Read()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var info = mallinfo2();
            return new((long)(info.Arena + info.Mapped), (long)(info.InUse + info.Mapped), (long)info.Free);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Gives the pages freed but kept back to the system; false where it cannot.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena;
        public nuint Chunks;
        public nuint FastChunks;
        public nuint MappedChunks;
        public nuint Mapped;
        public nuint Unused;
        public nuint FastFree;
        public nuint InUse;
        public nuint Free;
        public nuint Top;
    }

    [DllImport("libc", ExactSpelling = true)]
    private static extern MallocInfo mallinfo2();

    [DllImport("libc", ExactSpelling = true)]
    private static extern int malloc_trim(nuint pad);
}
