namespace Halbrek;

/// <summary>Marks on an owned creature that the server keeps.</summary>
[Flags]
public enum MobrinFlag : byte
{
    None = 0,
    Favorite = 1,
}
