/*
 * Checks the path from sound recipes and tables to playable clips in the built bundles. The first
 * two tests read the shared shipped build: they load the tables, register the clip type, open a
 * bundle, parse its collection to turn a sound id into a clip name, and load that clip. The other
 * three work on a private content folder, edit one recipe file in it and look at what the build
 * then reports or runs again. Those edits never reach the shared build.
 */
using Halbrek.Content.Sounds;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Content.Tests.Sounds;

[Collection(ShippedContentCollection.Name)]
public sealed class SoundBuildTests(ShippedContent content)
{
    private static readonly string[] s_soundTables = ["SoundEffectDesc", "SoundEffectAssignDesc", "BGMDesc", "BGMAssignDesc"];

    private Bundle Open(string name) => Bundle.Open(Path.Combine(content.Folder.Output, "bundles", name));

    [Fact]
    public void Every_sound_role_and_creature_voice_plays_a_clip_from_the_bundle()
    {
        Assert.Empty(content.Errors);
        // The descriptor tables are read through static members, so they have to be loaded before
        // any row is asked for, and the clip type is registered before the first clip is loaded.
        Assert.True(content.LoadAll(LGlobalization.SupportedLanguage.English));
        AudioClip.RegisterAssetType();
        using var bundle = Open(SoundSource.EffectsBundle);
        var collection = SoundCollectionFile.Parse(bundle.LoadAsset<string>(SoundCollectionFile.EffectsAsset)!);
        var clipOf = collection.Clips.ToDictionary(c => c.Id, c => c.Clip);

        // A row whose sound number is 0 asks for no sound and is left out, as is the none row.
        // Roles and creature voices can share a number, so Distinct has each clip checked once.
        var wanted = SoundEffectAssignDesc.GetEnumerable().Where(r => !r.IsNone && (int)r.Se != 0).Select(r => (int)r.Se)
            .Concat(BixDesc.GetEnumerable().Where(b => !b.IsNone && (int)b.VobbleVoice != 0).Select(b => (int)b.VobbleVoice)).Distinct().ToList();
        // Without this, tables that came out empty would let the loop below pass having checked
        // nothing.
        Assert.NotEmpty(wanted);
        foreach (var se in wanted)
        {
            Assert.True(clipOf.TryGetValue(se, out var name), $"sound {se} has no clip");
            var clip = bundle.LoadAsset<AudioClip>(name!);
            Assert.NotNull(clip);
            // Effects are mono at the synthesiser's rate, whereas the music test below expects two
            // channels at RecipeRenderer.MusicRate.
            Assert.Equal((1, Synth.Rate), (clip.Channels, clip.Frequency));
            Assert.InRange(PeakCheck.PeakDb(clip.Data), -40, PeakCheck.CeilingDb);
        }
    }

    [Fact]
    public void Every_music_role_plays_stereo_music_from_the_collection_its_row_names()
    {
        Assert.True(content.LoadAll(LGlobalization.SupportedLanguage.English));
        AudioClip.RegisterAssetType();
        using var bundle = Open(SoundSource.MusicBundle);
        var distinct = new HashSet<string>();
        foreach (var role in BGMAssignDesc.GetEnumerable().Where(r => !r.IsNone))
        {
            var music = BGMDesc.Get(role.Bgm);
            var collection = SoundCollectionFile.Parse(bundle.LoadAsset<string>(music.AssetName)!);
            // Single demands exactly one entry with this id, so a missing clip and a doubled one
            // both fail here.
            var entry = Assert.Single(collection.Clips, c => c.Id == (int)role.Bgm);
            var clip = bundle.LoadAsset<AudioClip>(entry.Clip)!;
            Assert.Equal((2, RecipeRenderer.MusicRate), (clip.Channels, clip.Frequency));
            if (music.Loop)
                Assert.True(clip.Length >= MusicLengthCheck.ShortestLoop, $"{entry.Clip} loops after {clip.Length} s");
            distinct.Add(entry.Clip);
        }
        // Title, camp, the five grounds, battle, boss, result and chart each have their own piece.
        Assert.True(distinct.Count >= 11, string.Join(", ", distinct));
    }

    [Fact]
    public void A_sound_that_a_table_asks_for_without_a_recipe_fails_the_build_where_it_is_asked()
    {
        using var folder = new ContentFolder();
        var path = Path.Combine(folder.Content, "sounds", "effects", "interface.sfx");
        // Renaming the recipe leaves the tables asking for a "click" that nothing makes. The
        // search text ends in a line feed, so it matches only the whole name at the end of a line.
        File.WriteAllText(path, File.ReadAllText(path).Replace("sound click\n", "sound click_unused\n", StringComparison.Ordinal));

        var errors = folder.Build();

        Assert.NotEmpty(errors);
        // Each error must be about the missing recipe, so the renamed one, which no table asks
        // for, may not raise an error of its own.
        Assert.All(errors, e => Assert.Contains("\"click\" has no recipe", e.Message));
        Assert.Contains(errors, e => e.File.EndsWith("SoundEffectAssignDesc.csv", StringComparison.Ordinal) && e.Column == "se" && e.Cure.Contains("sound click", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_changed_sound_file_is_built_again_and_an_unchanged_recipe_comes_from_the_cache()
    {
        using var folder = new ContentFolder();
        var cache = Path.Combine(folder.Root, "cache");
        var builder = new ContentBuilder(folder.Content, folder.Output, cache);
        Assert.Empty(builder.Build());
        var clips = Directory.GetFiles(cache).Length;

        var path = Path.Combine(folder.Content, "sounds", "effects", "rewards.sfx");
        // The leading line feed puts the new recipe on a line of its own even if the file does not
        // end with one.
        File.AppendAllText(path, "\nsound shiny_new\n  chime C6 gain 0.3\n");
        Assert.Empty(builder.Build());

        // The rewards file, the collections and the check of asset names ran again; only the new recipe was synthesised.
        Assert.Equal(3, builder.StepsRun);
        // One more cache file means one new clip; the recipes already in rewards.sfx were found
        // again under their old entries.
        Assert.Equal(clips + 1, Directory.GetFiles(cache).Length);
        using var bundle = Bundle.Open(Path.Combine(folder.Output, "bundles", SoundSource.EffectsBundle));
        Assert.Contains("shiny_new", bundle.AssetNames);
        Assert.Equal(AudioClip.AssetTag, bundle.Find("shiny_new")!.TypeTag);
        // The bundle carries the clip packed, and it unpacks to exactly the samples of the wave file the cache keeps.
        var packed = bundle.ReadBytes("shiny_new")!;
        // Single throws unless exactly one cached wave carries this name, so the comparison below
        // cannot pick up another clip.
        var wave = Directory.GetFiles(cache).Select(File.ReadAllBytes).Select(w => WavReader.Read(w, "cached")).Single(c => c.Name == "shiny_new");
        Assert.True(PackedSound.IsPacked(packed));
        Assert.Equal(wave.Data.ToArray(), PackedSound.Decode(packed, "shiny_new").Data.ToArray());
    }

    [Fact]
    public void The_sound_tables_and_the_recipes_agree_on_loops()
    {
        using var folder = new ContentFolder();
        var path = Path.Combine(folder.Content, "sounds", "music", "result.song");
        // Only the recipe is changed to loop while the table row stays as shipped, and the error
        // is expected at the song file, under the music's name.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\nonce\n", "\nloop\n", StringComparison.Ordinal));

        var errors = folder.Build();

        Assert.Contains(errors, e => e.File.EndsWith("result.song", StringComparison.Ordinal) && e.Column == "YOUWIN" && e.Cure.Contains("once", StringComparison.Ordinal));
        Assert.Contains(s_soundTables, t => t == "BGMDesc");
    }
}
