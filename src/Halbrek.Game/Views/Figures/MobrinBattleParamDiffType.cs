namespace Halbrek.Views;

/// <summary>Whether a shown value is plain, or a fall or rise that a gear change would make.</summary>
public enum MobrinBattleParamDiffType
{
    None = 0,
    Minus = 1,
    Plus = 2,
}
