namespace Halbrek.Engine;

/// <summary>What a content size fitter sizes its rectangle to on one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
