/*
 * Turns one SVG drawing into picture bytes and stages them under the bundle and asset that its
 * source names. Build first runs a row of guards on the folder and the drawing; each one that
 * fails reports a fault with its cure and returns, so nothing is staged for a refused drawing.
 * What remains is drawn to a bitmap, encoded in the form its destination reads, and put into the
 * output.
 */
using Halbrek.Content.Bundles;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Content.Pictures;

/// <summary>Draws one picture from its SVG and stages it as PNG in the bundle its folder names.</summary>
public sealed class PictureStep : IContentStep
{
    private readonly PictureSource m_source;

    /// <summary>A step for one drawing.</summary>
    public PictureStep(PictureSource source) => m_source = source;

    /// <summary>
    /// Slashes in the folder become '_', so asset "map" in "illustrations/common" gives
    /// "pictures-illustrations_common-map".
    /// </summary>
    public string Name => "pictures-" + m_source.Bundle.Replace('/', '_') + "-" + m_source.Asset;

    public IReadOnlyList<string> Inputs => [m_source.Path];

    /// <summary>
    /// An unknown folder declares no output, because Build only reports a fault for it.
    /// </summary>
    public IReadOnlyList<(string Bundle, string Asset)> Outputs => m_source.IsKnownBundle ? [(m_source.Bundle, m_source.Asset)] : [];

    public void Build(BundleOutput output, ContentErrors errors)
    {
        if (!m_source.IsKnownBundle)
        {
            errors.Add(m_source.Display, 0, "", $"The folder \"{m_source.Bundle}\" is not the name of a bundle.",
                $"Move the drawing into a folder named like a bundle of the game (such as illustrations/common), or into {PictureAssets.TitleFolder} for the title.");
            return;
        }
        // A known folder need not have an id here: the title folder, web folders and scene bundles
        // are accepted by name, and where FindID gives null this test lets them pass.
        if (AssetBundleDesc.FindID(m_source.Bundle) is { } id && AssetBundleDesc.Get(id).IsDrawnAtRunTime)
        {
            errors.Add(m_source.Display, 0, "", $"The bundle \"{m_source.Bundle}\" is drawn by the game at run time, so it is never built and a drawing there would never show.",
                "Remove the drawing: a creature's icon is its own portrait, drawn from its model recipe.");
            return;
        }
        if (BundleOutput.IsNeverShipped(m_source.Bundle))
        {
            errors.Add(m_source.Display, 0, "", $"The bundle \"{m_source.Bundle}\" is made by the game at run time or read by nothing, so it is never built and a drawing there would never show.",
                "Move the drawing into the folder of a bundle that is shipped, the one its table row names.");
            return;
        }
        // Draw returns null only together with a fault text, which is why the fault can be used
        // below without a null check.
        using var bitmap = PictureRasteriser.Draw(File.ReadAllText(m_source.Path), out var fault);
        if (bitmap is null)
        {
            errors.Add(m_source.Display, 0, "", fault!, "Save the drawing as plain SVG with a width and height, or a view box.");
            return;
        }
        // The game's own resources are read by name as PNG files, the web site's pictures as JPEG; bundles take the smaller form.
        var bytes = m_source.Bundle.StartsWith("resources/", StringComparison.Ordinal) ? PictureRasteriser.EncodePng(bitmap)
            : m_source.IsWeb ? PictureRasteriser.EncodeJpeg(bitmap)
            : PictureRasteriser.EncodeForBundle(bitmap);
        output.Put(m_source.Bundle, m_source.Asset, bytes, Sprite.AssetTag);
    }
}
