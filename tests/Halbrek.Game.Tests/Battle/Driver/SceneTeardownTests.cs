using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Battle.Driver;

public sealed class SceneTeardownTests
{
    // A map piece's placements kept as a template across scenes (under an inactive holder, as built assets are) must
    // outlive the battle's teardown: a later battle's copy of the piece needs its start, anchors and boss.
    [Fact]
    public void Leaving_the_battle_destroys_its_world_objects_but_not_the_templates_kept_across_scenes()
    {
        using var frame = new FrameHost();
        var holder = new SceneObject("Templates");
        holder.SetActive(false);
        SceneManager.DontDestroyOnLoad(holder);
        var placements = new SceneObject("Piece_Pos", holder.Transform);
        var kept = new SceneObject("Start", placements.Transform).AddComponent<Locator>();
        var enemy = new SceneObject("Enemy").AddComponent<Locator>();
        var switchedOff = new SceneObject("Switched off").AddComponent<Locator>();
        switchedOff.SceneObject.SetActive(false);

        Halbrek.Battle.DestroyWorldObjs(SceneManager.ActiveScene);
        frame.Steps(1);

        Assert.False(enemy.IsAlive());
        Assert.False(switchedOff.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Same(kept, placements.GetComponentInChildren<Locator>(true));
        EngineObject.Destroy(holder);
    }
}
