namespace Halbrek;

/// <summary>The engine layers the game draws and hit-tests on.</summary>
public enum LayerID
{
    Default = 0,
    TransparentFX = 1,
    Ignore_Raycast = 2,
    Water = 4,
    UI = 5,
    Stage = 8,
    Touchable = 9,
    Attribute = 10,
    Wall = 11,
    Offscreen = 12,
    Presence = 13,
    WazaReceiver = 14,
    ObjLight = 15,
    TapInBattle = 16,
    BixView = 17,
    QuibTexture = 31,
}
