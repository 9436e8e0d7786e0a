/*
 * Sets up the player's data for the collection journeys and plays the server for their calls.
 * Prepare lets FigureStage build its collector, replaces the items, kits and catalogue in the
 * cache, and registers Answer. When a call comes in, Answer reads the request and the cache and
 * returns a JSON answer with new totals and whole records, without changing the cache itself. The
 * journeys therefore see a change only once the game has applied the answer.
 */
using System.Text.Json;
using Halbrek.Data;
using Halbrek.Journeys.Figures;
using Zendral.Proto;

namespace Halbrek.Journeys.Collection;

/// <summary>
/// The figure journey's collector, with items, kits and a catalogue, on a server that answers the collection's
/// calls as the stand-in would: fitting and removing gear, levelling up, grading up and sending gear off.
/// </summary>
public static class CollectionStage
{
    /// <summary>The level items and socket items the player holds.</summary>
    public const int Items = 3;

    /// <summary>Prepares the collector in <paramref name="language"/>.</summary>
    public static void Prepare(string language)
    {
        // Must come first: it provides the cache that the lines below fill in.
        FigureStage.Prepare(language, bundles: true);
        var cache = FigureStage.Cache!;
        foreach (var flag in new[] { DoneFlag.AddMobrinLevelEnabled, DoneFlag.AddNormalEqunitSocketButtonEnabled, DoneFlag.AttachGearDescriptionDone, DoneFlag.AttachGear })
            cache.DoneFlagBox![flag] = true;
        cache.UtensilBox = new UtensilBox([new Zendral.Proto.Utensil { UtensilID = UtensilID.AddMobrinLevel, Count = Items }, new Zendral.Proto.Utensil { UtensilID = UtensilID.AddNormalEqunitSocket, Count = Items }]);
        // Every kind except NONE gets 40, the multi kits included. A journey that needs a shortage
        // puts its own box in place later.
        cache.EqbitBox = new EqbitBox([.. Enum.GetValues<PrefixMaterial>().Where(static m => m != PrefixMaterial.NONE).Select(static m => new Zendral.Proto.Eqbit { PrefixMaterial = m, Count = 40 })]);
        cache.FeskBox = Catalogue();
        FigureStage.AutoAnswers = Answer;
    }

    /// <summary>A catalogue that knows the first four entries of the table, the first three caught.</summary>
    public static FeskBox Catalogue()
    {
        var ids = Halbrek.Figures.FeskSelector.CountedRows().Select(static r => (int)r.FeskID).Take(4).ToArray();
        // The highest id divided by 8 is the index of its byte, so one more would be just enough
        // and two leave a spare byte. A highest id of 20 gives 2 + 2 = 4 bytes, with the last bit
        // used in byte 2.
        var length = (ids.Max() / 8) + 2;
        var summary = new FeskSummary { DiscoveredVec = new byte[length], CapturedVec = new byte[length] };
        var details = new FeskDetails();
        foreach (var (id, i) in ids.Select(static (id, i) => (id, i)))
        {
            // One bit for each id, lowest bit first: id 10 sets bit 2 of byte 1, which is the
            // value 4.
            summary.DiscoveredVec[id / 8] |= (byte)(1 << (id % 8));
            // The fourth entry stays discovered only, so it gets neither a caught bit nor a row in
            // the details.
            if (i >= 3)
                continue;
            summary.CapturedVec[id / 8] |= (byte)(1 << (id % 8));
            // These lists run in parallel: position i in each of them describes the same entry, so
            // every caught entry must add exactly one value to each.
            details.FeskIDs.Add((FeskID)id);
            details.EvedefIDs.Add(EvedefID.NONE);
            details.MaxPlainBPs.Add(100);
            details.DefeatedCounts.Add(1);
            details.CapturedCounts.Add(2 + i);
            // The first entry gets 2 and the others 3; the catalogue journey expects the first to
            // be caught only as female.
            details.CapturedSexVecs.Add(i == 0 ? 2 : 3);
        }
        return new FeskBox(details, summary, FeskBox.Mode.HaveInternalTemporaryCache, EvedefID.NONE);
    }

    // What the stand-in would answer, worked out from the request and the player's state before the answer.
    private static string? Answer(string call, string body)
    {
        // Without a cache, or with either box missing, there is nothing to work an answer out
        // from, and null is returned as for an unhandled call.
        if (FigureStage.Cache is not { EqunitBox: { } gearBox, BixBox: { } box } cache)
            return null;
        var request = JsonDocument.Parse(body).RootElement;
        var auto = new GuardedAutoRes();
        switch (call)
        {
            case "EqunitMount":
                var mobrinId = request.GetProperty("MobrinId").GetInt64();
                var gearId = request.GetProperty("EqunitId").GetInt64();
                var socket = (SocketNo)request.GetProperty("SocketNo").GetInt32();
                // Frees the socket first: any other gear the figure wears there is sent back
                // unmounted. This one case covers fitting, swapping and removing.
                foreach (var filled in gearBox.Where(e => e.BaseMobrin is Mobrin m && m.MobrinId == mobrinId && e.SocketNo == socket && e.EqunitId != gearId))
                    auto.EqunitsDiff.UpdatedEqunits.Add(Moved(filled, 0, 0));
                // An id that matches no gear adds nothing, so the answer then only empties the
                // socket, which is how gear is taken off.
                if (gearBox.FirstOrDefault(e => e.EqunitId == gearId) is { } gear)
                    auto.EqunitsDiff.UpdatedEqunits.Add(Moved(gear, mobrinId, socket));
                break;
            case "AddMobrinLevel":
                var levelled = box.First(m => m.MobrinId == request.GetProperty("MobrinId").GetInt64());
                var record = Record(levelled);
                // The answer holds the new totals, not the change: from level 5 with no items used
                // it sends level 6 and a count of 1, and the stock falls from 3 to 2.
                record.Level = levelled.Level + 1;
                record.AddLevelCount = levelled.AddLevelCount + 1;
                auto.UpdatedMobrins.Add(record);
                auto.UpdatedUtensils.Add(new Zendral.Proto.Utensil { UtensilID = UtensilID.AddMobrinLevel, Count = cache.UtensilBox!.GetCount(UtensilID.AddMobrinLevel) - 1 });
                break;
            case "AddNormalSocketCount":
                var drilled = box.First(m => m.MobrinId == request.GetProperty("MobrinId").GetInt64());
                var drilledRecord = Record(drilled);
                drilledRecord.SocketCount = drilled.SocketCount + 1;
                auto.UpdatedMobrins.Add(drilledRecord);
                auto.UpdatedUtensils.Add(new Zendral.Proto.Utensil { UtensilID = UtensilID.AddNormalEqunitSocket, Count = cache.UtensilBox!.GetCount(UtensilID.AddNormalEqunitSocket) - 1 });
                break;
            case "EqunitUpgrade":
                var target = gearBox.First(e => e.EqunitId == request.GetProperty("TargetEqunitId").GetInt64());
                var graded = target.ToProto();
                graded.PrefixGrade = target.PrefixGrade + 1;
                auto.EqunitsDiff.UpdatedEqunits.Add(graded);
                // The price is taken from the gear as it stands before the grade-up, not from the
                // raised record.
                auto.Money = [cache.Money - BaseEqunitEx.GetUpgradeMoney(target)];
                // The own kits go first; with multi kits allowed they cover what the own kits lack.
                var material = BaseEqunitEx.GetPrefixMaterial(target);
                var need = BaseEqunitEx.GetUpgradeMaterial(target);
                var own = cache.EqbitBox!.GetCount(material);
                // With multi kits allowed, 3 own against a need of 5 gives 3 here and leaves 2 for
                // the multi kits. Without them the whole need falls on the own kits, so 40 less 5
                // leaves 35. A request without the UseMulti property counts as not allowing them.
                var fromOwn = UsesMulti(request) ? Math.Min(own, need) : need;
                auto.UpdatedEqbits.Add(new Zendral.Proto.Eqbit { PrefixMaterial = material, Count = own - fromOwn });
                if (fromOwn < need)
                    auto.UpdatedEqbits.Add(new Zendral.Proto.Eqbit { PrefixMaterial = PrefixMaterial.MULTI, Count = cache.EqbitBox.GetCount(PrefixMaterial.MULTI) - (need - fromOwn) });
                break;
            case "GoodbyeEqunits":
                foreach (var id in request.GetProperty("GoodbyeEqunitIds").EnumerateArray().Select(static e => e.GetInt64()))
                {
                    var leaving = gearBox.First(e => e.EqunitId == id);
                    auto.EqunitsDiff.RemovedEqunitIds.Add(id);
                    var kit = BaseEqunitEx.GetPrefixMaterial(leaving);
                    // The kits earned are added to the present stock, since the record replaces
                    // the count.
                    auto.UpdatedEqbits.Add(new Zendral.Proto.Eqbit { PrefixMaterial = kit, Count = cache.EqbitBox!.GetCount(kit) + BaseEqunitEx.GetEqbitGoodbyeCount(leaving) });
                }
                break;
            default:
                // Calls that are not handled here get null instead of an empty answer.
                return null;
        }
        // Written under the declared type AutoRes and not the type of the object, which is what
        // the serializer goes by.
        return JsonSerializer.Serialize<AutoRes>(auto, ProtoJson.Options);
    }

    /// <summary>Gives a figure <paramref name="count"/> level items used so far, as a state from the server would.</summary>
    public static void SetAddedLevels(Halbrek.Mobrin mobrin, int count)
    {
        // Starts from the figure's full record and overwrites only the count, so the update leaves
        // the level and the sockets as they were.
        var record = Record(mobrin);
        record.AddLevelCount = count;
        mobrin.Update(record);
    }

    // The grade-up's multi-kit choice, however the wire writes the boolean.
    private static bool UsesMulti(JsonElement request) =>
        request.TryGetProperty("UseMulti", out var use) && use.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.Number => use.GetInt32() != 0,
            JsonValueKind.String => use.GetString() is "True" or "true" or "1",
            _ => false,
        };

    // The whole record of a creature as the stand-in keeps it.
    private static Zendral.Proto.Mobrin Record(Halbrek.Mobrin mobrin)
    {
        // The answers change only the fields their call affects in this record, so whatever it
        // holds goes back to the figure unchanged.
        var record = mobrin.ToProtoExceptPartyMember(null);
        record.ApOffset = (short)mobrin.ApOffset;
        record.BixGrade = mobrin.BixGrade;
        record.GotUTC = mobrin.GotUTC;
        return record;
    }

    /// <summary>
    /// Mounts the gear on the given figure and socket. Called with 0 for both, it gives a record of
    /// loose gear.
    /// </summary>
    private static Zendral.Proto.Equnit Moved(Halbrek.Equnit gear, long mobrinId, SocketNo socket)
    {
        var record = gear.ToProto();
        record.MobrinId = mobrinId;
        record.SocketNo = socket;
        return record;
    }
}
