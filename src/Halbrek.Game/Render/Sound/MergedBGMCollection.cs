using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Several music collections seen as one: for each music id the first collection that has a clip gives it.</summary>
public sealed class MergedBGMCollection : IBGMCollection
{
    /// <summary>The first mixer that the merged collections name.</summary>
    public AudioMixer? m_mixerMaster;

    /// <summary>One slot per music id.</summary>
    public AudioClip?[] m_audioClips;

    /// <summary>Merges the collections in the order given.</summary>
    public MergedBGMCollection(IEnumerable<IBGMCollection?> collections)
    {
        var end = BGMDesc.GetEndValue();
        m_audioClips = new AudioClip?[end];
        foreach (var collection in collections)
        {
            if (collection is null)
                continue;
            m_mixerMaster ??= collection.MixerMaster;
            for (var id = 1; id < end; id++)
                m_audioClips[id] ??= collection.GetAudioClip((BGM)id);
        }
    }

    /// <inheritdoc/>
    public AudioMixer? MixerMaster => m_mixerMaster;

    /// <inheritdoc/>
    public AudioClip? GetAudioClip(BGM id) => SoundClipTable.Get(m_audioClips, (int)id);
}
