using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Halbrek.CategorizedScrollList;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Benchmarks.UI;

/// <summary>Scrolling a recycling list of 1,000 rows against one of 50, drawn for real off screen: the long list must cost no more per frame.</summary>
internal static class ListFigures
{
    private const int Frames = 240;
    private const float Step = 18f;

    [ModuleInitializer]
    internal static void Register() =>
        Figure.All.Add(new Figure("ui: scrolling a list of 1,000 over one of 50", () => new FigureResult(Ratio(), 1.2, "x")));

    // Each list's frame is about a millisecond, so the list measured first paid for the code still being compiled
    // (the runtime compiles a method again, faster, once it has run a while) and for whatever the machine did then:
    // the two lists take turns, three times each, and each keeps its best median.
    private static double Ratio()
    {
        var (longList, shortList) = (double.MaxValue, double.MaxValue);
        for (var round = 0; round < 3; round++)
        {
            shortList = Math.Min(shortList, Measure(50));
            longList = Math.Min(longList, Measure(1000));
        }
        return longList / shortList;
    }

    private static double Measure(int count)
    {
        // Drawn for real off screen: a headless host would skip the drawing that the figure is about.
        using var host = EngineHost.Create(EngineMode.Offscreen, new EngineOptions());
        using var display = Display.Attach(host, new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        var scroll = Build(count);
        for (var i = 0; i < 60; i++)
            host.Step();
        var times = new double[Frames];
        var y = 0f;
        for (var i = 0; i < Frames; i++)
        {
            // Down and back up again, so that the short list keeps moving too.
            y += i < Frames / 2 ? Step : -Step;
            scroll.Content!.AnchoredPosition = new Vector2(0f, y);
            var started = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Frames / 2];
    }

    private static ScrollRect Build(int count)
    {
        var root = SceneObject.CreateWith<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var view = RectTransform.CreateFilling("List", root.Transform);
        view.SceneObject.SetActive(false);
        view.SceneObject.AddComponent<RectMask>();
        var content = (RectTransform)SceneObject.CreateWith<RectTransform>("Content", view).Transform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        var template = SceneObject.CreateWith<RectTransform>("Row", view);
        ((RectTransform)template.Transform).SizeDelta = new Vector2(1000f, 120f);
        template.AddComponent<Image>().Color = Color.Hex("#FFF6E3");
        var label = RectTransform.CreateFilling("Label", template.Transform).SceneObject.AddComponent<Text>();
        label.FontSize = 40f;
        label.Color = Color.Hex("#22304A");
        var row = template.AddComponent<BenchRow>();
        row.Label = label;
        var list = view.SceneObject.AddComponent<BenchList>();
        list.TemplateItem = row;
        list.DataSource = new BenchSource(count);
        view.SceneObject.SetActive(true);
        return scroll;
    }

    private sealed class BenchSource(int count) : IDataSource
    {
        public event EventHandler? Changed
        {
            add { }
            remove { }
        }

        public int GetCategoriesCount() => 1;

        public int GetItemsCount(int categoryIndex) => count;
    }

    private sealed class BenchRow : LBehaviour, IItem<BenchSource>, ICategory<BenchSource>
    {
        private static readonly string[] s_names = [.. Enumerable.Range(0, 1000).Select(i => $"Row {i + 1}")];
        private int m_shown = -1;

        public Text? Label;

        public bool IsGridFillerEnabled => false;

        public void UpdateData(BenchSource dataSource, Index index, EventArgs? e)
        {
            if (index.Item == m_shown)
                return;
            m_shown = index.Item;
            Label!.Value = s_names[index.Item];
        }

        public void UpdateData(BenchSource dataSource, int categoryIndex, EventArgs? e)
        {
        }
    }

    private sealed class BenchList : Base<BenchRow, BenchRow, BenchRow, BenchSource>;
}
