/*
 * Checks a charged move from the outside: a pointer held on the field makes the figure charge, and
 * the charge state, its rate and its sound must end together. The constructor fills the tables and
 * the static sound collections, then creates the scene objects and the input. HoldingPlayer brings
 * a figure as far as the charge, and each test goes on from there by stepping the host, once with
 * a knock-back and once with the finger lifting. Dispose clears the static collections again,
 * because they outlive a single test.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using static Halbrek.Game.Tests.Battle.Party.PartyFixture;

namespace Halbrek.Game.Tests.Battle.Party;

/// <summary>The player's figure run by its own fiber on a started stage, with the field's input held by a finger.</summary>
[Collection(TableIsolation.Name)]
public sealed class PartyAttackTests : IDisposable
{
    private const WazaID Slam = (WazaID)1;
    private static readonly Vector2 Finger = new(300f, 500f);

    private readonly PartyFixture m_fixture = new();
    private readonly SoundManager m_sound;
    private readonly PlayerInput m_input;

    public PartyAttackTests()
    {
        // Slam is id 1, so the filled row is the one the figure's move reads; id 0 stays blank.
        var tables = m_fixture.Host.Tables;
        // A slow wind-up and a two-second charge, so that the finger can let go or be knocked out of it midway.
        tables.Put(2, id => id == 1
            ? new WazaDesc.Container { m_fBefore = 30, m_fAttackingPose = 6, m_fAfter = 6, m_fNext = 12, m_beatNum = 1, m_shootNum = 1, m_chargeTime = 2f }
            : new WazaDesc.Container());
        tables.Put(1024, _ => new EffectDesc.Container());
        tables.Put(2, _ => new BGMDesc.Container());
        tables.Put(2, _ => new BGMAssignDesc.Container());
        tables.Put(1200, id => new SoundEffectDesc.Container());
        tables.Put(2, _ => new SoundEffectAssignDesc.Container());
        var mixer = AudioMixer.CreateStandard("party");
        // The clip holds 441000 samples at 44100 a second, which is ten seconds. The charge takes
        // two, so a silent charge in these tests can't be a clip that simply ran out.
        SoundManager.GlobalSECollection = new SECollection
        {
            m_mixerSE = mixer,
            m_mixerSpatial = mixer,
            m_seAudioClips = [new SECollection.SEAudioClip { ID = new EnumString<SE>((SE)1128), AudioClip = AudioClip.Silent("tame", 441000, 1, 44100) }],
        };
        SoundManager.GlobalBGMCollection = new BGMCollection { m_mixerMaster = mixer };
        m_sound = new SceneObject("Sound").AddComponent<SoundManager>();
        new SceneObject("Pool").AddComponent<PoolManager>();
        new SceneObject("Stage run").AddComponent<TemporaryStageStat>().StageStartFlag = true;
        m_input = PlayerInput.Create();
        // The wind-up, range, charge, notice, burst and charged effects, as plain templates.
        var templates = new SceneObject("Effect templates");
        templates.SetActive(false);
        foreach (var id in new[] { 701, 653, 707, 711, 714, 708, 794 })
            EffectScriptAssetCache.Add((EffectID)id, new SceneObject("Effect " + id, templates.Transform).AddComponent<EffectScript>());
    }

    public void Dispose()
    {
        EngineObject.Destroy(m_input.m_canvas!.SceneObject);
        SoundManager.GlobalSECollection = null;
        SoundManager.GlobalBGMCollection = null;
        m_fixture.Dispose();
    }

    /// <summary>
    /// Looks for the clip by the name given in the constructor, and counts a handle only while it
    /// is playing.
    /// </summary>
    private bool ChargeSounding => m_sound.SEHandles.Any(h => h.IsPlaying && h.Clip?.Name == "tame");

    private PlayerBix HoldingPlayer()
    {
        var creature = Creature(Gear(Plain));
        // The fixture creates creatures with DoNotSetupWazas, so the move slot has to be filled by
        // hand.
        creature.OverwriteWazaID(0, Slam);
        var player = m_fixture.Player(creature, new Vector3(0f, 0f, 10f));
        m_fixture.Host.Steps(2);
        EventSystem.Current.PointerDown(0, Finger);
        // Charging starts only after the wind-up, so this waits for the state instead of a fixed
        // frame count, and shows the frame errors if it never comes.
        Assert.True(m_fixture.Host.StepUntil(() => player.IsCharging, 120), string.Join(" / ", m_fixture.Host.Frame.Errors));
        Assert.Equal(BattleBix.Phase.Attack, player.PhaseNow);
        return player;
    }

    [Fact]
    public void A_held_finger_charges_the_move_with_its_sound_and_a_phase_change_out_of_it_silences_it()
    {
        var player = HoldingPlayer();
        m_fixture.Host.Steps(30);
        Assert.True(ChargeSounding);
        Assert.InRange(player.ChargingRate, 0.1f, 0.9f);

        // Pushed out of the charge with the finger still down: the clean-up silences the charge at once.
        player.setStop(null, 0.5f, 1f, 180f);
        m_fixture.Host.Steps(1);
        Assert.Equal(BattleBix.Phase.StunStop, player.PhaseNow);

        Assert.False(player.IsCharging);
        Assert.Equal(0f, player.ChargingRate);
        Assert.False(ChargeSounding);
        // The finger lifts only after the checks, so the silence above can't come from a release.
        EventSystem.Current.PointerUp(0, Finger);
    }

    [Fact]
    public void Letting_go_before_full_charge_ends_the_charge_and_its_sound()
    {
        var player = HoldingPlayer();
        m_fixture.Host.Steps(20);
        EventSystem.Current.PointerUp(0, Finger);
        m_fixture.Host.Steps(2);

        Assert.False(ChargeSounding);
        Assert.Equal(0f, player.ChargingRate);
        // Only the charge is over: the figure stays in the attack phase.
        Assert.Equal(BattleBix.Phase.Attack, player.PhaseNow);
    }
}
