using Halbrek.Content.Bundles;

namespace Halbrek.Content;

/// <summary>One unit of building: its source files, and what it writes from them.</summary>
public interface IContentStep
{
    /// <summary>A name unique among the steps, used for its stamp.</summary>
    string Name { get; }

    /// <summary>The files it reads; a change to any of them runs the step again.</summary>
    IReadOnlyList<string> Inputs { get; }

    /// <summary>The bundle and asset names it writes.</summary>
    IReadOnlyList<(string Bundle, string Asset)> Outputs { get; }

    /// <summary>Checks the sources and writes the outputs; faults go to <paramref name="errors"/> and nothing is written for them.</summary>
    void Build(BundleOutput output, ContentErrors errors);
}
