using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using static Halbrek.BattleBix;

namespace Halbrek.Game.Tests.Battle.Figures;

[Collection(TableIsolation.Name)]
public sealed class HitReceptionTests : IDisposable
{
    private readonly FigureFixture m_fixture = new();
    private readonly SceneObject m_effects = new("Effect templates");
    private readonly SceneObject m_pool = new("Pool");

    // The hit effects are ready-made empty templates, as if their bundles had loaded.
    public HitReceptionTests()
    {
        m_pool.AddComponent<PoolManager>();
        m_effects.SetActive(false);
        foreach (var id in new[] { 659, 661, 662, 663, 664, 666, 670, 690 })
            EffectScriptAssetCache.Add((EffectID)id, new SceneObject("Effect" + id, m_effects.Transform).AddComponent<EffectScript>());
    }

    public void Dispose()
    {
        EngineObject.Destroy(m_effects);
        EngineObject.Destroy(m_pool);
        m_fixture.Dispose();
    }

    // A figure of the enemy side with the given HP, hit by moves of no attacker.
    private Dummy Receiver(float hp)
    {
        var figure = m_fixture.Figure<Dummy>(Vector3.Zero, FigureFixture.Heavy);
        figure.BPD.ModifyHP(hp);
        m_fixture.Host.Steps(1);
        return figure;
    }

    [Fact]
    public void A_move_lands_once_per_hit_interval_and_never_more_than_its_blows()
    {
        var figure = Receiver(300f);
        var waza = m_fixture.Move(FigureFixture.Tap, Vector3.Zero, null);

        Assert.True(figure.OnWazaStay(waza));
        Assert.False(figure.OnWazaStay(waza));
        var landed = 1;
        for (var frame = 0; frame < 120; frame++)
        {
            m_fixture.Host.Steps(1);
            if (figure.OnWazaStay(waza))
                landed++;
        }

        Assert.Equal(3, landed);
        Assert.Equal(270f, figure.BPD.HP);
        // Another move is a fresh count.
        Assert.True(figure.OnWazaStay(m_fixture.Move(FigureFixture.Tap, Vector3.Zero, null)));
    }

    [Theory]
    [InlineData(FigureFixture.Tap, 25f, false, 15f)]
    [InlineData(FigureFixture.Tap, 8f, true, 1f)]
    [InlineData(FigureFixture.Tap, 10f, true, 0f)]
    [InlineData(FigureFixture.Tap, 1f, true, 0f)]
    [InlineData(FigureFixture.Spare, 100f, false, 1f)]
    [InlineData(FigureFixture.Spare, 1f, false, 0f)]
    [InlineData(FigureFixture.Critical, 100f, false, 85f)]
    public void Receiver_rules_shape_the_damage(WazaID move, float hp, bool endures, float hpAfter)
    {
        var figure = Receiver(hp);
        if (endures)
            figure.SetSpecialStatus(BixSpecialStatus.SURVIVE_HIT, null, null, false);

        Assert.True(figure.OnWazaStay(m_fixture.Move(move, Vector3.Zero, null)));

        // Enduring needs damage above HP and more than 1 HP to keep; sparing deals exactly 1 to a figure at 1 HP; a critical is 10 x 1.5.
        Assert.Equal(hpAfter, figure.BPD.HP);
        Assert.Equal(hpAfter <= 0f ? Phase.Dead : Phase.Start, figure.PhaseNow);
    }

    [Theory]
    [InlineData(FigureFixture.PoisonFoe, false)]
    [InlineData(FigureFixture.PoisonFriend, true)]
    public void A_move_whose_attacker_has_gone_gives_its_status_as_one_of_the_enemies(WazaID move, bool poisoned)
    {
        var figure = Receiver(100f);

        Assert.True(figure.OnWazaStay(m_fixture.Move(move, Vector3.Zero, null)));

        // A missing attacker stands on the enemies' side, so only a move for the own side reaches an enemy.
        Assert.Equal(poisoned, figure.HasSpecialStatus(BixSpecialStatus.DOKU));
    }

    [Fact]
    public void Nothing_lands_on_an_invincible_or_stunned_stopped_figure()
    {
        var figure = Receiver(100f);
        figure.SetFlag(WorldObj.Flag.IsInvincible);
        Assert.False(figure.OnWazaStay(m_fixture.Move(FigureFixture.Tap, Vector3.Zero, null)));

        figure.ClearFlag(WorldObj.Flag.IsInvincible);
        figure.PhaseNow = Phase.StunStop;
        Assert.False(figure.OnWazaStay(m_fixture.Move(FigureFixture.Tap, Vector3.Zero, null)));
        Assert.Equal(100f, figure.BPD.HP);
    }
}
