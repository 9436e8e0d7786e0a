using System.Security.Cryptography;
using Halbrek.Content.Bundles;
using Halbrek.Content.Checks.Assets;
using Halbrek.Content.Effects;
using Halbrek.Content.Messages;
using Halbrek.Content.Motions;
using Halbrek.Content.Pictures;
using Halbrek.Content.Sounds;
using Halbrek.Content.Stages;
using Halbrek.Content.Tables;
using Halbrek.Data;

namespace Halbrek.Content;

/// <summary>
/// Turns content/ into bundles with a manifest: every step in parallel, and only the steps whose sources changed; a fault in any
/// step leaves the bundles as they were.
/// </summary>
public sealed class ContentBuilder
{
    private readonly string m_contentRoot;
    private readonly string m_outputRoot;
    private readonly string m_soundCache;
    private readonly string? m_codeRoot;

    /// <summary>
    /// Builds from the content folder into the output folder; synthesised clips are kept in the sound cache, by default beside
    /// the output. With the folder of the game's C# sources, every text that the code names by id must be written.
    /// </summary>
    public ContentBuilder(string contentRoot, string outputRoot, string? soundCache = null, string? codeRoot = null)
    {
        m_contentRoot = contentRoot;
        m_outputRoot = outputRoot;
        m_soundCache = soundCache ?? Path.Combine(outputRoot, "cache", "sounds");
        m_codeRoot = codeRoot;
    }

    /// <summary>How many steps the last build ran rather than kept.</summary>
    public int StepsRun { get; private set; }

    /// <summary>How many bundle files the last build wrote rather than kept.</summary>
    public int BundlesWritten { get; private set; }

    /// <summary>Every step of the content.</summary>
    public IReadOnlyList<IContentStep> Steps()
    {
        var steps = new List<IContentStep>();
        foreach (var schema in TableSchema.All.Values.Where(s => !s.BuiltIn).OrderBy(s => s.Name, StringComparer.Ordinal))
            steps.Add(new TableStep(schema, m_contentRoot));
        var (uses, usesPath) = CodeUses();
        foreach (var desc in TextDesc.GetEnumerable().Where(d => !d.IsNone))
            steps.Add(new MessageStep(desc, m_contentRoot, uses, usesPath));
        var sounds = new SoundCache(m_soundCache);
        foreach (var source in SoundSource.All(m_contentRoot))
            steps.Add(new SoundStep(source, sounds));
        steps.Add(new SoundCollectionStep(m_contentRoot));
        steps.Add(new JingleStep(m_contentRoot, sounds));
        foreach (var picture in PictureSource.All(m_contentRoot))
            steps.Add(new PictureStep(picture));
        steps.Add(new GaijiSheetStep(m_contentRoot));
        steps.Add(new ValidNameCharsStep(m_contentRoot));
        steps.Add(new MapPieceStep(m_contentRoot));
        steps.Add(new EffectRecipeStep(m_contentRoot));
        steps.Add(new MotionRecipeStep(m_contentRoot));
        steps.Add(new AssetReferenceStep(m_contentRoot, [.. steps]));
        return steps;
    }

    // The message ids the code names, and the file that lists them for the message steps' stamps: rewritten only when the
    // uses change, so that an edit of code that names no new id leaves the texts built.
    private (MessageUses? Uses, string? Path) CodeUses()
    {
        if (m_codeRoot is null || !Directory.Exists(m_codeRoot))
            return (null, null);
        var uses = MessageUses.Scan(m_codeRoot);
        var path = Path.Combine(m_outputRoot, "stamps", "message-uses.txt");
        var text = uses.Describe();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!File.Exists(path) || File.ReadAllText(path) != text)
            File.WriteAllText(path, text);
        return (uses, path);
    }

    /// <summary>Builds; the faults found, empty when the content is good.</summary>
    public IReadOnlyList<ContentError> Build(bool force = false)
    {
        var errors = new ContentErrors();
        var output = new BundleOutput(m_outputRoot);
        var stamps = Path.Combine(m_outputRoot, "stamps");
        Directory.CreateDirectory(stamps);
        var builder = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(typeof(ContentBuilder).Assembly.Location)))
            + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(typeof(TableAsset).Assembly.Location)));
        var run = 0;
        Parallel.ForEach(Steps(), step =>
        {
            var stampPath = Path.Combine(stamps, step.Name.Replace('/', '_') + ".stamp");
            var stamp = Stamp(step, builder, m_contentRoot);
            var outputsThere = step.Outputs.All(o => File.Exists(output.StagedPath(o.Bundle, o.Asset)));
            if (!force && outputsThere && File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp)
            {
                foreach (var (bundle, asset) in step.Outputs)
                    output.Keep(bundle, asset);
                return;
            }
            Interlocked.Increment(ref run);
            var local = new ContentErrors();
            step.Build(output, local);
            foreach (var e in local.All)
                errors.Add(e.File, e.Row, e.Column, e.Message, e.Cure);
            if (local.IsEmpty)
                File.WriteAllText(stampPath, stamp);
            else
                File.Delete(stampPath);
        });
        StepsRun = run;
        if (errors.IsEmpty)
            CheckBundles(output, errors);
        if (errors.IsEmpty)
        {
            BundlesWritten = output.Pack();
            output.PublishResources();
        }
        return errors.All;
    }

    /// <summary>
    /// Fails a bundle that the game would download but that nothing fills, which would ship as an empty file standing in for
    /// a real one, and an asset put in a bundle that is never shipped, which would be lost.
    /// </summary>
    public static void CheckBundles(BundleOutput output, ContentErrors errors)
    {
        foreach (var bundle in output.EmptyBundles())
        {
            errors.Add(BundleTable, 0, "", $"The bundle \"{bundle}\" would be written empty, and the title would download it for nothing.",
                $"Put its assets in content (a picture goes in content/pictures/{bundle}/); if the game makes them itself, mark the bundle "
                + "IsMadeAtRunTime in AssetBundleDesc (or its scenes in AssetBundleSceneDesc) and have the game answer its loads; if nothing reads it, mark it IsUnused.");
        }
        foreach (var (bundle, asset) in output.AssetsNeverShipped())
        {
            errors.Add(BundleTable, 0, "", $"The asset \"{asset}\" is put in the bundle \"{bundle}\", which the game makes, draws or never reads, so it is never built.",
                "Leave it out, or put it in a bundle that is shipped.");
        }
    }

    // Where the bundles' records live, which is what a fault about a bundle names.
    private const string BundleTable = "src/Halbrek.Data/Tables/Assets/AssetBundleDesc.cs";

    // A stamp names its inputs relative to the content folder, so that a copy of the content with a copy of the output
    // finds its steps done.
    private static string Stamp(IContentStep step, string builder, string contentRoot)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes(builder));
        foreach (var input in step.Inputs)
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(contentRoot, input).Replace('\\', '/')));
            if (File.Exists(input))
                hash.AppendData(File.ReadAllBytes(input));
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
