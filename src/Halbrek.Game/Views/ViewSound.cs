using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>How the views play a sound effect: the sound manager sets the player when it starts; until then views are silent.</summary>
public static class ViewSound
{
    /// <summary>Plays a sound effect by its table id.</summary>
    public static Action<SE>? PlaySE { get; set; }

    /// <summary>Plays <paramref name="se"/> when a player is set.</summary>
    public static void Play(SE se) => PlaySE?.Invoke(se);
}
