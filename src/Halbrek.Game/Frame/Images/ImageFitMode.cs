namespace Halbrek;

/// <summary>Which side of a downloaded picture is scaled to the loader's fit size.</summary>
public enum ImageFitMode
{
    None = 0,
    Width = 1,
    Height = 2,
}
