/*
 * Turns the loosely typed mission array of a device's own SDK into MissionStatus objects, filling
 * the same fields that Read fills from the web service's answer, but from flat entries and without
 * throwing on missing or mistyped fields.
 */
namespace Halbrek;

partial class MissionStatus
{
    /// <summary>The missions as a device's own SDK returns them; null for no array.</summary>
    public static List<MissionStatus>? MakeMissionStatusesFromJSONArray(List<object?>? array)
    {
        if (array is null)
            return null;
        var missions = new List<MissionStatus>();
        // Entries that are no objects are skipped, so the result can be shorter than the array;
        // Read instead rejects the whole list.
        foreach (var item in array.OfType<IReadOnlyDictionary<string, object?>>())
        {
            var mission = new MissionStatus
            {
                MissionId = item.GetValueOrDefault("missionId") as string,
                MissionKey = item.GetValueOrDefault("missionKey") as string,
                Title = item.GetValueOrDefault("title") as string,
                Detail = item.GetValueOrDefault("detail") as string,
                PointAmount = Whole32(item.GetValueOrDefault("pointAmount")),
                Completed = item.GetValueOrDefault("completed") as bool? ?? false,
                TimesCompleted = Whole32(item.GetValueOrDefault("timesCompleted")),
                TotalSteps = Whole32(item.GetValueOrDefault("totalSteps")),
                CurrentSteps = Whole32(item.GetValueOrDefault("currentSteps")),
                Limited = item.GetValueOrDefault("limited") as bool? ?? false,
                LimitEndsAt = item.GetValueOrDefault("limitEndsAt") is double ends ? (long)ends : 0,
            };
            // Without a gifts object AvailableGifts stays null, where Read leaves an empty
            // dictionary; ReceiveAvailableGifts treats both as nothing to receive.
            if (item.GetValueOrDefault("availableGifts") is IReadOnlyDictionary<string, object?> gifts)
            {
                mission.AvailableGifts = new OrderedDictionary<string, long>(StringComparer.Ordinal);
                foreach (var (id, value) in gifts)
                    mission.AvailableGifts[id] = value is double number ? (long)number : 0;
            }
            missions.Add(mission);
        }
        return missions;
    }
}
