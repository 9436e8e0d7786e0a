namespace Halbrek.Avatars;

/// <summary>Which variants of a head are built.</summary>
[Flags]
public enum CreateFlag
{
    /// <summary>Forehead, hair and hat for a bare head.</summary>
    Normal = 1,

    /// <summary>Forehead, hair and hat for a head under a hat.</summary>
    Hat = 2,
    FaceOnly = 4,
    NoseNormal = 8,
    NoseFlatten = 16,
    Default = Normal | NoseNormal,
    AnyModel = Normal | Hat | FaceOnly,
    AnyNose = NoseNormal | NoseFlatten,
}
