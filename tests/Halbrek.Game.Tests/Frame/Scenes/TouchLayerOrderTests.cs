/*
 * Checks how TouchLayerOrder sorts the layers held in a TouchLayers, front to back. Make builds a
 * named object per layer and registers it, SetTouchLayerOrder reorders the collection in place,
 * and Order reads the names back as one string to compare. FrameHost supplies the engine the scene
 * objects live in.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Scenes;

public sealed class TouchLayerOrderTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly TouchLayers m_layers = new();

    public void Dispose() => m_frame.Dispose();

    private sealed class Layer : Behaviour, ITouchLayer
    {
        public bool Hit(Vector2 screen, out SceneObject? hit)
        {
            hit = null;
            return false;
        }
    }

    /// <summary>
    /// Without a group the object gets no TouchLayerOrder component at all, which is how the tests
    /// obtain an unordered layer; the order argument is then ignored.
    /// </summary>
    private Layer Make(string name, TouchLayerOrderGroup? group = null, int order = 1)
    {
        var obj = new SceneObject(name);
        var layer = obj.AddComponent<Layer>();
        if (group is { } g)
        {
            var component = obj.AddComponent<TouchLayerOrder>();
            component.m_group.Value = g;
            component.SortingOrder = order;
        }
        m_layers.Add(layer);
        return layer;
    }

    private string Order() => string.Join(' ', m_layers.Layers.Select(l => ((Layer)l).SceneObject.Name));

    [Fact]
    public void The_band_outweighs_the_order_and_the_bottom_band_goes_below_unordered_layers()
    {
        Make("dialog", TouchLayerOrderGroup.ForBaseDialogBehaviour, 100);
        Make("bottom", TouchLayerOrderGroup.Bottom, 50);
        Make("plain");
        Make("top", TouchLayerOrderGroup.Top, 0);
        TouchLayerOrder.SetTouchLayerOrder(TouchLayerOrderGroup.Default, 0, m_layers);
        Assert.Equal("top dialog plain bottom", Order());
        // The band fills the bits above the low 32 and the order is added to it, so Bottom with 50
        // gives -4294967296 + 50 = -4294967246, still below an unordered layer.
        Assert.Equal(-(1L << 32) + 50, TouchLayerOrder.MakeSortKey(TouchLayerOrderGroup.Bottom, 50));
    }

    [Fact]
    public void Layers_of_equal_keys_swap_places_at_each_ordering()
    {
        Make("a");
        Make("b");
        // Ties are reversed on each call rather than kept, so the result depends on how often the
        // ordering has run.
        TouchLayerOrder.SetTouchLayerOrder(TouchLayerOrderGroup.Default, 0, m_layers);
        Assert.Equal("b a", Order());
        TouchLayerOrder.SetTouchLayerOrder(TouchLayerOrderGroup.Default, 0, m_layers);
        Assert.Equal("a b", Order());
    }
}
