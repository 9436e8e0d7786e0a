using Halbrek.Engine;

namespace Halbrek.Content.Sounds;

/// <summary>One check of a built clip against its recipe.</summary>
public interface ISoundCheck
{
    /// <summary>Adds a fault, naming the recipe's file and line, for each thing wrong.</summary>
    void Check(SoundRecipe recipe, AudioClip clip, ContentErrors errors);
}
