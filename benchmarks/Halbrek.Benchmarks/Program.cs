namespace Halbrek.Benchmarks;

/// <summary>Runs every figure, prints it beside its budget, and fails when one is missed.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Not a budgeted figure: the difficulty curve of the first event, printed as a table.
        if (args is ["curve", .. var players])
            return Battle.JourneyCurve.Run(players);
        if (args is [Memory.MemoryFigures.ChildArgument])
            return Memory.MemoryFigures.RunChild();
        // Words pick the figures in the order they are given, so one figure can be run after any other: each puts back
        // what it changed in the process.
        var figures = args.Length == 0
            ? Figure.All
            : [.. args.SelectMany(a => Figure.All.Where(f => f.Name.Contains(a, StringComparison.OrdinalIgnoreCase))).Distinct()];
        var missed = 0;
        var references = 0;
        foreach (var figure in figures)
        {
            var result = figure.Measure();
            if (result.IsReference)
            {
                references++;
                Console.WriteLine($"ref    {figure.Name,-48} {result.Value,12:0.###} {result.Unit,-8} (the reference of other budgets)");
                continue;
            }
            var ok = result.Value <= result.Budget;
            if (!ok)
                missed++;
            Console.WriteLine($"{(ok ? "ok    " : "MISSED")} {figure.Name,-48} {result.Value,12:0.###} {result.Unit,-8} budget {result.Budget:0.###}");
        }
        var budgeted = figures.Count - references;
        Console.WriteLine($"{budgeted - missed} within budget, {missed} missed");
        return missed == 0 ? 0 : 1;
    }
}
