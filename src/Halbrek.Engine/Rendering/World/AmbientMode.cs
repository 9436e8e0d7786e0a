namespace Halbrek.Engine;

/// <summary>Where the ambient light comes from; the numbers are the ones that stored settings use.</summary>
public enum AmbientMode
{
    /// <summary>From the sky material's colours.</summary>
    Skybox = 0,

    /// <summary>Three colours: sky above, equator at the horizon, ground below.</summary>
    Trilight = 1,

    /// <summary>One colour from every side.</summary>
    Flat = 3,

    /// <summary>From the ambient probe.</summary>
    Custom = 4,
}
