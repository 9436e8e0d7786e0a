using Halbrek.Content.Bundles;
using Halbrek.Content.Checks;
using Halbrek.Content.Tables;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Content.Motions;

/// <summary>
/// Checks content/motions, from which the game makes every creature and avatar clip: each recipe readable, a run and a
/// stance for every skeleton family, a recipe for every clip the motion table names and the boss's leap, no turn of the
/// head (the head tracking owns it), and the motions the battle waits for playing once. The step writes nothing.
/// </summary>
public sealed class MotionRecipeStep(string contentRoot) : IContentStep
{
    /// <summary>The family tag of the avatar's own clips.</summary>
    public const string AvatarTag = "AVATAR";

    private const string Display = "content/motions";
    private const string TableDisplay = "content/tables/ZorbMotionDesc.csv";

    private string Folder => Path.Combine(contentRoot, "motions");

    private string Table => Path.Combine(contentRoot, "tables", "ZorbMotionDesc.csv");

    public string Name => "motion-recipes";

    public IReadOnlyList<string> Inputs =>
        [.. (Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.motion").Order(StringComparer.Ordinal) : Enumerable.Empty<string>()), Table];

    public IReadOnlyList<(string Bundle, string Asset)> Outputs => [];

    public void Build(BundleOutput output, ContentErrors errors)
    {
        var book = MotionBook.ReadFolder(Folder, Display);
        var shared = book.ByName(null);
        var families = Enum.GetValues<BixBoneType>().Where(b => b != BixBoneType.QUIB).Select(b => b.ToString()).ToHashSet(StringComparer.Ordinal);
        foreach (var family in families)
        {
            var own = book.ByName(family);
            foreach (var clip in new[] { "Kamae", "Run" })
            {
                if (!own.TryGetValue(clip, out var recipe))
                    errors.Add(Display, 0, "", $"The skeleton family {family} has no \"{clip}\".", $"Add \"motion {clip} loop for {family}\" with its keys.");
                else if (!recipe.Loop)
                    errors.Add(recipe.File, recipe.Line, "", $"The {clip} of {family} plays once: the stance and the run hold until something else plays.", "Make it loop.");
            }
            foreach (var recipe in own.Values.Distinct().Where(r => r.Names.Any(n => n is not ("Kamae" or "Run"))))
                errors.Add(recipe.File, recipe.Line, "", $"A family has only its own \"Kamae\" and \"Run\"; {string.Join(", ", recipe.Names)} for {family} would never play.", "Drop \"for\" to share it among all creatures.");
        }
        var avatar = book.ByName(AvatarTag);
        foreach (var recipe in book.Recipes.Where(r => r.Tag is { } tag && tag != AvatarTag && !families.Contains(tag)))
            errors.Add(recipe.File, recipe.Line, "", $"\"for {recipe.Tag}\" names no skeleton family.", $"Name one of {string.Join(", ", families.Order(StringComparer.Ordinal))}, or {AvatarTag}.");
        // The head tracking turns the head after every frame's animation, so a recipe's turn of it would never show.
        foreach (var recipe in book.Recipes)
        {
            var turned = recipe.Keys.SelectMany(k => k.Values.Keys).Concat(recipe.Waves.Select(w => (w.Part, w.Move)))
                .FirstOrDefault(c => c.Part == "head" && c.Move is "lean" or "turn" or "tilt");
            if (turned.Part is not null)
                errors.Add(recipe.File, recipe.Line, "", $"{recipe.Names[0]} turns the head (head.{turned.Move}), but the head tracking turns it after every frame: it would never show.", "Move the head (head.forward, head.sway, head.lift, head.squash) or turn the root.");
        }
        foreach (var (file, line, message) in book.Errors)
            errors.Add(file, line, "", message, "Mend the line; the format is in docs/content.md under \"Creature motions\".");

        if (!shared.ContainsKey(ZorbMotionDesc.BossJumpClip))
            errors.Add(Display, 0, "", $"No recipe makes \"{ZorbMotionDesc.BossJumpClip}\", the boss's leap.", "Add it; it moves the part \"top\".");
        if (!File.Exists(Table) || TableSheet.Read(Table, TableDisplay, new ContentErrors()) is not { } sheet)
            return;
        foreach (var row in SheetRow.Read(sheet, TableSchema.All["ZorbMotionDesc"]).Where(r => r.Id != 0))
        {
            var clip = row.Text("name").Trim();
            if (clip.Length == 0 || clip is "Kamae" or "Run")
                continue;
            if (!shared.TryGetValue(clip, out var recipe))
            {
                errors.Add(TableDisplay, row.Line, "name", $"The motion {row.Name} plays \"{clip}\", which no recipe makes.", $"Add \"motion {clip} once\" (or loop) to a file of {Display}, or name a clip that exists.");
                continue;
            }
            // A routine that waits for one of these to end would wait for ever on a loop.
            if (ZorbMotionDesc.Awaited.Contains(row.Name) && recipe.Loop)
                errors.Add(recipe.File, recipe.Line, "", $"The motion {row.Name} plays \"{clip}\", which loops: the battle waits for it to end.", "Make its recipe \"once\".");
            if (ZorbMotionDesc.Awaited.Contains(row.Name) && avatar.TryGetValue(clip, out var own) && own.Loop)
                errors.Add(own.File, own.Line, "", $"The avatar's \"{clip}\" loops: the battle waits for it to end.", "Make its recipe \"once\".");
        }
    }
}
