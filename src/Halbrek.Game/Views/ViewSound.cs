using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>How the views play a sound effect: through the sound manager, unless a test listens instead.</summary>
public static class ViewSound
{
    private static readonly Action<SE> s_soundManager = static se => SoundManager.PlaySE(se);

    /// <summary>Plays a sound effect by its table id; null restores the sound manager.</summary>
    public static Action<SE>? PlaySE
    {
        get => s_play;
        set => s_play = value ?? s_soundManager;
    }

    private static Action<SE> s_play = s_soundManager;

    /// <summary>Plays <paramref name="se"/>.</summary>
    public static void Play(SE se) => s_play(se);
}
