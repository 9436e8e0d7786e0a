namespace Halbrek.Avatars;

/// <summary>Where a stored avatar may travel.</summary>
public enum RegionMove
{
    All = 0,
    JpOnly = 1,
    UsOnly = 2,
    EuOnly = 3,
    Min = All,
    Max = EuOnly,
    End = 4,
}
