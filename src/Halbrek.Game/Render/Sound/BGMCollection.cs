using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A collection of music clips by music id, with the mixer they play into.</summary>
public sealed class BGMCollection : IBGMCollection
{
    /// <summary>The mixer of the music.</summary>
    public AudioMixer? m_mixerMaster;

    /// <summary>The clips, each under its music id.</summary>
    public BGMAudioClip[] m_bgmAudioClips = [];

    private AudioClip?[]? m_bgmAudioClipsOrdered;

    /// <summary>One music id and its clip.</summary>
    public sealed class BGMAudioClip
    {
        /// <summary>The music id, stored by name.</summary>
        public EnumString<BGM> ID = new();

        public AudioClip? AudioClip;
    }

    /// <inheritdoc/>
    public AudioMixer? MixerMaster => m_mixerMaster;

    /// <summary>The clip of a music id, or null.</summary>
    public AudioClip? this[BGM id] => GetAudioClip(id);

    /// <inheritdoc/>
    public AudioClip? GetAudioClip(BGM id)
    {
        m_bgmAudioClipsOrdered ??= SoundClipTable.Order(m_bgmAudioClips, e => (int)e.ID.Value, e => e.AudioClip);
        return SoundClipTable.Get(m_bgmAudioClipsOrdered, (int)id);
    }

    /// <summary>
    /// Fiber routine that loads the music collection of that asset name from the music bundle, with every clip it names, into the
    /// standard mixer; the collection is the fiber's result, or null when the collection cannot be read.
    /// </summary>
    public static IEnumerator iLoad(string assetName)
    {
        yield return SoundCollectionLoad.iLoad(AssetBundleID.BGMCommon, assetName);
        if (Fiber.RetVal is not SoundCollectionLoad.Loaded loaded)
        {
            Fiber.RetVal = null;
            yield break;
        }
        var collection = new BGMCollection { m_mixerMaster = SoundCollectionLoad.Mixer };
        collection.m_bgmAudioClips = [.. loaded.Clips.Select(c => new BGMAudioClip { ID = new EnumString<BGM>((BGM)c.Id), AudioClip = c.Clip })];
        Fiber.RetVal = collection;
    }
}
