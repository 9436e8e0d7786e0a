using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.UI;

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

    /// <summary>The width of the card a captioned ring stands on.</summary>
    public const float CardWidth = 440f;

    /// <summary>
    /// Builds an inactive template: a canvas that touches nothing, with a turning ring of side <paramref name="size"/>
    /// at <paramref name="anchor"/>. A <paramref name="caption"/> puts the ring on a cream card with that built-in line
    /// under it, in the player's language (<paramref name="captionDefault"/> until the built-in file is read).
    /// </summary>
    protected static T CreateTemplate<T>(string name, Vector2 anchor, float size, JMSB caption = JMSB.NONE, string captionDefault = "")
        where T : BaseWaitingIndicator, new()
    {
        var canvas = Kit.Canvas(name, SortingOrder);
        canvas.Object.SetActive(false);
        var captioned = caption != JMSB.NONE;
        var lineHeight = Theme.BodySize * 1.5f;
        var box = captioned ? new Vector2(CardWidth, Theme.Margin + size + Theme.Gap + lineHeight + Theme.Margin) : new Vector2(size, size);
        var root = KitBuild.Place(KitBuild.Node("Root", canvas.Rect), anchor, Vector2.Zero, box, anchor);
        var ringHolder = root;
        if (captioned)
        {
            KitBuild.DropShadow(root);
            KitBuild.Backdrop(root, "Face", KitSprite.Frame, Theme.Cream);
            ringHolder = KitBuild.Place(KitBuild.Node("Ring", root), new Vector2(0.5f, 1f), new Vector2(0f, -Theme.Margin), new Vector2(size, size), new Vector2(0.5f, 1f));
            var line = KitBuild.Place(KitBuild.Node("Caption", root), new Vector2(0.5f, 0f), new Vector2(0f, Theme.Margin), new Vector2(CardWidth - 2f * Theme.Gap, lineHeight), new Vector2(0.5f, 0f));
            var label = KitBuild.Label(line, GetTextEx.B_(caption, captionDefault), TextRole.Body, TextAlignment.MiddleCenter, Theme.Ink);
            label.Wrap = false;
            label.ShrinkToFit = true;
            label.MinSize = Theme.SmallestSize;
            // Built in, so the line is there before any bundle, and read again when the player's language comes in.
            line.SceneObject.AddComponent<TextLocalizerBI>().m_textID.Value = caption;
        }
        var ring = Kit.Ring(0.3f, "clock", Theme.Teal, size);
        ring.Fill(ringHolder);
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
