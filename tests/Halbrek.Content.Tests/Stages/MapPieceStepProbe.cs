/*
 * Each call gets a new error list and an output path with a fresh GUID, so runs share neither
 * errors nor an output folder.
 */
using Halbrek.Content.Bundles;
using Halbrek.Content.Stages;

namespace Halbrek.Content.Tests.Stages;

/// <summary>Runs the grounds' check alone over a content folder.</summary>
internal sealed class MapPieceStepProbe(string content)
{
    public IReadOnlyList<ContentError> Run()
    {
        var errors = new ContentErrors();
        new MapPieceStep(content).Build(new BundleOutput(Path.Combine(Path.GetTempPath(), "halbrek-pieces-" + Guid.NewGuid().ToString("N"))), errors);
        return errors.All;
    }
}
