/*
 * Compares the jingle in the game's own resources with the start of the title music in the music
 * bundle. Both must have the same format and identical samples up to the fade, so that playback
 * can pass from one to the other unheard.
 */
using Halbrek.Content.Sounds;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Content.Tests.Sounds;

[Collection(ShippedContentCollection.Name)]
public sealed class JingleTests(ShippedContent content)
{
    [Fact]
    public void The_built_in_jingle_is_the_title_music_s_own_opening_sample_for_sample_and_fades_to_silence()
    {
        Assert.True(content.LoadAll(LGlobalization.SupportedLanguage.English));
        AudioClip.RegisterAssetType();
        using var bundle = Bundle.Open(Path.Combine(content.Folder.Output, "bundles", SoundSource.MusicBundle));
        // The title's assignment gives a music id, its row names the collection asset, and the one
        // clip with that id names the audio.
        var title = BGMAssignDesc.Get(BGMAssign.TITLE).Bgm;
        var collection = SoundCollectionFile.Parse(bundle.LoadAsset<string>(BGMDesc.Get(title).AssetName)!);
        var music = bundle.LoadAsset<AudioClip>(Assert.Single(collection.Clips, c => c.Id == (int)title).Clip)!;

        var jingle = WavReader.Read(Path.Combine(content.Folder.Output, "resources", JingleStep.ResourcePath));

        Assert.Equal((music.Channels, music.Frequency), (jingle.Channels, jingle.Frequency));
        Assert.Equal((int)(JingleStep.Seconds * music.Frequency), jingle.Frames);
        // Until the fade, a takeover at any position continues with exactly the sample the jingle would have played.
        var unfaded = (jingle.Frames - (int)(JingleStep.FadeSeconds * music.Frequency)) * music.Channels;
        Assert.True(jingle.Data[..unfaded].SequenceEqual(music.Data[..unfaded]));
        // Two silent clips would also compare equal, so some sample has to be clearly audible.
        Assert.Contains(jingle.Data[..unfaded].ToArray(), s => Math.Abs(s) > 0.05f);
        Assert.All(jingle.Data[^music.Channels..].ToArray(), s => Assert.True(Math.Abs(s) < 1e-3f));
    }
}
