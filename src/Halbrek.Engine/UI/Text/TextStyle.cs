namespace Halbrek.Engine;

/// <summary>A named piece of markup: <c>&lt;style=Name&gt;</c> expands to <see cref="Open"/>, its end tag to <see cref="Close"/>.</summary>
public sealed record TextStyle(string Name, string Open, string Close);
