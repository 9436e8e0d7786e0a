/*
 * Exercises SceneObjectPool with a small marker component as the pooled type. The constructor
 * builds a template, subscribes to Instantiated and then initialises the pool, so the hand-outs of
 * the tests land in m_handedOut in order. The tests take copies with Get, give them back with
 * Release and compare references to tell a recycled copy from a fresh clone.
 */
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame;

public sealed class SceneObjectPoolTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly List<(object Sender, Marker Copy, PoolGetBy By)> m_handedOut = [];
    /// <summary>
    /// Used without being constructed, so the pool is a value type; making the field readonly would
    /// make the calls act on a temporary copy and lose their changes.
    /// </summary>
    private SceneObjectPool<Marker> m_pool;

    public SceneObjectPoolTests()
    {
        var template = new SceneObject("row").AddComponent<Marker>();
        m_pool.Instantiated += (sender, c, by) => m_handedOut.Add((sender, c, by));
        m_pool.InitializeExceptEvent(template, 4);
    }

    public void Dispose() => m_frame.Dispose();

    public sealed class Marker : Behaviour;

    [Fact]
    public void Copies_are_cloned_once_then_recycled_inactive()
    {
        var copy = m_pool.Get(this);
        Assert.NotSame(m_pool.Template, copy);
        Assert.Null(copy.Transform.Parent);
        m_pool.Release(copy, true);
        Assert.Same(copy, m_pool.Get(this));
        // Release with true switched the copy off and Get does not switch it on again, so
        // activating it is up to the caller.
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Equal([(this, copy, PoolGetBy.Instantiate), (this, copy, PoolGetBy.Recycle)], m_handedOut.Select(h => ((object)h.Sender, h.Copy, h.By)));
    }

    [Fact]
    public void A_rebuild_gives_back_active_copies_and_switches_off_only_what_stays_queued()
    {
        var kept = m_pool.Get(this);
        var spare = m_pool.Get(this);
        m_pool.Release(kept, false);
        Marker? held = spare;
        // The ref overload also clears the caller's variable, so a released copy is not used by
        // mistake.
        m_pool.Release(ref held, false);
        Assert.Null(held);
        Assert.True(spare.SceneObject.ActiveSelf);

        // The copy released first comes back first, which leaves spare as the one still queued
        // when Deactivate runs.
        Assert.Same(kept, m_pool.Get(this));
        Assert.True(kept.SceneObject.ActiveSelf);
        m_pool.Deactivate();
        Assert.True(kept.SceneObject.ActiveSelf);
        Assert.False(spare.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_copy_is_not_taken_back()
    {
        var copy = m_pool.Get(this);
        EngineObject.DestroyImmediate(copy.SceneObject);
        m_pool.Release(copy, true);
        m_pool.Release(null, true);
        Assert.NotSame(copy, m_pool.Get(this));
        Assert.Equal(PoolGetBy.Instantiate, m_handedOut[^1].By);
    }
}
