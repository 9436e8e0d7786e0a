/*
 * Checks the pool behind a template component: PoolGet hands out a copy, instantiating one when
 * none is stored, and PoolRelease stores it for reuse, the last one released coming back first.
 * Template and copies refer to the same storage through their PoolableSceneObjectStorage property.
 * Overlay is the pooled component; it logs its pool callbacks, so a test can tell a fresh copy
 * from a recycled one.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame;

public sealed class PoolableSceneObjectStorageTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly Overlay m_template;

    public PoolableSceneObjectStorageTests()
    {
        // Templates sit under an inactive parent with their own flag on, as the overlay templates do.
        var templates = new SceneObject("templates");
        templates.SetActive(false);
        m_template = new SceneObject("hp bar", templates.Transform).AddComponent<Overlay>();
        m_template.SceneObject.Tag = "Overlay";
    }

    public void Dispose() => m_frame.Dispose();

    public sealed class Overlay : Behaviour, IPoolableSceneObject<Overlay>
    {
        /// <summary>
        /// Assigned from outside through the property; Overlay itself never fills it.
        /// </summary>
        private PoolableSceneObjectStorage<Overlay>? m_storage;

        /// <summary>
        /// Kept in call order, with the PoolGetBy value in the text, so that one comparison checks
        /// the whole history of a copy.
        /// </summary>
        public List<string> Calls { get; } = [];

        public PoolableSceneObjectStorage<Overlay>? PoolableSceneObjectStorage
        {
            get => m_storage;
            set => m_storage = value;
        }

        public void OnPoolGet(PoolGetBy by) => Calls.Add($"get {by}");

        public void OnPoolRelease() => Calls.Add("release");
    }

    [Fact]
    public void Copies_come_back_newest_first_and_reset()
    {
        var a = m_template.PoolGet()!;
        var b = m_template.PoolGet()!;
        var overlays = new SceneObject("overlays");
        // Parent, position and scale are all changed, so that the checks below can see them reset.
        b.Transform.SetParent(overlays.Transform);
        b.Transform.LocalPosition = new Vector3(5, 6, 7);
        b.Transform.LocalScale = new Vector3(2, 2, 2);

        // Released before b, which leaves b as the newest stored copy and the first to come back.
        a.PoolRelease();
        b.PoolRelease();
        Assert.Null(b.Transform.Parent);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Equal(HideFlags.HideInHierarchy, b.SceneObject.HideFlags);

        Assert.Same(b, m_template.PoolGet());
        Assert.Equal((Vector3.Zero, Vector3.One), (b.Transform.LocalPosition, b.Transform.LocalScale));
        Assert.Equal(HideFlags.None, b.SceneObject.HideFlags);
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.Equal("Overlay", b.SceneObject.Tag);
        Assert.Same(a, m_template.PoolGet());
        // Both stored copies are out again, so this call has to instantiate.
        var fresh = m_template.PoolGet()!;
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
        Assert.Equal(["get Instantiate", "release", "get Recycle"], b.Calls);
        Assert.Same(m_template.PoolableSceneObjectStorage, fresh.PoolableSceneObjectStorage);
    }

    [Fact]
    public void Destroyed_stored_copies_are_skipped()
    {
        var a = m_template.PoolGet()!;
        var b = m_template.PoolGet()!;
        a.PoolRelease();
        b.PoolRelease();
        // Destroys the newest stored copy, the one the next PoolGet meets first; it must be passed
        // over in favour of a.
        EngineObject.DestroyImmediate(b.SceneObject);
        Assert.Same(a, m_template.PoolGet());
        EngineObject.DestroyImmediate(a.SceneObject);
        // This copy was handed out and then destroyed. Releasing it must not put it back in
        // circulation, so the next call gives a new copy.
        a.PoolRelease();
        var fresh = m_template.PoolGet();
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
    }

    [Fact]
    public void A_template_switched_off_itself_yields_inactive_copies()
    {
        // Copies follow the template's own flag and not its inactive parent. With the flag off,
        // both a fresh and a recycled copy stay inactive.
        m_template.SceneObject.SetActive(false);
        var copy = m_template.PoolGet()!;
        Assert.False(copy.SceneObject.ActiveSelf);
        copy.PoolRelease();
        Assert.False(m_template.PoolGet()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Missing_templates_and_strangers_are_left_alone()
    {
        // PoolGet is an extension method, so the call reaches it even on null and gives null back.
        Assert.Null(((Overlay?)null).PoolGet());
        var stranger = new SceneObject("stranger").AddComponent<Overlay>();
        // This object came from no pool, so releasing it neither switches it off nor calls
        // OnPoolRelease.
        stranger.PoolRelease();
        Assert.True(stranger.SceneObject.ActiveSelf);
        Assert.Empty(stranger.Calls);

        var doomed = new SceneObject("doomed").AddComponent<Overlay>();
        EngineObject.DestroyImmediate(doomed.SceneObject);
        // The C# reference is not null here, but its object is destroyed, and that counts as a
        // missing template.
        Assert.Null(doomed.PoolGet());
    }
}
