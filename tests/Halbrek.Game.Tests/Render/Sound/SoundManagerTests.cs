/*
 * Checks how SoundManager hands out handles, mixes volumes and picks clips, using the small tables
 * and silent two-second clips of SoundFixture. Most tests call Start, which puts the collections
 * in place and creates the manager, then play through the static methods and step the frame host
 * to let time pass. A request that cannot be played returns the shared NullSoundHandle, so many
 * checks compare against that instance. The manager's collections and title sounds are static, and
 * the fixture clears them on construction and on disposal.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Sound;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which the shared static tables and sound
/// state need.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test begins with a fresh fixture.
    /// </summary>
    private readonly SoundFixture m_sound = new();

    public void Dispose() => m_sound.Dispose();

    [Fact]
    public void One_clip_starts_once_per_physics_step_unless_delayed_and_a_replay_restarts_its_own_source()
    {
        var manager = m_sound.Start();
        var first = SoundManager.PlaySE((SE)1);
        Assert.True(first.IsPlaying);
        Assert.Same(SoundManager.NullSoundHandle, SoundManager.PlaySE((SE)1));
        // A delay lifts the once-per-step limit, and the request reuses the handle that already
        // plays this clip.
        var delayed = SoundManager.PlaySE((SE)1, null, 0.5f);
        Assert.Same(first, delayed);

        // Thirty steps are about half a second, so the two-second clip is still running when it is
        // asked for again; a time near 0 then proves the restart.
        m_sound.Frame.Steps(30);
        Assert.True(first.IsPlaying);
        var again = SoundManager.PlaySE((SE)1);
        Assert.Same(first, again);
        Assert.Equal(0f, again.AudioSource!.Time, 2);
        Assert.Equal(1, manager.SEHandles.Count(h => h.IsPlaying));
    }

    [Fact]
    public void A_pressed_button_of_a_dialog_or_scene_plays_its_role_through_the_manager_and_id_0_plays_nothing()
    {
        var manager = m_sound.Start();
        BaseDialogBehaviour.PlaySound = null;
        BaseDialogBehaviour.iWaitButtonAnim(0, BaseDialogBehaviour.ButtonAnimSec);
        Assert.DoesNotContain(manager.SEHandles, h => h.IsPlaying);

        BaseSceneBehaviour.iWaitButtonOkAnim(3);
        // The fixture's assignment rows below 20 name the sound of the same number, so role 3 ends
        // at clip se3.
        Assert.Equal(["se3"], manager.SEHandles.Where(h => h.IsPlaying).Select(h => h.AudioSource!.Clip!.Name));
    }

    [Fact]
    public void A_seventeenth_sound_at_once_is_dropped_and_unknown_ids_play_nothing()
    {
        m_sound.Start();
        // The ids differ because a repeated one would be refused within the same step; sound 17
        // has both a row and a clip, so only the lack of a free source can drop it.
        for (var id = 1; id <= SoundManager.MAX_SE; id++)
            Assert.True(SoundManager.PlaySE((SE)id).IsPlaying);
        var dropped = SoundManager.PlaySE((SE)17);
        Assert.Same(SoundManager.NullSoundHandle, dropped);
        Assert.False(dropped.IsPlaying);
        // The null handle must take calls without throwing, since callers use the result of PlaySE
        // unchecked.
        dropped.Stop(1f);
        dropped.Volume = 0.3f;

        // Id 39 has a table row but no clip, as the clips end at 32; 5000 is outside the table
        // too.
        Assert.Same(SoundManager.NullSoundHandle, SoundManager.PlaySE((SE)39));
        Assert.Same(SoundManager.NullSoundHandle, SoundManager.PlaySE((SE)5000));
        Assert.Equal("nullAudioClip", SoundManager.GetAudioClip((SE)39)!.Name);
    }

    [Fact]
    public void The_same_music_goes_on_and_new_music_starts_at_full_level_while_the_old_fades_out()
    {
        m_sound.Start();
        var first = SoundManager.PlayBGM((BGM)1);
        m_sound.Frame.Steps(20);
        var time = first.AudioSource!.Time;
        Assert.Same(first, SoundManager.PlayBGM((BGM)1));
        Assert.Equal(time, first.AudioSource.Time);

        var second = SoundManager.PlayBGM((BGMAssign)3);
        Assert.NotSame(first, second);
        Assert.Equal(1f, second.AudioSource!.Volume);
        // The fade lasts one second, so 30 steps bring it to about 0.5, and the 32 after that
        // carry it past the end. In between, the old handle counts as stopped while its source
        // still plays.
        m_sound.Frame.Steps(30);
        Assert.Equal(0.5f, first.FadeVolume, 1);
        Assert.True(first.IsPlaying && first.IsStopped);
        m_sound.Frame.Steps(32);
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void Music_asked_for_before_its_collection_plays_when_the_collection_arrives_unless_stopped_first()
    {
        var manager = m_sound.Start(collections: false);
        Assert.Same(SoundManager.NullSoundHandle, SoundManager.PlayBGM((BGM)1));
        // The refused request is remembered, and setting the collection starts it at once, with no
        // frame step between.
        SoundManager.GlobalBGMCollection = m_sound.BGM;
        Assert.Contains(manager.BGMHandles, h => h.IsPlaying && h.Clip!.Name == "bgm1");

        SoundManager.StopBGM(0f);
        Assert.DoesNotContain(manager.BGMHandles, h => h.IsPlaying);
        var other = m_sound.Start(collections: false);
        Assert.Same(manager, SoundManager.Instance);
        EngineObject.DestroyImmediate(manager.SceneObject);
        // Only the first manager's object was destroyed, yet the second is gone as well: while one
        // manager lives, another does not take its place.
        Assert.False(other.IsAlive());

        SoundManager.GlobalBGMCollection = null;
        var late = m_sound.Start(collections: false);
        SoundManager.PlayBGM((BGM)2);
        // Stopping also forgets the waiting request, so the collection's arrival starts nothing.
        SoundManager.StopBGM();
        SoundManager.GlobalBGMCollection = m_sound.BGM;
        Assert.DoesNotContain(late.BGMHandles, h => h.IsPlaying);
    }

    /// <summary>
    /// The table addition joins the music's own level before the multiplication: music 2 gives 1 ×
    /// 0.5 × (1 − 0.2) = 0.4, not 0.5 − 0.2 = 0.3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 2, 0.4f)]
    [InlineData(1f, 1f, 1, 1f)]
    [InlineData(0.5f, 0.5f, 1, 0.25f)]
    public void The_music_level_is_master_times_group_times_its_own_level_plus_the_table_addition(float master, float bgm, int id, float expected)
    {
        var manager = m_sound.Start();
        var handle = SoundManager.PlayBGM((BGM)id);
        manager.MasterVolume = master;
        manager.BGMVolume = bgm;
        Assert.Equal(expected, handle.AudioSource!.Volume, 4);
        handle.AdditionalVolume = 3f;
        // The limit of 1 applies to the finished product, not to the raised level: in the last row
        // 0.5 × 0.5 × (1 + 3) is exactly 1, while the other rows go over and are cut.
        Assert.Equal(1f, handle.CalcVolume());
    }

    [Fact]
    public void The_first_music_adopts_the_title_source_when_it_still_plays_that_clip()
    {
        var titleObject = new SceneObject("title");
        var title = titleObject.AddComponent<AudioSource>();
        // Must be the very clip the collection holds for music 1, because adoption depends on the
        // title source playing that clip.
        title.Clip = m_sound.BGM.GetAudioClip((BGM)1);
        title.Volume = 0.6f;
        title.Play();
        SoundManager.SetABLSound(null, title);
        var manager = m_sound.Start();
        manager.BGMVolume = 0.5f;
        m_sound.Frame.Steps(10);
        var time = title.Time;

        var handle = SoundManager.PlayBGM((BGM)1);
        Assert.Same(title, handle.AudioSource);
        Assert.Same(manager.BGMHandles[0], handle);
        Assert.Equal(time, title.Time);
        // The adopted source's volume of 0.6 is kept as the music's own level and scaled by the
        // group: 0.6 × 0.5 = 0.3. The unchanged time above shows that it was not restarted.
        Assert.Equal(0.3f, title.Volume, 4);
        Assert.Equal("SoundManager", title.Transform.Parent!.SceneObject.Name);
    }

    [Fact]
    public void Flat_sounds_go_to_the_system_group_and_world_sounds_outside_a_battle_to_the_dry_group()
    {
        m_sound.Start();
        // Sound 21 is a world sound in the table, but without an object to place it, it plays
        // flat; its level is 1 − 0.2 = 0.8.
        var flat = SoundManager.PlaySE((SE)21);
        Assert.False(flat.IsThreeD);
        Assert.Equal("System", flat.OutputAudioMixerGroup!.Name);
        Assert.Equal(0.8f, flat.AudioSource!.Volume, 4);

        // Moves past the step in which the clip started, as a second request in that step would be
        // refused; stopping then frees the same handle for reuse.
        m_sound.Frame.Steps(2);
        SoundManager.StopAllSE();
        var obj = new SceneObject("figure").AddComponent<WorldObj>();
        obj.Pos = new System.Numerics.Vector3(3, 0, 4);
        var placed = SoundManager.PlaySE((SE)21, obj);
        Assert.Same(flat, placed);
        Assert.Equal("System", placed.OutputAudioMixerGroup!.Name);
        m_sound.Frame.Steps(1);
        Assert.Equal(obj.Pos, placed.AudioSource!.Transform.Position);
    }

    [Fact]
    public void Before_the_manager_exists_only_decide_cancel_and_stamp_play_through_the_title_sounds()
    {
        var title = new SceneObject("abl").AddComponent<ABLSound>();
        title.m_sourceSelect = new SceneObject("select").AddComponent<AudioSource>();
        title.m_sourceSelect.Clip = SoundFixture.Clip("select");
        SoundManager.SetABLSound(title, null);
        // The title's select source sounds, but the caller still gets the null handle and so
        // cannot stop or adjust it.
        Assert.Same(SoundManager.NullSoundHandle, SoundManager.PlaySE(SEAssign.DECIDE));
        Assert.True(title.m_sourceSelect.IsPlaying);
        Assert.Same(SoundManager.NullSoundHandle, SoundManager.PlaySE((SE)1));
        Assert.Same(SoundManager.NullSoundHandle, SoundManager.PlayBGM((BGM)1));
    }

    /// <summary>
    /// Species 16 goes through the assignment rows 69 to 73, which the fixture maps to sounds 30,
    /// 31, 32, 30, 31; species 3 uses the voice 5 of its own row, whatever the situation.
    /// </summary>
    [Theory]
    [InlineData(16, VobVoiceSituation.PlayerAppear, "se30")]
    [InlineData(16, VobVoiceSituation.EnemyDying, "se32")]
    [InlineData(3, VobVoiceSituation.EnemyDying, "se5")]
    public void The_lead_species_speaks_by_situation_and_every_other_with_its_own_voice(int bix, VobVoiceSituation situation, string clip)
    {
        m_sound.Start();
        Assert.Equal(clip, SoundManager.PlayVobVoiceImpl((BixDescID)bix, situation).Clip!.Name);
    }

    [Fact]
    public void Collections_keep_the_later_entry_of_an_id_and_a_merge_the_first_collection_with_a_clip()
    {
        var early = SoundFixture.Clip("early");
        var late = SoundFixture.Clip("late");
        var own = new BGMCollection
        {
            m_bgmAudioClips =
            [
                new() { ID = new EnumString<BGM>((BGM)2), AudioClip = early },
                new() { ID = new EnumString<BGM>((BGM)2), AudioClip = late },
            ],
        };
        Assert.Same(late, own[(BGM)2]);
        Assert.Null(own[(BGM)3]);
        Assert.Null(own[(BGM)(-1)]);

        // Null entries are skipped and order decides: music 2 comes from the first collection that
        // has it, music 1 falls through to the fixture's, and so does the mixer, which the first
        // one leaves unset.
        var merged = new MergedBGMCollection([null, own, m_sound.BGM]);
        Assert.Same(late, merged.GetAudioClip((BGM)2));
        Assert.Equal("bgm1", merged.GetAudioClip((BGM)1)!.Name);
        Assert.Same(m_sound.Mixer, merged.MixerMaster);
    }
}
