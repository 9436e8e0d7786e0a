using Halbrek.Engine;

namespace Halbrek.Content.Sounds;

/// <summary>No clip comes within 1 dB of full scale, so none clips when it is stored in 16 bits or mixed with others.</summary>
public sealed class PeakCheck : ISoundCheck
{
    /// <summary>The highest peak allowed, in dB below full scale.</summary>
    public const double CeilingDb = -1;

    /// <summary>The peak of the samples in dB below full scale; negative infinity for silence.</summary>
    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return 20 * Math.Log10(peak);
    }

    public void Check(SoundRecipe recipe, AudioClip clip, ContentErrors errors)
    {
        var peak = PeakDb(clip.Data);
        if (peak > CeilingDb)
            errors.Add(recipe.File, recipe.Line, recipe.Name, $"\"{recipe.Name}\" peaks at {peak:0.0} dBFS, above {CeilingDb} dBFS.", "Lower the gains of its layers, or give it a level such as \"level -3\".");
        if (double.IsNegativeInfinity(peak))
            errors.Add(recipe.File, recipe.Line, recipe.Name, $"\"{recipe.Name}\" is silent.", "Give its layers a gain above 0.");
    }
}
