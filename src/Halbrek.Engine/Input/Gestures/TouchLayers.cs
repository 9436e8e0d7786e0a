using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// The ordered touch layers and the recognisers that listen on them. A touch is offered to the layers first
/// layer first; the first that hits keeps it, so a touch on a button of an upper layer never reaches the
/// recognisers of a lower one. Touches that no layer claims go to recognisers without a layer.
/// </summary>
public sealed class TouchLayers
{
    private readonly List<ITouchLayer> m_layers = [];
    private readonly List<GestureRecognizer> m_recognizers = [];
    private readonly Dictionary<int, ITouchLayer?> m_owner = [];
    private readonly Dictionary<int, SceneObject?> m_hit = [];

    public IReadOnlyList<ITouchLayer> Layers => m_layers;

    /// <summary>Puts <paramref name="layer"/> at <paramref name="index"/>, moving it when it is already listed.</summary>
    public void Insert(ITouchLayer layer, int index)
    {
        m_layers.Remove(layer);
        m_layers.Insert(Math.Clamp(index, 0, m_layers.Count), layer);
    }

    public void Add(ITouchLayer layer) => Insert(layer, m_layers.Count);

    public void Remove(ITouchLayer layer) => m_layers.Remove(layer);

    public void AddRecognizer(GestureRecognizer recognizer)
    {
        if (!m_recognizers.Contains(recognizer))
            m_recognizers.Add(recognizer);
    }

    /// <summary>Stops <paramref name="recognizer"/> listening; a touch it was following is let go, undecided.</summary>
    public void RemoveRecognizer(GestureRecognizer recognizer)
    {
        if (m_recognizers.Remove(recognizer))
            recognizer.Cancel();
    }

    internal void Began(int id, Vector2 screen, PointerButton button, double time)
    {
        ITouchLayer? owner = null;
        SceneObject? hit = null;
        foreach (var layer in m_layers)
        {
            if (layer.Hit(screen, out hit))
            {
                owner = layer;
                break;
            }
        }
        m_owner[id] = owner;
        m_hit[id] = hit;
        foreach (var recognizer in m_recognizers)
        {
            if (Hears(recognizer, owner, hit))
                recognizer.Began(id, screen, button, time);
        }
    }

    internal void Moved(int id, Vector2 screen, double time)
    {
        if (!m_owner.TryGetValue(id, out var owner))
            return;
        foreach (var recognizer in m_recognizers)
        {
            if (Hears(recognizer, owner, m_hit[id]))
                recognizer.Moved(id, screen, time);
        }
    }

    internal void Ended(int id, Vector2 screen, double time)
    {
        if (!m_owner.Remove(id, out var owner))
            return;
        m_hit.Remove(id, out var hit);
        foreach (var recognizer in m_recognizers)
        {
            if (Hears(recognizer, owner, hit))
                recognizer.Ended(id, screen, time);
        }
    }

    internal void Wheel(Vector2 screen, float notches, bool pinch)
    {
        ITouchLayer? owner = null;
        SceneObject? hit = null;
        foreach (var layer in m_layers)
        {
            if (layer.Hit(screen, out hit))
            {
                owner = layer;
                break;
            }
        }
        foreach (var recognizer in m_recognizers)
        {
            if (Hears(recognizer, owner, hit))
                recognizer.Wheel(screen, notches, pinch);
        }
    }

    internal void Tick(double time)
    {
        foreach (var recognizer in m_recognizers)
        {
            if (recognizer.Enabled)
                recognizer.Tick(time);
        }
    }

    private static bool Hears(GestureRecognizer recognizer, ITouchLayer? owner, SceneObject? hit)
    {
        if (!recognizer.Enabled || recognizer.Layer != owner)
            return false;
        if (recognizer.Target is null)
            return true;
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == recognizer.Target)
                return true;
        }
        return false;
    }
}
