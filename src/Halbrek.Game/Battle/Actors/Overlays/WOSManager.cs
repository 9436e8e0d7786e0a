using System.Numerics;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

/// <summary>The battle's world-on-screen layer: HP bars, floating texts and avatar faces that follow the world.</summary>
public partial class WOSManager : Singleton<WOSManager>
{
    /// <summary>The kinds of HP bar.</summary>
    public enum WOSHPBarType
    {
        Player = 0,
        Enemy = 1,
        Boss = 2,
    }

    /// <summary>A live overlay and its reference point bent by the curved world.</summary>
    public struct Item
    {
        public WOSBase WOS;
        public Vector3 LPCPos;
    }

    [Serializable]
    public struct WOSHPBarTemplate
    {
        public WOSHPBarType Type;
        public WOSHPBar? Template;
    }

    [Serializable]
    public struct WOSTextTemplate
    {
        public WOSTextType Type;
        public WOSOrder Order;
        public WOSText? Template;
    }

    public WOSHPBarTemplate[] m_wosHPBarTemplates = [];
    public WOSTextTemplate[] m_wosTextTemplates = [];
    public WOSQuibFace? m_wosQuibFaceTemplate;
    public RectTransform? m_root;
    protected readonly List<Item> m_items = [];
    protected WOSHPBarTemplate[]? m_wosHPBarTemplatesOrdered;
    protected WOSTextTemplate[]? m_wosTextTemplatesOrdered;
    protected Canvas? m_rootCanvas;

    /// <summary>The live overlays in drawing order, nearest last within an order.</summary>
    public IReadOnlyList<Item> Items => m_items;

    /// <summary>Attaches an HP bar to a figure by its side; none for other objects.</summary>
    public static WOSHPBar? ShowHPBar(BaseBix figure)
    {
        var (type, order) = figure switch
        {
            PartyBix => (WOSHPBarType.Player, WOSOrder.Player),
            BossBix => (WOSHPBarType.Boss, WOSOrder.Boss),
            EnemyBix => (WOSHPBarType.Enemy, WOSOrder.Enemy),
            _ => ((WOSHPBarType)(-1), WOSOrder.World),
        };
        if (Instance is not { } manager || (int)type < 0)
            return null;
        manager.m_wosHPBarTemplatesOrdered ??= Ordered(manager.m_wosHPBarTemplates, t => (int)t.Type);
        if (Lookup(manager.m_wosHPBarTemplatesOrdered, (int)type).Template is not { } template)
            return null;
        var bar = manager.Take(template);
        bar.BaseBix = figure;
        bar.WOSOrder = order;
        manager.m_items.Add(new Item { WOS = bar });
        return bar;
    }

    /// <summary>A floating text that follows a transform.</summary>
    public static WOSText? ShowText(WOSTextType type, Transform referenceObject, string message)
    {
        var text = Instance?.TakeText(type, message);
        text?.ReferenceObject = referenceObject;
        return text;
    }

    /// <summary>A floating text at a fixed world position.</summary>
    public static WOSText? ShowText(WOSTextType type, Vector3 position, string message)
    {
        if (Instance is not { } manager || manager.TakeText(type, message) is not { } text)
            return null;
        text.ReferencePosition = position;
        text.ScreenNudge = manager.StackNudge(text, position);
        return text;
    }

    // Texts of one kind that come at one point in one frame, as two losses from a double blow or a blow and a tick
    // do, step up and aside in turn instead of lying on top of each other.
    private Vector2 StackNudge(WOSText text, Vector3 position)
    {
        var earlier = 0;
        foreach (var item in m_items)
        {
            if (item.WOS is WOSText other && other != text && !other.IsDestroyed && other.Type == text.Type && other.ShownFrame == text.ShownFrame
                && other.ReferenceObject is null && Vector3.DistanceSquared(other.ReferencePosition, position) < TEXT_STACK_RADIUS * TEXT_STACK_RADIUS)
                earlier++;
        }
        return earlier == 0 ? Vector2.Zero : new Vector2(earlier % 2 == 1 ? TEXT_STACK_STEP.X : -TEXT_STACK_STEP.X, TEXT_STACK_STEP.Y * earlier);
    }

    public static WOSText? ShowText(WOSTextType type, float x, float y, float z, string message) => ShowText(type, new Vector3(x, y, z), message);

    /// <summary>A guest avatar's face above the figure's head.</summary>
    public static WOSQuibFace? ShowQuibFace(BaseBix figure, QuibIconParam icon)
    {
        if (Instance is not { } manager || manager.m_wosQuibFaceTemplate is not { } template)
            return null;
        var face = manager.Take(template);
        var model = figure.VobbleModel?.Transform ?? figure.Transform;
        face.ReferenceObject = LTransform.FindRecursively(model, "HEAD");
        face.WOSOrder = WOSOrder.QuibFace;
        face.m_icon?.Set(icon, false);
        if (face.m_name.Object is not null)
            face.m_name.text = icon.NickName;
        manager.m_items.Add(new Item { WOS = face });
        return face;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_rootCanvas ??= m_root?.SceneObject.GetComponentInParent<Canvas>();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (Camera.Main is not { } main)
            return;
        // Without a curved-world controller the world is drawn flat.
        var bend = main.GetComponent<LittlePlanetController>();
        var count = m_items.Count;
        for (var i = 0; i < count; i++)
        {
            var item = m_items[i];
            var exists = item.WOS is { IsDestroyed: false };
            if (!exists || !item.WOS!.IsAlive())
            {
                if (exists)
                    item.WOS!.WOSPoolRelease();
                m_items[i] = default;
                continue;
            }
            var point = item.WOS.OverlayPoint;
            item.LPCPos = bend is not null ? bend.TransformPoint(point) : point;
            m_items[i] = item;
        }
        m_items.Sort(s_drawOrder);
        for (var i = 0; i < m_items.Count; i++)
        {
            var item = m_items[i];
            if (item.WOS is null)
            {
                m_items.RemoveRange(i, m_items.Count - i);
                break;
            }
            var screen = main.WorldToScreenPoint(item.LPCPos);
            var rect = item.WOS.Transform;
            if (m_root is not null && m_root.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var local))
                rect.LocalPosition = new Vector3(local.X + item.WOS.ScreenNudge.X, local.Y + item.WOS.ScreenNudge.Y, 0f);
            rect.SiblingIndex = i;
        }
    }

    // Cleared items last, then lower orders first, then the farther (larger bent depth) first so nearer ones draw on top.
    private static readonly Comparison<Item> s_drawOrder = static (a, b) =>
    {
        if (a.WOS is null || b.WOS is null)
            return (a.WOS is null).CompareTo(b.WOS is null);
        // As numbers: an enum's own CompareTo takes an object, which boxes the other order on every comparison.
        var order = ((int)a.WOS.WOSOrder).CompareTo((int)b.WOS.WOSOrder);
        return order != 0 ? order : b.LPCPos.Z.CompareTo(a.LPCPos.Z);
    };

    private WOSText? TakeText(WOSTextType type, string message)
    {
        m_wosTextTemplatesOrdered ??= Ordered(m_wosTextTemplates, t => (int)t.Type);
        var entry = Lookup(m_wosTextTemplatesOrdered, (int)type);
        if (entry.Template is not { } template)
            return null;
        var text = Take(template);
        text.Message = message;
        text.WOSOrder = entry.Order;
        (text.Type, text.ShownFrame, text.ScreenNudge) = (type, Time.FrameCount, Vector2.Zero);
        m_items.Add(new Item { WOS = text });
        return text;
    }

    private T Take<T>(T template)
        where T : WOSBase
    {
        var copy = PoolManager.Instantiate(template);
        copy.Transform.SetParent(m_root, false);
        copy.SceneObject.SetActive(true);
        return copy;
    }

    private static T Lookup<T>(T[] ordered, int index) => (uint)index < (uint)ordered.Length ? ordered[index] : default!;

    // Entries re-laid out by their key: the largest key + 1 long (at least 1), later duplicates win, missing keys empty.
    internal static T[] Ordered<T>(T[] entries, Func<T, int> key)
    {
        var length = 1;
        foreach (var entry in entries)
            length = Math.Max(length, key(entry) + 1);
        var ordered = new T[length];
        foreach (var entry in entries)
        {
            if (key(entry) >= 0)
                ordered[key(entry)] = entry;
        }
        return ordered;
    }
}
