using System.Globalization;
using System.Numerics;
using Halbrek.Data;

namespace Halbrek.Home;

/// <summary>
/// The finder's chart data of each event, made from content/stages/charts.csv rather than read from a bundle: per
/// event (by its id text) the search areas named after their first cloud, the circles kept out of round islands, and
/// where its clouds float.
/// </summary>
public static class ChartAttrMaps
{
    private static readonly HashSet<AssetBundleID> s_registered = [];

    /// <summary>Lets the event's bundle answer "gen_MyslandChartAttrMap" with the chart data of the file.</summary>
    public static void Register(EvedefID evedefID)
    {
        if (!EvedefDesc.IsInitialized || evedefID == EvedefID.NONE)
            return;
        var row = EvedefDesc.Get(evedefID);
        if (!s_registered.Add(row.AssetBundleID))
            return;
        BuiltAssets.Register(row.AssetBundleID, (name, _) => name == AttrMap.AssetName ? Load(evedefID, File()) : null);
    }

    /// <summary>The chart data of an event in the content's file, without a bundle; none for an event it does not name.</summary>
    public static AttrMap? Load(EvedefID evedefID) =>
        EvedefDesc.IsInitialized && evedefID != EvedefID.NONE ? Load(evedefID, File()) : null;

    /// <summary>The chart data of an event in <paramref name="path"/>, or none when the file names the event nowhere.</summary>
    public static AttrMap? Load(EvedefID evedefID, string path)
    {
        if (!System.IO.File.Exists(path))
            return null;
        var id = EvedefDesc.Get(evedefID).IdStr;
        var rects = new List<AttrMap.FinderAllowRect>();
        var circles = new List<AttrMap.FinderDenyCircle>();
        foreach (var line in System.IO.File.ReadLines(path).Skip(1))
        {
            var f = line.Split(',');
            if (f.Length < 6 || f[0] != id)
                continue;
            float F(int i) => float.Parse(f[i], NumberStyles.Float, CultureInfo.InvariantCulture);
            if (f[1] == "area")
                rects.Add(new AttrMap.FinderAllowRect(f[2], new Rect(F(3), F(4), F(5), F(6))));
            else if (f[1] == "keep-out")
                circles.Add(new AttrMap.FinderDenyCircle(ByName<IslandID>(f[2]), new AttrMap.CircleF(new Vector2(F(3), F(4)), F(5))));
        }
        if (rects.Count == 0 && circles.Count == 0)
            return null;
        return new AttrMap { m_evedefID = new EnumString<EvedefID>(evedefID), m_finderAllowRects = [.. rects], m_finderDenyCircles = [.. circles] };
    }

    /// <summary>Where an event's chart lays out its clouds: each cloud's number, its centre on the chart and its size.</summary>
    public static IReadOnlyList<(int Number, Vector2 Centre, float Size)> Clouds(EvedefID evedefID)
    {
        if (!EvedefDesc.IsInitialized || evedefID == EvedefID.NONE || !System.IO.File.Exists(File()))
            return [];
        var id = EvedefDesc.Get(evedefID).IdStr;
        var clouds = new List<(int, Vector2, float)>();
        foreach (var line in System.IO.File.ReadLines(File()).Skip(1))
        {
            var f = line.Split(',');
            if (f.Length < 6 || f[0] != id || f[1] != "cloud" || !int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                continue;
            float F(int i) => float.Parse(f[i], NumberStyles.Float, CultureInfo.InvariantCulture);
            clouds.Add((number, new Vector2(F(3), F(4)), F(5)));
        }
        return clouds;
    }

    // The file names islands by their id texts, which may be names the island table adds as it loads.
    private static EnumString<T> ByName<T>(string name)
        where T : struct, Enum
    {
        var field = new EnumString<T>();
        field.SetStoredText(name);
        return field;
    }

    private static string File() => Path.Combine(StageAssets.Folder, "charts.csv");
}
