using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Gives the touch layer beside it a band and an order: the layers that take touches are asked highest first,
/// so the dialog on top hears a touch before the scene below.
/// </summary>
public sealed class TouchLayerOrder : BaseBehaviour
{
    public EnumString<TouchLayerOrderGroup> m_group = new(TouchLayerOrderGroup.Default);

    [Stored] private int m_sortingOrder = 1;
    private TouchLayers? m_layerManager;

    public TouchLayerOrderGroup Group
    {
        get => m_group.Value;
        set
        {
            if (m_group.Value == value)
                return;
            m_group.Value = value;
            RefreshAll();
        }
    }

    public int SortingOrder
    {
        get => m_sortingOrder;
        set
        {
            if (m_sortingOrder == value)
                return;
            m_sortingOrder = value;
            RefreshAll();
        }
    }

    /// <summary>The band times 2^32 plus the order.</summary>
    public long SortKey => MakeSortKey(Group, m_sortingOrder);

    public static long MakeSortKey(TouchLayerOrderGroup group, int order) => ((long)group << 32) + order;

    /// <summary>The key of the order beside <paramref name="touchLayer"/>, or 0 without one.</summary>
    public static long GetSortKey(ITouchLayer touchLayer) =>
        touchLayer is Component { IsDestroyed: false } component && component.SceneObject.GetComponent<TouchLayerOrder>() is { } order ? order.SortKey : 0L;

    /// <summary>Orders the layers of <paramref name="layerManager"/>, or of the event system's, highest key first; the band and order given play no part.</summary>
    public static void SetTouchLayerOrder(TouchLayerOrderGroup group, int order, TouchLayers? layerManager = null)
    {
        var manager = layerManager ?? EventSystem.Current?.TouchLayers;
        if (manager is null)
            return;
        // Each layer goes to the front in ascending order, so the highest ends first and equal keys swap places.
        foreach (var layer in manager.Layers.OrderBy(GetSortKey).ToList())
            manager.Insert(layer, 0);
    }

    /// <summary>Orders the layers of this component's manager.</summary>
    public void RefreshAll() => SetTouchLayerOrder(Group, m_sortingOrder, m_layerManager);

    protected override void OnCreated()
    {
        m_layerManager = EventSystem.Current?.TouchLayers;
        StartRoutine(LateAwake());
    }

    // Waits a frame, so that every layer made in the same frame is listed before the first ordering.
    private IEnumerator LateAwake()
    {
        yield return null;
        RefreshAll();
    }
}
