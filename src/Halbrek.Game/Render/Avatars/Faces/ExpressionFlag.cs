namespace Halbrek.Avatars;

/// <summary>One bit per <see cref="Expression"/>: bit e stands for expression e.</summary>
[Flags]
public enum ExpressionFlag
{
    None = 0,
    Normal = 1,
    Smile = 2,
    Anger = 4,
    Puzzled = 8,
    Surprise = 16,
    Blink = 32,
    OpenMouth = 64,
    Happy = 128,
    AngerOpenMouth = 256,
    SorrowOpenMouth = 512,
    Surprised = 1024,
    BlinkOpenMouth = 2048,
    WinkLeft = 4096,
    WinkRight = 8192,
    WinkLeftOpenMouth = 16384,
    WinkRightOpenMouth = 32768,
    Like = 65536,
    LikeWinkRight = 131072,
    Frustrated = 262144,
    All = 524287,
}
