using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The sound-effect clips by sound id, with the mixers for flat sounds and for sounds placed in the world.</summary>
public sealed class SECollection
{
    /// <summary>The mixer of flat sounds ("System").</summary>
    public AudioMixer? m_mixerSE;

    /// <summary>The mixer of sounds in the world ("Wet" and "Dry").</summary>
    public AudioMixer? m_mixerSpatial;

    /// <summary>The clips, each under its sound id.</summary>
    public SEAudioClip[] m_seAudioClips = [];

    private AudioClip?[]? m_seAudioClipsOrdered;

    /// <summary>One sound id and its clip.</summary>
    public sealed class SEAudioClip
    {
        /// <summary>The sound id, stored by name.</summary>
        public EnumString<SE> ID = new();

        public AudioClip? AudioClip;
    }

    public AudioMixer? MixerSE => m_mixerSE;

    public AudioMixer? MixerSpatial => m_mixerSpatial;

    /// <summary>The clip of a sound id, or null.</summary>
    public AudioClip? this[SE id] => GetAudioClip(id);

    /// <summary>The clip of a sound id, or null when the collection has none.</summary>
    public AudioClip? GetAudioClip(SE id)
    {
        m_seAudioClipsOrdered ??= SoundClipTable.Order(m_seAudioClips, e => (int)e.ID.Value, e => e.AudioClip);
        return SoundClipTable.Get(m_seAudioClipsOrdered, (int)id);
    }

    /// <summary>
    /// Fiber routine that loads the sound-effect collection from its bundle, with every clip, into the standard mixer; the
    /// collection is the fiber's result, or null when the collection cannot be read.
    /// </summary>
    public static IEnumerator iLoad()
    {
        yield return SoundCollectionLoad.iLoad(AssetBundleID.SECommon, SoundCollectionFile.EffectsAsset);
        if (Fiber.RetVal is not SoundCollectionLoad.Loaded loaded)
        {
            Fiber.RetVal = null;
            yield break;
        }
        var collection = new SECollection { m_mixerSE = SoundCollectionLoad.Mixer, m_mixerSpatial = SoundCollectionLoad.Mixer };
        collection.m_seAudioClips = [.. loaded.Clips.Select(c => new SEAudioClip { ID = new EnumString<SE>((SE)c.Id), AudioClip = c.Clip })];
        Fiber.RetVal = collection;
    }
}
