/*
 * Numbers the faces from 0 to 18, with End one past the last. QuibIconParam compares this value,
 * so one avatar with two expressions makes two different keys.
 */
namespace Halbrek.Avatars;

/// <summary>The facial expressions an avatar can wear.</summary>
public enum Expression
{
    Normal = 0,
    Smile = 1,
    Anger = 2,
    Sorrow = 3,
    Surprise = 4,
    Blink = 5,
    OpenMouth = 6,
    SmileOpenMouth = 7,
    AngerOpenMouth = 8,
    SorrowOpenMouth = 9,
    SurpriseOpenMouth = 10,
    BlinkOpenMouth = 11,
    WinkLeft = 12,
    WinkRight = 13,
    WinkLeftOpenMouth = 14,
    WinkRightOpenMouth = 15,
    LikeWinkLeft = 16,
    LikeWinkRight = 17,
    Frustrated = 18,
    End = 19,
}
