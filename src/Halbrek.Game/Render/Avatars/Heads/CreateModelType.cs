namespace Halbrek.Avatars;

/// <summary>The head variant a caller draws.</summary>
public enum CreateModelType
{
    Normal = 0,
    Hat = 1,
    FaceOnly = 2,
    End = 3,
}
