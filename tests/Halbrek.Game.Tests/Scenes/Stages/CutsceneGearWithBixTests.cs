/*
 * Checks when the gear cutscene builds its figure from the enemy passed to the static
 * SetEnemyDesc. The enemy may be set before or after the cutscene exists, and the figure appears
 * only once engine steps have run. Because the enemy is static, Dispose clears it before the
 * fixture goes.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Render.Creatures;
using Halbrek.Stages;

namespace Halbrek.Game.Tests.Scenes.Stages;

[Collection(TableIsolation.Name)]
public sealed class CutsceneGearWithBixTests : IDisposable
{
    private readonly CreatureFixture m_fixture = new();

    public void Dispose()
    {
        CutsceneGearWithBix.SetEnemyDesc(null);
        m_fixture.Dispose();
    }

    private static CutsceneGearWithBix Cutscene()
    {
        var root = new SceneObject("cutscene");
        var stand = new SceneObject("figure", root.Transform);
        var cutscene = root.AddComponent<CutsceneGearWithBix>();
        // Set before the first engine step, so the component has its stand by the time it runs.
        cutscene.m_bixModel = stand;
        return cutscene;
    }

    [Fact]
    public void The_cutscene_waits_showing_nothing_until_it_is_told_its_enemy()
    {
        var cutscene = Cutscene();
        m_fixture.Frame.Steps(30);
        Assert.Null(cutscene.Figure);

        CutsceneGearWithBix.SetEnemyDesc(new EnemyDesc { MonsNoRaw = [16], FormNoRaw = [0] });
        m_fixture.Frame.Steps(5);
        Assert.NotNull(cutscene.Figure);
    }

    [Fact]
    public void An_enemy_named_before_the_scene_loads_is_shown_and_forgotten_when_the_scene_goes()
    {
        CutsceneGearWithBix.SetEnemyDesc(new EnemyDesc { MonsNoRaw = [5], FormNoRaw = [0] });
        var cutscene = Cutscene();
        m_fixture.Frame.Steps(5);
        Assert.StartsWith("005_bound", cutscene.Figure!.SceneObject.Name);
        Assert.True(cutscene.Figure.ZorbAnimator!.IsPlayingAnim(ZorbMotion.RUN));

        // Destroying the scene must also forget the static enemy; otherwise the next cutscene,
        // which is told none, would show this one's figure.
        EngineObject.Destroy(cutscene.SceneObject);
        m_fixture.Frame.Steps(1);
        var next = Cutscene();
        m_fixture.Frame.Steps(5);
        Assert.Null(next.Figure);
    }
}
