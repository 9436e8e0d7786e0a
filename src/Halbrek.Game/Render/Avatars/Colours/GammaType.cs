namespace Halbrek.Avatars;

/// <summary>Which gamma space a palette colour is wanted in.</summary>
public enum GammaType
{
    Linear = 0,
    Srgb = 1,
    Min = Linear,
    Max = Srgb,
    End = 2,
}
