using Halbrek.Content.Bundles;
using Halbrek.Data;

namespace Halbrek.Content.Tables;

/// <summary>Builds one table's asset in the tables bundle from content/tables/&lt;table&gt;.csv.</summary>
public sealed class TableStep : IContentStep
{
    /// <summary>The tables bundle's name.</summary>
    public const string Bundle = "tables";

    private readonly TableSchema m_schema;
    private readonly string m_path;
    private readonly string m_display;

    /// <summary>A step for the table whose file lies under the content folder.</summary>
    public TableStep(TableSchema schema, string contentRoot)
    {
        m_schema = schema;
        m_path = Path.Combine(contentRoot, "tables", schema.Name + ".csv");
        m_display = Path.Combine("content", "tables", schema.Name + ".csv");
    }

    public string Name => "table-" + m_schema.Name;

    /// <summary>Builds only the tables of a content folder, for a program that needs the rules' data and none of the rest.</summary>
    /// <returns>The folder of the built table assets; faults in the content throw.</returns>
    public static string BuildAll(string contentRoot, string outputRoot)
    {
        var output = new BundleOutput(outputRoot);
        var errors = new ContentErrors();
        foreach (var step in new ContentBuilder(contentRoot, outputRoot).Steps().OfType<TableStep>())
            step.Build(output, errors);
        if (!errors.IsEmpty)
            throw new InvalidOperationException(string.Join("\n", errors.All.Select(e => e.ToString())));
        return Path.Combine(output.StagingFolder, Bundle);
    }

    public IReadOnlyList<string> Inputs => [m_path];

    public IReadOnlyList<(string Bundle, string Asset)> Outputs => [(Bundle, TableAssets.AssetName(m_schema.Name))];

    public void Build(BundleOutput output, ContentErrors errors)
    {
        if (!File.Exists(m_path))
        {
            errors.Add(m_display, 0, "", $"{m_schema.Name} has no content file.", $"Add {m_display} with at least the header \"id,name\" and the columns of {m_schema.Name}.Container.");
            return;
        }
        var sheet = TableSheet.Read(m_path, m_display, errors);
        if (sheet is null)
            return;
        var bytes = TableCompiler.Compile(sheet, m_schema, errors);
        if (bytes != null)
            output.Put(Bundle, TableAssets.AssetName(m_schema.Name), bytes);
    }
}
