namespace Halbrek.Avatars;

/// <summary>The nose variant a caller draws: as modelled, or flattened for headwear that sits close.</summary>
public enum CreateNoseType
{
    Normal = 0,
    Flatten = 1,
    End = 2,
}
