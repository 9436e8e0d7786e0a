/*
 * Times how long the selector's list takes to filter, sort and show a box of figures, once for a
 * large box and once for a small one. Both registered figures read one cached pair of results, so
 * whichever is asked first runs both measurements. Measure sets up an off-screen host, display and
 * selector over a made-up cache, takes the best time of each operation and returns the slowest of
 * the three. Every timing passes through Rebuild, which includes one host step.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Halbrek.Content;
using Halbrek.Content.Tables;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Zendral.Proto;

namespace Halbrek.Benchmarks.Figures;

/// <summary>
/// The figure list of the selector over a full box against one of 20 figures: opening it (every cached sort and
/// filter value made afresh), sorting it by name and filtering it by a type and a text, each rebuilt and drawn for
/// real off screen. The full box must take at most three times as long as the small one, or under two frames.
/// </summary>
internal static class SelectorFigures
{
    private const int FullBox = 500;
    private const int SmallBox = 20;
    private const int Runs = 7;
    /// <summary>
    /// Two frames at 60 a second, in milliseconds: about 33.3.
    /// </summary>
    private const double TwoFrames = 2000.0 / 60.0;

    private static (double Full, double Small)? s_measured;

    [ModuleInitializer]
    internal static void Register()
    {
        // The budget is the larger of the two limits. A small box at 20 ms allows 60 ms; one at 5
        // ms would allow 15 ms, so the two frames apply instead.
        Figure.All.Add(new Figure($"figures: slowest of opening, sorting, filtering {FullBox}", () => new FigureResult(Measured().Full, Math.Max(TwoFrames, 3 * Measured().Small), "ms")));
        Figure.All.Add(new Figure($"figures: the same over a box of {SmallBox}", () => new FigureResult(Measured().Small, double.NaN, "ms")));
    }

    private static (double Full, double Small) Measured() => s_measured ??= (Measure(FullBox), Measure(SmallBox));

    private static double Measure(int count)
    {
        // Declared first and so disposed last: the settings go back after the display and the host
        // are gone.
        using var statics = GameStatics.Keep();
        TableAssets.Source ??= new CompiledTables();
        using var host = EngineHost.Create(EngineMode.Offscreen, new EngineOptions());
        using var display = Display.Attach(host, new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        var cache = MakeCache(count);
        var hook = BixSelector.CacheSource;
        // GameStatics does not keep this hook, so the finally block puts it back, even when a step
        // throws.
        BixSelector.CacheSource = () => cache;
        try
        {
            var selector = BixSelector.Create();
            selector.SceneObject.SetActive(true);
            var list = selector.m_mobrinScrollList!;
            var source = new BixSelectorDataSource();
            list.DataSource = source;
            var box = cache.BixBox!;
            // The type is taken from an entry of the box itself, so the type filter has at least
            // one figure to match.
            var typeMask = new BaseMobrinFilterMaskData(true) { TypeMask = box.First().SortFilterData.MaskData.TypeMask };
            // The clock starts inside Rebuild, so marking the entries and SetupChangable come
            // before the timed part, while values remade during filtering, sorting or the host
            // step fall within it.
            double Open()
            {
                foreach (var m in box)
                    m.SetDirtySortFilterData();
                BixSelector.SetupChangable(box, BixSelector.Mode.HomeMenu, EvedefID.NONE, true);
                return Rebuild(host, source, box, new BaseMobrinFilterMaskData(true), null, BixSortType.BP, cache.PlayerMobrin);
            }
            double Sort() => Rebuild(host, source, box, new BaseMobrinFilterMaskData(true), null, BixSortType.MonsName, cache.PlayerMobrin);
            double Filter() => Rebuild(host, source, box, typeMask, "a", BixSortType.BP, cache.PlayerMobrin);
            for (var i = 0; i < 30; i++)
                host.Step();
            // Each step is timed over several runs, best taken; a first run warms the program up.
            Open();
            Sort();
            Filter();
            double Best(Func<double> step) => Enumerable.Range(0, Runs).Select(_ => step()).Min();
            // Only the opening's time is returned. The sort after it leaves the list in name
            // order, so the next opening has to reorder it.
            var open = Best(() =>
            {
                var t = Open();
                Sort();
                return t;
            });
            // Opening first, untimed, puts the list back in BP order, so each timed sort starts
            // from the same state.
            var sort = Best(() =>
            {
                Open();
                return Sort();
            });
            var filter = Best(Filter);
            return Math.Max(open, Math.Max(sort, filter));
        }
        finally
        {
            BixSelector.CacheSource = hook;
        }
    }

    private static double Rebuild(EngineHost host, BixSelectorDataSource source, BixBox box, BaseMobrinFilterMaskData mask, string? text, BixSortType sort, Halbrek.Mobrin? lead)
    {
        var started = Stopwatch.GetTimestamp();
        var shown = BixSelector.SortMobrins(BixSelector.FilterMobrins(box, mask, text), sort, true, lead);
        source.SetMode(BixSelector.Mode.HomeMenu, sort, default, shown);
        // The step is inside the timed span, so the frame that shows the new list counts along
        // with filtering and sorting.
        host.Step();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// Each value derives from the index, so every run measures the same box. For index 17 the
    /// level is 18, the grade and socket count are both 3, and the FeskID is 2.
    /// </summary>
    private static Cache MakeCache(int count)
    {
        var reset = new Login.Reset();
        for (var i = 0; i < count; i++)
        {
            var record = new Zendral.Proto.Mobrin();
            record.Initialize();
            (record.Rnd, record.FeskID, record.Level, record.BixGrade, record.SocketCount, record.Waza0) = (777u + (uint)i, (FeskID)(1 + i % 16), 1 + i % 40, (BixGrade)(1 + i % 3), 1 + i % 3, (WazaID)1);
            // Ids start at 1, and only the first record is the player's.
            record.MobrinId = i + 1;
            record.IsFavorite = i % 9 == 0;
            record.PartyMember = i == 0 ? PartyMember.IsPlayer : PartyMember.NONE;
            // Since 7 shares no factor with 500 or 20, each record gets a minute of its own, out
            // of id order: in the small box, indexes 0 to 3 get minutes 0, 7, 14 and 1.
            record.GotUTC = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(i * 7 % count);
            reset.Mobrins.Add(record);
        }
        return new Cache(reset, "bench");
    }
}
