/*
 * Cross-checks the stage piece files against the two tables that name them, adding what it finds
 * to the caller's error list. Build first reads the pieces into a dictionary keyed by the name
 * written inside each file. It then walks the MapPartsDesc rows, noting which roles each ground
 * has and the first gauge met in it, and judges missing roles only once that walk is done. Last,
 * the GroundDesc rows look up their scenery in the same dictionary. The object keeps only the
 * content root, so a run leaves nothing behind for the next.
 */
using System.Text.Json;
using Halbrek.Content.Bundles;
using Halbrek.Content.Checks;
using Halbrek.Content.Tables;
using Halbrek.Data;

namespace Halbrek.Content.Stages;

/// <summary>
/// Checks the battle grounds: every piece file of content/stages against the rules a stage needs (joints, floors that meet,
/// markers where they belong), every map-piece row of positive weight against a piece of its role, each ground's block for a
/// start, a route, an intercept and a boss, one gauge per ground, and the grounds' result and notice scenery. The game builds
/// the pieces from these files; the step writes nothing.
/// </summary>
public sealed class MapPieceStep : IContentStep
{
    /// <summary>
    /// These must match the names of PartsType and the role text in the piece files, since both are
    /// compared with them as plain strings.
    /// </summary>
    private static readonly string[] s_roles = ["START", "ROUTE", "INTERCEPT", "BOSS"];

    private readonly string m_contentRoot;

    public MapPieceStep(string contentRoot) => m_contentRoot = contentRoot;

    public string Name => "map-pieces";

    private string Folder => Path.Combine(m_contentRoot, "stages");

    /// <summary>
    /// The ordinal sort gives the same list whatever order the file system returns, and the folder
    /// test keeps GetFiles from throwing when there is no stages folder.
    /// </summary>
    public IReadOnlyList<string> Inputs =>
    [
        Path.Combine(m_contentRoot, "tables", "MapPartsDesc.csv"),
        Path.Combine(m_contentRoot, "tables", "GroundDesc.csv"),
        .. Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray() : [],
    ];

    public IReadOnlyList<(string Bundle, string Asset)> Outputs => [];

    public void Build(BundleOutput output, ContentErrors errors)
    {
        var pieces = ReadPieces(errors);
        var table = Display("MapPartsDesc");
        var rows = Rows("MapPartsDesc");
        var blocks = new Dictionary<long, HashSet<string>>();
        var gauges = new Dictionary<long, (float Gauge, string Piece)>();
        // Row 0 is the none row that fills gaps in a table, so it names no piece to check.
        foreach (var row in rows.Where(r => r.Id > 0))
        {
            // A number that PartsType does not define has no name; it becomes "", which is in no
            // role, and the row is skipped below.
            var role = Enum.GetName(typeof(PartsType), (int)row.Number("partsType")) ?? "";
            if (!s_roles.Contains(role) || row.Real("popRatio") <= 0)
                continue;
            // The role is noted before the piece is looked up, so a row whose piece is missing
            // does not also make its ground appear to lack that role.
            var ground = row.Number("groundType");
            var name = row.Text("name").Trim();
            (blocks.TryGetValue(ground, out var roles) ? roles : blocks[ground] = []).Add(role);
            if (!pieces.TryGetValue(name, out var found))
            {
                errors.Add(table, row.Line, "name", $"The row {row.Id} names the piece \"{name}\", which content/stages lacks.", $"Add content/stages/<ground>/{name}.json, or set the row's popRatio to 0.");
                continue;
            }
            if (found.Piece.Role != role)
                errors.Add(found.File, 1, "role", $"The piece plays {found.Piece.Role}, but the row {row.Id} of MapPartsDesc puts it in the role {role}.", "Make the file's role and the row's partsType agree.");
            // The first piece found for a ground stays its reference, so small differences cannot
            // add up from row to row. With a first gauge of 4, a gauge of 4.0005 passes and 4.01
            // is reported.
            if (gauges.TryGetValue(ground, out var first) && MathF.Abs(first.Gauge - found.Piece.Gauge) > 1e-3f)
                errors.Add(found.File, 1, "gauge", $"The gauge {found.Piece.Gauge} differs from {first.Gauge} of {first.Piece}: the floors of the ground would not meet.", "Give every piece of one ground the same gauge.");
            else
                gauges.TryAdd(ground, (found.Piece.Gauge, name));
        }
        foreach (var (ground, roles) in blocks)
        {
            foreach (var missing in s_roles.Where(r => !roles.Contains(r)))
                errors.Add(table, 1, "partsType", $"The ground {(GroundType)ground} has no {missing} row of positive weight.", $"Add a {missing} row with a popRatio above 0 to its block.");
        }
        var grounds = Display("GroundDesc");
        foreach (var row in Rows("GroundDesc").Where(r => r.Id > 0))
        {
            foreach (var column in new[] { "resultMap", "noticeMap" })
            {
                var name = row.Text(column).Trim();
                if (!pieces.TryGetValue(name, out var scenery))
                    errors.Add(grounds, row.Line, column, $"The ground {row.Name} names the scenery \"{name}\", which content/stages lacks.", $"Add content/stages/<ground>/{name}.json with the role {MapPieceFile.SceneryRole}.");
                else if (column == "resultMap" && (scenery.Piece.Joint.Start is null || scenery.Piece.Joint.End is null))
                    errors.Add(scenery.File, 1, "joint", "The result's scenery needs both joints: the result lays copies of it end to end.", "Add a start and an end joint, apart.");
            }
        }
    }

    private Dictionary<string, (MapPieceFile Piece, string File)> ReadPieces(ContentErrors errors)
    {
        var pieces = new Dictionary<string, (MapPieceFile, string)>(StringComparer.Ordinal);
        if (!Directory.Exists(Folder))
            return pieces;
        foreach (var path in Directory.GetFiles(Folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var display = Path.Combine("content", Path.GetRelativePath(m_contentRoot, path));
            MapPieceFile piece;
            try
            {
                piece = MapPieceFile.Parse(File.ReadAllText(path));
            }
            catch (JsonException e)
            {
                errors.Add(display, (int)(e.LineNumber ?? 0) + 1, "", $"The map piece cannot be read: {e.Message}", "Mend the JSON; the keys are those of the other pieces.");
                continue;
            }
            if (piece.Name != Path.GetFileNameWithoutExtension(path))
                errors.Add(display, 1, "name", $"The piece is named \"{piece.Name}\" in a file of another name.", "Name the file after the piece.");
            foreach (var fault in piece.Faults())
                errors.Add(display, 1, "", fault.Message, fault.Cure);
            // A piece with faults is still entered, so the rows that name it are not also told
            // that it is missing. If two files hold the same name, the later path in ordinal order
            // replaces the earlier.
            pieces[piece.Name] = (piece, display);
        }
        return pieces;
    }

    private string Display(string table) => Path.Combine("content", "tables", table + ".csv");

    private List<SheetRow> Rows(string table)
    {
        var path = Path.Combine(m_contentRoot, "tables", table + ".csv");
        // Faults in reading the sheet go to a list that is dropped, because TableStep reports them
        // for the same file. A missing or unreadable table gives no rows here.
        return File.Exists(path) && TableSheet.Read(path, Display(table), new ContentErrors()) is { } sheet ? SheetRow.Read(sheet, TableSchema.All[table]) : [];
    }
}
