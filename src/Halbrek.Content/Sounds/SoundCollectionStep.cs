/*
 * Joins the recipes of content/sounds to the CSV tables and writes text assets that map table row
 * ids to clip names, one for effects and one for each music collection. Build first indexes the
 * recipes by every name they serve, then loads the tables, then follows the ids in them down to
 * clips and pieces. Faults gather in a local list, and nothing is written unless that list is
 * empty. Rows reads a table afresh on each call, so Inputs, Outputs and Build share no state but
 * the content folder.
 */
using Halbrek.Content.Bundles;
using Halbrek.Content.Checks;
using Halbrek.Content.Tables;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Content.Sounds;

/// <summary>
/// Writes the sound collections from the sound tables and the recipes' names, and checks that every sound and music the tables
/// ask for has a recipe: every role, every sound a table names, and every music a role plays.
/// </summary>
public sealed class SoundCollectionStep : IContentStep
{
    private readonly string m_contentRoot;

    /// <summary>A step over the content folder.</summary>
    public SoundCollectionStep(string contentRoot) => m_contentRoot = contentRoot;

    public string Name => "sound-collections";

    public IReadOnlyList<string> Inputs =>
        [.. SoundSource.All(m_contentRoot).Select(s => s.Path), .. SoundTables().Select(t => TablePath(t.Name))];

    /// <summary>
    /// Calls the same MusicCollections as Build, so the assets promised here are those Build puts
    /// when it succeeds.
    /// </summary>
    public IReadOnlyList<(string Bundle, string Asset)> Outputs =>
        [(SoundSource.EffectsBundle, SoundCollectionFile.EffectsAsset), .. MusicCollections().Select(c => (SoundSource.MusicBundle, c))];

    public void Build(BundleOutput output, ContentErrors errors)
    {
        // Reading faults go to a throwaway list, because SoundStep reads the same source in its
        // own Build and reports them there.
        var recipes = SoundSource.All(m_contentRoot).SelectMany(s => s.Read(new ContentErrors())).ToList();
        // Each asset name of the sound table, and the clip that plays it: a recipe's own name or one of its aliases.
        var local = new ContentErrors();
        var clipOf = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        foreach (var recipe in recipes)
        {
            foreach (var name in recipe.Names)
            {
                // The first recipe to claim a name keeps it, and the message points back to it. An
                // alias that equals its own recipe's name counts as a duplicate too.
                if (!clipOf.TryAdd(name, recipe))
                    local.Add(recipe.File, recipe.Line, name, $"The sound \"{name}\" is made twice: here and in {clipOf[name].File} line {clipOf[name].Line}.", "Give each recipe and alias a name of its own.");
            }
        }
        // Stereo recipes are music, so their names leave the map before it serves as the list of
        // clips that an effect row may ask for.
        foreach (var piece in recipes.Where(r => r.Channels == 2))
            clipOf.Remove(piece.Name);
        var clips = clipOf.Keys.ToHashSet(StringComparer.Ordinal);
        var effects = Rows("SoundEffectDesc");
        var assigns = Rows("SoundEffectAssignDesc");
        var music = Rows("BGMDesc");
        if (effects is null || assigns is null || music is null || Rows("BGMAssignDesc") is not { } roles)
            return;
        // ToDictionary throws on a repeated key, so ids must be unique within each table by the
        // time this runs.
        var effectById = effects.ToDictionary(r => r.Id);
        var assignById = assigns.ToDictionary(r => r.Id);
        // For an effect, assetName is a clip name, and an alias is resolved to its recipe's own
        // name because the bundle stores the clip only under that. If recipe "tap" has the alias
        // "click", a row asking for "click" gets an entry for "tap". Rows without a clip are left
        // out here; CheckEffects reports those that something asks for.
        var effectEntries = effects.Where(r => r.Id > 0 && clips.Contains(r.Text("assetName")))
            .Select(r => new SoundCollectionFile.Entry(r.Id, r.Name, clipOf[r.Text("assetName")].Name)).ToList();
        CheckEffects(effectById, assignById, clips, local);
        var musicById = music.ToDictionary(r => r.Id);
        var musicByName = music.Where(r => r.Name.Length > 0).ToDictionary(r => r.Name, StringComparer.Ordinal);
        // Music row id to the piece that plays it. It is filled below, then used both to check the
        // roles and to write the collections.
        var played = new Dictionary<int, SoundRecipe>();
        foreach (var recipe in recipes.Where(r => r.Channels == 2))
        {
            foreach (var id in recipe.Plays)
            {
                // The order of this chain matters: TryAdd also records the piece, so the loop
                // setting is compared only for a row that was found and had no piece yet.
                if (!musicByName.TryGetValue(id, out var row))
                    local.Add(recipe.File, recipe.Line, id, $"\"{recipe.Name}\" plays \"{id}\", which the music table does not name.", $"Name a row of {TablePath("BGMDesc")}, such as {string.Join(", ", musicByName.Keys.Take(3))}.");
                else if (!played.TryAdd(row.Id, recipe))
                    local.Add(recipe.File, recipe.Line, id, $"\"{id}\" is played by both \"{played[row.Id].Name}\" and \"{recipe.Name}\".", "Let one piece play it.");
                else if ((row.Number("loop") != 0) != recipe.Loop)
                    local.Add(recipe.File, recipe.Line, id, $"\"{recipe.Name}\" {(recipe.Loop ? "loops" : "plays once")}, but the music table's row {id} says otherwise.", $"Write \"{(recipe.Loop ? "once" : "loop")}\" in the piece, or change the row's loop column.");
            }
        }
        foreach (var role in roles.Where(r => r.Id > 0))
        {
            var id = (int)role.Number("bgm");
            // An id past the music table's rows is the table check's to report.
            if (musicById.ContainsKey(id) && id > 0 && !played.ContainsKey(id))
                local.Add(TablePath("BGMAssignDesc"), role.Line, "bgm", $"The music role {role.Name} plays {NameOf(musicById, id)}, which no piece plays.",
                    $"Write \"plays {NameOf(musicById, id)}\" on the music line of a piece in content/sounds/music.");
        }
        // Faults are gathered apart from the caller's list so that the test below sees only this
        // step's own.
        foreach (var e in local.All)
            errors.Add(e.File, e.Row, e.Column, e.Message, e.Cure);
        if (!local.IsEmpty)
            return;
        output.Put(SoundSource.EffectsBundle, SoundCollectionFile.EffectsAsset, new SoundCollectionFile(effectEntries).ToBytes(), AssetTypes.Text);
        // For music, assetName is the collection that a row belongs to, not a clip. Rows that no
        // piece plays are left out, and a collection left with no entries is still written, since
        // Outputs lists it.
        foreach (var collection in MusicCollections())
        {
            var entries = music.Where(r => r.Id > 0 && r.Text("assetName") == collection && played.ContainsKey(r.Id))
                .Select(r => new SoundCollectionFile.Entry(r.Id, r.Name, played[r.Id].Name)).ToList();
            output.Put(SoundSource.MusicBundle, collection, new SoundCollectionFile(entries).ToBytes(), AssetTypes.Text);
        }
    }

    // Every sound that a role or a table column names must have a clip; the fault is reported where it is named.
    private void CheckEffects(Dictionary<int, SheetRow> effects, Dictionary<int, SheetRow> assigns, HashSet<string> clips, ContentErrors errors)
    {
        var seType = TableSchema.All["SoundEffectDesc"].IdType;
        var assignType = TableSchema.All["SoundEffectAssignDesc"].IdType;
        // The effect table is what the ids lead to, so it is not searched for requests itself.
        foreach (var table in SoundTables().Where(t => t.Name != "SoundEffectDesc"))
        {
            if (Rows(table.Name) is not { } rows)
                continue;
            foreach (var column in table.Columns.Where(c => c.Ids == seType || c.Ids == assignType))
            {
                foreach (var row in rows.Where(r => r.Id > 0))
                {
                    // Single and array columns are brought to one shape; zero and negative ids are
                    // skipped as asking for nothing.
                    var ids = column.IsArray ? row.Numbers(column.Name) : [row.Number(column.Name)];
                    foreach (var raw in ids.Where(i => i > 0))
                    {
                        // An assign id takes one more hop to reach an effect: if assign row 5 has
                        // se 12, the effect checked is 12. An unknown assign id becomes 0 and is
                        // skipped on the next line, as is an id with no effect row.
                        var se = column.Ids == assignType ? (assigns.TryGetValue((int)raw, out var a) ? a.Number("se") : 0) : raw;
                        if (se <= 0 || !effects.TryGetValue((int)se, out var effect))
                            continue;
                        var asset = effect.Text("assetName");
                        // The cure depends on the effect: a "voice_" asset with an id from 337 to
                        // 1057 belongs to species id minus 336, so 337 is species 1 and 1057 is
                        // species 721. Other assets are told to add a recipe or an alias.
                        if (!clips.Contains(asset))
                            errors.Add(TablePath(table.Name), row.Line, column.Name, $"{row.Name} asks for the sound {effect.Name}, whose clip \"{asset}\" has no recipe.",
                                asset.StartsWith("voice_", StringComparison.Ordinal) && effect.Id is > 336 and < 1058
                                    ? $"Add a row for species {effect.Id - 336} to content/sounds/voices.csv."
                                    : $"Add \"sound {asset}\" to a file in content/sounds/effects, or \"also {asset}\" to a recipe that fits.");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Falls back to the bare number when the row is missing or has no name, so a message can still
    /// point at it.
    /// </summary>
    private static string NameOf(Dictionary<int, SheetRow> rows, int id) => rows.TryGetValue(id, out var row) && row.Name.Length > 0 ? row.Name : id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The tables that name sounds or music, the sound tables among them.
    private static IEnumerable<TableSchema> SoundTables()
    {
        // A table counts when one of its columns holds ids of any of these kinds. The effect and
        // music tables are let in by name, whatever their columns hold, and built-in tables are
        // left out.
        var kinds = new[] { "SoundEffectDesc", "SoundEffectAssignDesc", "BGMDesc", "BGMAssignDesc" }.Select(n => TableSchema.All[n].IdType).ToHashSet();
        return TableSchema.All.Values.Where(t => !t.BuiltIn && (t.Name is "SoundEffectDesc" or "BGMDesc" || t.Columns.Any(c => c.Ids != null && kinds.Contains(c.Ids))))
            .OrderBy(t => t.Name, StringComparer.Ordinal);
    }

    /// <summary>
    /// A missing music table gives no collections rather than a failure, and the ordinal sort keeps
    /// the order the same from run to run.
    /// </summary>
    private IEnumerable<string> MusicCollections() =>
        (Rows("BGMDesc") ?? []).Where(r => r.Id > 0).Select(r => r.Text("assetName")).Where(n => n.Length > 0).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);

    /// <summary>
    /// The name shown in reports, while Rows opens the file under m_contentRoot.
    /// </summary>
    private string TablePath(string table) => Path.Combine("content", "tables", table + ".csv");

    // A table's rows, or null when its file is missing or unreadable: the table's own step reports that.
    private List<SheetRow>? Rows(string table)
    {
        var path = Path.Combine(m_contentRoot, "tables", table + ".csv");
        return File.Exists(path) && TableSheet.Read(path, TablePath(table), new ContentErrors()) is { } sheet ? SheetRow.Read(sheet, TableSchema.All[table]) : null;
    }
}
