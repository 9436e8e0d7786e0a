namespace Halbrek;

/// <summary>Marks on an owned creature that only this device keeps.</summary>
[Flags]
public enum MobrinTmpFlag : byte
{
    New = 1,
    Checked = 8,
    Selected = 16,
    FavoriteChanged = 32,
    NicknameChanged = 64,
    Changable = 128,
}
