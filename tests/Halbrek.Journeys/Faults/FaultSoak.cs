using System.Globalization;
using Halbrek.Journeys.Views;

namespace Halbrek.Journeys.Faults;

/// <summary>
/// The long form of the fault journeys: the same flows (chests, gear, gifts, and on every third seed the first battle) on many seeds and with more faults, both languages in turn. It
/// plays only when HALBREK_SOAK is set (as <c>./test soak</c> does); HALBREK_SOAK_ROUNDS sets the number of seeds (12),
/// HALBREK_SOAK_SEED the first one, so that a failing seed can be played again alone.
/// </summary>
public sealed class FaultSoak
{
    [Fact]
    public void Many_seeds_of_lost_broken_and_refused_answers_and_killed_processes_leave_game_and_stand_in_alike()
    {
        Assert.SkipUnless(Environment.GetEnvironmentVariable("HALBREK_SOAK") is { Length: > 0 }, "The long form plays under ./test soak.");
        var rounds = Number("HALBREK_SOAK_ROUNDS", 12);
        var first = Number("HALBREK_SOAK_SEED", 1000);
        for (var seed = first; seed < first + rounds; seed++)
        {
            var words = seed % 2 == 0 ? FaultJourney.Words.En : FaultJourney.Words.Ja;
            // Every third seed lets more than half of all calls meet a fault.
            var rate = seed % 3 == 0 ? 0.55 : 0.4;
            FaultJourney.Play(words, seed, rate);
            FaultGearJourney.Play(words, seed, rate);
            FaultGiftJourney.Play(words, seed, rate);
            // A whole battle takes longer: every third seed plays one.
            if (seed % 3 == 0)
                FaultStageJourney.Play(words, seed, rate);
            NoteMemory(seed);
        }
    }

    // One line a seed in artifacts/faults/memory.txt: what the process holds once its flows are over, so that memory that
    // grows from seed to seed shows, and whether it grows in the collector's heap (live, committed, or in holes) or beside
    // it, in the C allocator (in use, or freed and kept). The kept pages are then given back, and what stays resident is
    // what the process really holds.
    private static void NoteMemory(int seed)
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        var heap = GC.GetGCMemoryInfo();
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var resident = process.WorkingSet64;
        var native = NativeHeap.Read() is { } n ? $", native in use {n.InUse >> 20} MB, freed and kept {n.Kept >> 20} MB" : "";
        var trimmed = "";
        if (NativeHeap.Trim())
        {
            process.Refresh();
            trimmed = $", resident {process.WorkingSet64 >> 20} MB once they are given back";
        }
        var folder = Path.Combine(JourneyTables.RepositoryRoot(), "artifacts", "faults");
        Directory.CreateDirectory(folder);
        File.AppendAllText(Path.Combine(folder, "memory.txt"), string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.UtcNow:HH:mm:ss} seed {seed}: managed {managed >> 20} MB, heap committed {heap.TotalCommittedBytes >> 20} MB, fragmented {heap.FragmentedBytes >> 20} MB, resident {resident >> 20} MB{native}, {process.Threads.Count} threads{trimmed}{Environment.NewLine}"));
    }

    private static int Number(string name, int otherwise) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0 ? value : otherwise;
}
