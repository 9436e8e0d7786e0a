using Halbrek.Engine;

namespace Halbrek.Content.Sounds;

/// <summary>Looping music lasts long enough that it does not wear on the player before it comes round again.</summary>
public sealed class MusicLengthCheck : ISoundCheck
{
    /// <summary>The shortest loop allowed, in seconds.</summary>
    public const double ShortestLoop = 30;

    public void Check(SoundRecipe recipe, AudioClip clip, ContentErrors errors)
    {
        if (recipe.Loop && recipe.Channels == 2 && clip.Length < ShortestLoop)
            errors.Add(recipe.File, recipe.Line, recipe.Name, $"\"{recipe.Name}\" loops after {clip.Length:0.0} s, under {ShortestLoop} s.", "Add patterns to its song line, or slow its tempo.");
    }
}
