using System.Runtime.CompilerServices;
using Halbrek.Engine;

namespace Halbrek.Benchmarks.UI;

/// <summary>An idle menu of 200 kit widgets, drawn for real off screen: what a frame allocates and how many draw calls it takes.</summary>
internal static class KitFigures
{
    private const int Rows = 20;
    private static (double Bytes, double Calls)? s_measured;

    [ModuleInitializer]
    internal static void Register()
    {
        Figure.All.Add(new Figure("kit: idle screen of 200 kit widgets, bytes per frame", () => new FigureResult(Measure().Bytes, 0, "B")));
        Figure.All.Add(new Figure("kit: idle screen of 200 kit widgets, draw calls", () => new FigureResult(Measure().Calls, 20, "calls")));
    }

    private static (double Bytes, double Calls) Measure() => s_measured ??= IdleScreen.Measure(Build);

    // Ten widgets a row, each drawn from the kit: what a busy menu screen holds.
    private static void Build()
    {
        var canvas = Kit.Canvas("Bench");
        var rows = new Widget[Rows];
        for (var i = 0; i < Rows; i++)
        {
            rows[i] = Kit.Row(
                Kit.PlainButton("Go").Width(110f),
                Kit.MainButton("Sail").Width(120f),
                Kit.IconButton("gift"),
                Kit.Toggle(i % 2 == 0),
                Kit.Progress(i / (float)Rows),
                Kit.Badge($"{i}"),
                Kit.Stars(i % 4),
                Kit.Icon("coin", 56f),
                Kit.PageDots(3, i % 3),
                Kit.Icon("heart", 48f)).Height(64f);
        }
        Kit.Panel(null, rows).Fill(canvas.Rect, 8f);
    }
}
