using System.Globalization;
using Halbrek.Content.Bundles;
using Halbrek.Content.Checks;
using Halbrek.Content.Tables;

namespace Halbrek.Content.Effects;

/// <summary>
/// Checks content/effects/effects.csv, from which the game makes its effects: every line readable with a known look and
/// known shapes, and every asset that a row of the effect table names made by a line. The step writes nothing.
/// </summary>
public sealed class EffectRecipeStep(string contentRoot) : IContentStep
{
    private static readonly string[] s_looks = ["burst", "puff", "ring", "rise", "stars", "rain", "flash"];

    /// <summary>The shapes a line may name, joined by "+", in its ninth field; the game paints one tile for each.</summary>
    public static readonly IReadOnlyList<string> Shapes =
        ["dot", "star", "spark", "ring", "leaf", "drop", "coin", "puff", "feather", "sparkle", "chip", "bolt", "flame", "heart", "bubble", "pow", "glint"];

    private string List => Path.Combine(contentRoot, "effects", "effects.csv");

    private string Table => Path.Combine(contentRoot, "tables", "EffectDesc.csv");

    public string Name => "effect-recipes";

    public IReadOnlyList<string> Inputs => [List, Table];

    public IReadOnlyList<(string Bundle, string Asset)> Outputs => [];

    public void Build(BundleOutput output, ContentErrors errors)
    {
        const string display = "content/effects/effects.csv";
        var made = new HashSet<string>(StringComparer.Ordinal);
        var lines = File.Exists(List) ? File.ReadAllLines(List) : [];
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
                continue;
            var c = lines[i].Split(',');
            // The shapes are optional, so a line of the first eight fields still reads.
            if (c.Length is not (8 or 9) || !s_looks.Contains(c[1]) || !c.Skip(4).Take(4).All(v => float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
            {
                errors.Add(display, i + 1, "", $"The line \"{lines[i]}\" is not an effect.", $"Write asset,look,colour,accent,size,seconds,count,height[,shapes] with a look of {string.Join(", ", s_looks)}.");
                continue;
            }
            if (c.Length == 9 && c[8].Length > 0 && c[8].Split('+').FirstOrDefault(shape => !Shapes.Contains(shape)) is { } unknown)
                errors.Add(display, i + 1, "shapes", $"The effect \"{c[0]}\" names the shape \"{unknown}\", which no particle shows.", $"Name shapes of {string.Join(", ", Shapes)}, joined by +.");
            if (!made.Add(c[0]))
                errors.Add(display, i + 1, "asset", $"The effect \"{c[0]}\" is made twice.", "Keep one line for it.");
        }
        if (!File.Exists(Table) || TableSheet.Read(Table, "content/tables/EffectDesc.csv", new ContentErrors()) is not { } sheet)
            return;
        foreach (var row in SheetRow.Read(sheet, TableSchema.All["EffectDesc"]).Where(r => r.Id != 0))
        {
            var asset = row.Text("assetName").Trim();
            if (asset.Length > 0 && !made.Contains(asset))
                errors.Add("content/tables/EffectDesc.csv", row.Line, "assetName", $"The effect {row.Name} names \"{asset}\", which no line of effects.csv makes.", $"Add a line for {asset} to content/effects/effects.csv, or name an effect that exists.");
        }
    }
}
