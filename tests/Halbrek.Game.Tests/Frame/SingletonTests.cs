/*
 * Covers engine-side helpers that keep global state: the Singleton base class, the nested
 * time-scale lockers, layer masks and the built-in text lookup. Keeper is a probe that records
 * what the singleton's hooks saw. FrameHost provides the engine, and its Steps carry out
 * destructions that were only requested.
 */
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame;

public sealed class SingletonTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose() => m_frame.Dispose();

    private sealed class Keeper : Singleton<Keeper>
    {
        /// <summary>
        /// Starts as true so that the later check for false proves both that Initialize ran and
        /// that IsInitialized was still false inside it.
        /// </summary>
        public bool InitializedDuringInitialize { get; private set; } = true;

        public int Deinitialized { get; private set; }

        public override void Initialize() => InitializedDuringInitialize = IsInitialized;

        public override void Deinitialize() => Deinitialized++;
    }

    [Fact]
    public void The_first_copy_registers_a_second_destroys_itself_and_a_new_one_registers_after_the_first_is_gone()
    {
        var first = new SceneObject("first").AddComponent<Keeper>();
        Assert.Same(first, Keeper.Instance);
        Assert.True(Keeper.IsInitialized);
        Assert.False(first.InitializedDuringInitialize);

        var secondObject = new SceneObject("second");
        secondObject.AddComponent<Keeper>();
        // The second copy removes its whole scene object, not just the component, and the step
        // lets that destruction take effect.
        m_frame.Steps(1);
        Assert.True(secondObject.IsDestroyed);
        Assert.Same(first, Keeper.Instance);

        EngineObject.Destroy(first.SceneObject);
        // Destroy is deferred, so the slot is checked for null only after a step; a new copy can
        // register once it is empty.
        m_frame.Steps(1);
        Assert.Null(Keeper.Instance);
        Assert.False(Keeper.IsInitialized);
        Assert.Equal(1, first.Deinitialized);

        var third = new SceneObject("third").AddComponent<Keeper>();
        Assert.Same(third, Keeper.Instance);
    }

    [Fact]
    public void Nested_time_scale_lockers_leave_the_outer_value_and_restore_the_one_from_before()
    {
        Time.TimeScale = 1f;
        var outer = new BaseBehaviour.TimeScaleLocker(0.3f);
        // While the outer locker lives, neither the inner constructor's 0 nor its later 0.5
        // reaches Time.TimeScale. Only the outermost locker writes, and its first Dispose restores
        // 1.
        var inner = new BaseBehaviour.TimeScaleLocker(0f);
        Assert.Equal(0.3f, Time.TimeScale);
        inner.timeScale = 0.5f;
        inner.Dispose();
        Assert.Equal(0.3f, Time.TimeScale);
        outer.timeScale = 0.7f;
        Assert.Equal(0.7f, Time.TimeScale);
        outer.Dispose();
        outer.Dispose();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// QuibTexture sits on bit 31, the sign bit, hence the unchecked cast. The three-layer row sets
    /// bits 0, 5 and 17: 1 + 32 + 131072 = 131105.
    /// </summary>
    [Theory]
    [InlineData(new[] { LayerID.QuibTexture }, unchecked((int)0x80000000))]
    [InlineData(new LayerID[0], 0)]
    [InlineData(new[] { LayerID.Default, LayerID.UI, LayerID.BixView }, 1 | 32 | (1 << 17))]
    public void A_layer_mask_has_one_bit_for_each_layer(LayerID[] ids, int mask) => Assert.Equal(mask, LayerIDEx.GetMask(ids));

    [Fact]
    public void A_built_in_lookup_without_the_group_gives_the_default() =>
        Assert.Equal("Fallback", BaseBehaviour.B_(Halbrek.Data.JMSB.OK, "Fallback"));
}
