using System.Numerics;

namespace Halbrek.CategorizedScrollList;

/// <summary>
/// How a vertical list laid out its last category's grid: the cell's size, the cells to a row, the room left of the
/// first column, the distance from the content's top to the first row, and how many items that category holds.
/// </summary>
public readonly record struct GridPlaces(Vector2 Cell, int Columns, float Inset, float Top, int Items);
