namespace Halbrek.Benchmarks;

/// <summary>One measured figure with its budget; lower is better, so a figure is missed when its value passes the budget.</summary>
public sealed record Figure(string Name, Func<FigureResult> Measure)
{
    /// <summary>Every figure that ./bench prints, in order. Each subject adds its own.</summary>
    public static readonly List<Figure> All = [];
}

/// <summary>A measured value; a budget of <see cref="double.NaN"/> marks a reference that other budgets are set against.</summary>
public readonly record struct FigureResult(double Value, double Budget, string Unit)
{
    /// <summary>True for a reference figure, which is printed but can be neither met nor missed.</summary>
    public bool IsReference => double.IsNaN(Budget);
}
