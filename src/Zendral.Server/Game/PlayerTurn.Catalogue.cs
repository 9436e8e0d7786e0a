using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Game;

partial class PlayerTurn
{
    /// <summary>
    /// Counts defeats and captures of a species for the player's whole catalogue (event 0) and for the event, and marks it
    /// seen and caught; the changed entries go to the client, the summaries travel in the snapshot and the event's state.
    /// </summary>
    public void RecordFesk(EvedefID evedef, FeskID fesk, int defeated, int captured, int sexBit, int plainBP, bool discovered)
    {
        if (fesk == FeskID.NONE || (int)fesk >= BixDesc.GetEndValue())
            return;
        RequireAmount(defeated);
        foreach (var scope in evedef == EvedefID.NONE ? [EvedefID.NONE] : new[] { EvedefID.NONE, evedef })
        {
            var details = State.FeskDetails;
            var index = -1;
            for (var i = 0; i < details.FeskIDs.Count; i++)
            {
                if (details.FeskIDs[i] == fesk && details.EvedefIDs[i] == scope)
                    index = i;
            }
            if (index < 0)
            {
                details.FeskIDs.Add(fesk);
                details.EvedefIDs.Add(scope);
                details.MaxPlainBPs.Add(0);
                details.DefeatedCounts.Add(0);
                details.CapturedCounts.Add(0);
                details.CapturedSexVecs.Add(0);
                index = details.FeskIDs.Count - 1;
            }
            details.DefeatedCounts[index] = (int)Math.Min((long)details.DefeatedCounts[index] + defeated, int.MaxValue);
            details.CapturedCounts[index] = (int)Math.Min((long)details.CapturedCounts[index] + captured, int.MaxValue);
            details.CapturedSexVecs[index] |= sexBit;
            details.MaxPlainBPs[index] = Math.Max(details.MaxPlainBPs[index], plainBP);
            var told = Auto.UpdatedFeskDetails ?? new FeskDetails();
            Auto.UpdatedFeskDetails = told;
            for (var i = told.FeskIDs.Count - 1; i >= 0; i--)
            {
                if (told.FeskIDs[i] == fesk && told.EvedefIDs[i] == scope)
                {
                    told.FeskIDs.RemoveAt(i);
                    told.EvedefIDs.RemoveAt(i);
                    told.MaxPlainBPs.RemoveAt(i);
                    told.DefeatedCounts.RemoveAt(i);
                    told.CapturedCounts.RemoveAt(i);
                    told.CapturedSexVecs.RemoveAt(i);
                }
            }
            told.FeskIDs.Add(fesk);
            told.EvedefIDs.Add(scope);
            told.MaxPlainBPs.Add(details.MaxPlainBPs[index]);
            told.DefeatedCounts.Add(details.DefeatedCounts[index]);
            told.CapturedCounts.Add(details.CapturedCounts[index]);
            told.CapturedSexVecs.Add(details.CapturedSexVecs[index]);
        }
        Mark(State.FeskSummary, fesk, discovered || defeated > 0 || captured > 0, captured > 0);
        if (HeldEvent(evedef) is { } held)
        {
            Mark(held.FeskSummary, fesk, discovered || defeated > 0 || captured > 0, captured > 0);
            Touch(held);
        }
        Changed();
    }

    /// <summary>
    /// The grade a species has reached by the player's catches of it over the whole catalogue, counting <paramref name="more"/>
    /// catches still to come; a figure of the species fights at that grade. Never below the first grade, which every
    /// figure the stand-in gives has.
    /// </summary>
    public BixGrade SpeciesGrade(FeskID fesk, int more = 0)
    {
        if (fesk == FeskID.NONE || (int)fesk >= BixDesc.GetEndValue())
            return BixGrade._1;
        var details = State.FeskDetails;
        var captured = 0;
        for (var i = 0; i < details.FeskIDs.Count; i++)
        {
            if (details.FeskIDs[i] == fesk && details.EvedefIDs[i] == EvedefID.NONE)
                captured = details.CapturedCounts[i];
        }
        var row = BixGradeUpTypeDesc.Get(BixDesc.GetBixDesc(fesk).BixGradeUpType);
        var grade = row.IsNone ? BixGrade.NONE : row.GetBixGrade((int)Math.Min((long)captured + more, int.MaxValue));
        return (BixGrade)Math.Max((int)grade, (int)BixGrade._1);
    }

    /// <summary>
    /// Raises every owned figure of the species to the grade its catches have reached and tells the client of each, but
    /// those in <paramref name="quiet"/>: figures the client is making its own at this moment. No figure loses a grade.
    /// </summary>
    public void Regrade(FeskID fesk, IReadOnlySet<long> quiet)
    {
        var grade = SpeciesGrade(fesk);
        foreach (var mobrin in State.Mobrins)
        {
            if (mobrin.FeskID != fesk || mobrin.BixGrade >= grade || quiet.Contains(mobrin.MobrinId))
                continue;
            mobrin.BixGrade = grade;
            Touch(mobrin);
        }
    }

    /// <summary>Marks a species seen and caught in a catalogue summary.</summary>
    public static void Mark(FeskSummary summary, FeskID fesk, bool discovered, bool captured)
    {
        if (discovered)
            summary.DiscoveredVec = SetBit(summary.DiscoveredVec, (int)fesk, true);
        if (captured)
            summary.CapturedVec = SetBit(summary.CapturedVec, (int)fesk, true);
    }
}
