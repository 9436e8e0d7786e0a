using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Where music comes from: the mixer it plays into and a clip for each music id.</summary>
public interface IBGMCollection
{
    /// <summary>The mixer whose "BGM" group the music plays into.</summary>
    AudioMixer? MixerMaster { get; }

    /// <summary>The clip of a music id, or null when the collection has none.</summary>
    AudioClip? GetAudioClip(BGM id);
}
