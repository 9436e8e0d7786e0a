namespace Halbrek.Dialogs;

/// <summary>The sound-assign ids the boxes play.</summary>
public static class SoundAssign
{
    public const int DECIDE = 1;
    public const int CANCEL = 2;
}
