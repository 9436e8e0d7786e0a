namespace Halbrek;

/// <summary>Choices of a freshly generated creature.</summary>
[Flags]
public enum BaseMobrinOption
{
    Default = 0,
    DoNotSetupWazas = 1,
    IsRareColor = 2,
    RndIsOne = 4,
}
