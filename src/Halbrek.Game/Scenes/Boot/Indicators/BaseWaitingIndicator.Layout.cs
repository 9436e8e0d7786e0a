using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

partial class BaseWaitingIndicator
{
    /// <summary>Degrees a second that the ring turns.</summary>
    public const float SpinDegreesPerSec = 300f;

    /// <summary>
    /// Sorts above fades and dialogs, so that the player sees the game is busy behind them, but under the message
    /// boxes: a box that asks is read and pressed without the ring in its way.
    /// </summary>
    public const int SortingOrder = Dialogs.SimpleMessageBox.BoxSortingOrder - 1;

    /// <summary>Builds an inactive template: a canvas that touches nothing, with a turning ring at <paramref name="anchor"/>.</summary>
    protected static T CreateTemplate<T>(string name, Vector2 anchor, float size)
        where T : BaseWaitingIndicator, new()
    {
        var canvas = Kit.Canvas(name, SortingOrder);
        canvas.Object.SetActive(false);
        var root = KitBuild.Place(KitBuild.Node("Root", canvas.Rect), anchor, Vector2.Zero, new Vector2(size, size), anchor);
        var ring = Kit.Ring(0.3f, "clock", Theme.Teal, size);
        ring.Fill(root);
        var graphics = new List<Graphic>();
        root.SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics)
            graphic.RaycastTarget = false;
        var indicator = canvas.Object.AddComponent<T>();
        indicator.m_root = root.SceneObject;
        indicator.m_look = root.SceneObject.AddComponent<CanvasGroup>();
        indicator.m_spinner = ring.Rect.Find("Fill");
        root.SceneObject.SetActive(false);
        return indicator;
    }
}
