using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

// What the walk shows of each figure, worked out before it starts.
partial class BattleResult
{
    /// <summary>A catalogue query that answers one captured count for its entry, as if caught.</summary>
    public sealed class FeskQueryForShowBonusLv : IFeskQuery
    {
        public FeskID FeskID;
        public int CapturedCount;

        public int GetCapturedCount(FeskID id) => CapturedCount;

        public bool IsCaptured(FeskID id) => true;

        public bool IsDiscovered(FeskID id) => true;
    }

    /// <summary>What the walk shows of one figure, worked out before it starts.</summary>
    public sealed class FigureEntry
    {
        public required Mobrin Mobrin;
        public bool IsNew;
        public FeskQueryForShowBonusLv? Bonus;
        public int RunningMaxBP;
    }

    /// <summary>
    /// The figures of the row in order, each with whether its species is new to the catalogue (only its first figure),
    /// the catalogue-bonus query when this catch raised the species' grade, and the highest power so far.
    /// </summary>
    public static List<FigureEntry> MakeFigureEntries(IReadOnlyList<Mobrin> got, IFeskQuery before, int previousMaxBP)
    {
        var entries = new List<FigureEntry>(got.Count);
        var increments = new Dictionary<FeskID, int>();
        var runningMax = previousMaxBP;
        foreach (var mobrin in got)
        {
            var id = mobrin.BixDesc.FeskID;
            runningMax = Math.Max(runningMax, mobrin.BP);
            var isNew = !before.IsCaptured(id) && !entries.Any(e => e.Mobrin.BixDesc.FeskID == id);
            var captured = before.GetCapturedCount(id);
            var k = increments.GetValueOrDefault(id);
            var gradeUp = BixGradeUpTypeDesc.Get(mobrin.BixDesc.BixGradeUpType);
            var gradeBefore = gradeUp.GetBixGrade(captured + k);
            k++;
            increments[id] = k;
            var gradeAfter = gradeUp.GetBixGrade(captured + k);
            entries.Add(new FigureEntry
            {
                Mobrin = mobrin,
                IsNew = isNew,
                Bonus = gradeAfter > gradeBefore ? new FeskQueryForShowBonusLv { FeskID = id, CapturedCount = captured + k } : null,
                RunningMaxBP = runningMax,
            });
        }
        return entries;
    }

    /// <summary>The newest strongest figure: above the old best, and equal to the best so far.</summary>
    public static bool IsStrongest(int previousMaxBP, FigureEntry entry) => previousMaxBP < entry.RunningMaxBP && entry.Mobrin.BP == entry.RunningMaxBP;

    /// <summary>The star rank of a creature's first move, kept to the five capsules.</summary>
    public static int CapsuleStar(BaseMobrin mobrin) => Math.Clamp(FirstWaza(mobrin) is var w && w != WazaID.NONE ? (int)WazaDesc.Get(w).Star : 1, 1, 5);
}
