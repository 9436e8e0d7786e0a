/*
 * Exercises PoolManager, which hands out copies of a template SceneObject and takes them back for
 * reuse, on a host stepped by hand. The constructor puts a PoolManager in the scene and builds a
 * template with two components and two children, whose state a test changes on a copy and checks
 * again after reuse. Copies go back through PoolManager.Destroy and become available only once a
 * frame has been stepped; InstantiatedBy then tells a new copy from a recycled one.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Assets;

public sealed class PoolManagerTests : IDisposable
{
    private readonly AssetsHost m_host = new();
    private readonly SceneObject m_template;

    public PoolManagerTests()
    {
        // Field initialisers run before this body, so the host exists by the time the first scene
        // object is made.
        new SceneObject("pool").AddComponent<PoolManager>();
        m_template = new SceneObject("spark");
        m_template.AddComponent<Fresh>();
        m_template.AddComponent<Kept>();
        var child = new SceneObject("glow", m_template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        // A scale other than one lets a test tell a reset to the template's value from a reset to
        // the identity.
        child.Transform.LocalScale = new Vector3(3, 3, 3);
        new SceneObject("trail", m_template.Transform).SetActive(false);
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void A_copy_handed_back_is_reused_only_after_the_late_frame_in_the_template_shape()
    {
        var first = PoolManager.Instantiate(m_template, new Vector3(5, 0, 0));
        first.Transform.Find("glow")!.LocalScale = Vector3.One;
        first.Transform.Find("trail")!.SceneObject.SetActive(true);
        first.GetComponent<Kept>()!.Hits = 7;
        first.GetComponent<Fresh>()!.Hits = 7;
        PoolManager.Destroy(first);

        // No frame has passed since the hand-back, so the first copy is not available yet and this
        // call makes a second object.
        var between = PoolManager.Instantiate(m_template, "spark");
        Assert.Equal(PoolGetBy.Instantiate, between.InstantiatedBy);
        m_host.Frame.Steps(1);

        var again = PoolManager.Instantiate(m_template, "spark");
        Assert.Equal(PoolGetBy.Recycle, again.InstantiatedBy);
        var copy = again.SceneObject;
        Assert.Same(first, copy);
        Assert.True(copy.ActiveSelf);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal("spark(Clone)", copy.Name);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 3), copy.Transform.Find("glow")!.LocalScale);
        Assert.False(copy.Transform.Find("trail")!.SceneObject.ActiveSelf);
        // Kept opts out through its hint and still holds 7 after this frame, while Fresh, which
        // has no hint, is back at 0.
        m_host.Frame.Steps(1);
        Assert.Equal(7, copy.GetComponent<Kept>()!.Hits);
        Assert.Equal(0, copy.GetComponent<Fresh>()!.Hits);
    }

    [Fact]
    public void The_129th_copy_handed_back_evicts_the_oldest()
    {
        // The standby list holds 128, so the last of 129 hand-backs pushes out copies[0], the
        // first one returned, and destroys it without a frame step.
        var copies = Enumerable.Range(0, 129).Select(_ => PoolManager.Instantiate(m_template)).ToList();
        foreach (var copy in copies)
            PoolManager.Destroy(copy);
        Assert.Equal(128, PoolManager.Instance!.StandbyCount);
        Assert.True(copies[0].IsDestroyed);
        Assert.False(copies[1].IsDestroyed);
    }

    [Fact]
    public void Names_are_matched_exactly_and_Flash_forgets_every_waiting_copy()
    {
        var odd = PoolManager.Instantiate(m_template);
        odd.Name = "custom";
        PoolManager.Destroy(odd);
        PoolManager.Destroy((Fresh?)null);
        m_host.Frame.Steps(1);
        // The waiting copy was renamed before it was handed back, so a request for "spark" misses
        // it and only "custom" finds it.
        Assert.Equal(PoolGetBy.Instantiate, PoolManager.Instantiate(m_template, "spark").InstantiatedBy);
        Assert.Equal(PoolGetBy.Recycle, PoolManager.Instantiate(m_template, "custom").InstantiatedBy);

        PoolManager.Destroy(PoolManager.Instantiate(m_template));
        m_host.Frame.Steps(1);
        PoolManager.Flash();
        Assert.Equal(PoolGetBy.Instantiate, PoolManager.Instantiate(m_template, "spark").InstantiatedBy);
    }

    [Fact]
    public void A_waiting_copy_destroyed_by_something_else_is_passed_over()
    {
        var gone = PoolManager.Instantiate(m_template);
        var kept = PoolManager.Instantiate(m_template);
        PoolManager.Destroy(gone);
        PoolManager.Destroy(kept);
        // This destroys the copy behind the pool's back while it is still waiting; the next
        // request has to skip it and return the other.
        EngineObject.Destroy(gone);
        m_host.Frame.Steps(1);

        var again = PoolManager.Instantiate(m_template, "spark");
        Assert.Equal(PoolGetBy.Recycle, again.InstantiatedBy);
        Assert.Same(kept, again.SceneObject);
    }

    [Fact]
    public void A_disabled_pool_always_copies_and_destroys()
    {
        PoolManager.Instance!.m_disabled = true;
        var copy = PoolManager.Instantiate(m_template);
        PoolManager.Destroy(copy);
        m_host.Frame.Steps(1);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(PoolGetBy.Instantiate, PoolManager.Instantiate(m_template, "spark").InstantiatedBy);
    }

    public sealed class Fresh : BaseBehaviour
    {
        public int Hits { get; set; }
    }

    public sealed class Kept : BaseBehaviour, IPoolManagerHint
    {
        public int Hits { get; set; }

        /// <summary>
        /// False keeps the pool from resetting this component, so values set by one user of the
        /// copy reach the next.
        /// </summary>
        public bool PoolManagedComponent => false;
    }
}
