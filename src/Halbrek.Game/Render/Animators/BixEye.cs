namespace Halbrek;

/// <summary>The four eye expressions, in the order of the rows of the eye texture.</summary>
public enum BixEye
{
    NORMAL = 0,
    ANGRY = 1,
    CLOSE = 2,
    GLAD = 3,
}
