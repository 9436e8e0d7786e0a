using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The shared error box's own picture behind it while the screen is covered: an error met during a scene change
/// asks its question over the night sea, never over the fade's flat dark. A tip drawn over the fade stays in view.
/// </summary>
public sealed class ErrorBoxCover : BaseBehaviour
{
    /// <summary>The night sea, shown only while the fade covers the screen.</summary>
    public SceneObject? m_cover;

    /// <summary>Builds the error box's template: the simple box with the guide above its message and the night sea behind it.</summary>
    public static SimpleMessageBox CreateTemplate()
    {
        var box = SimpleMessageBox.Create();
        var root = (RectTransform)box.Transform;
        var cover = KitBuild.Stretch(KitBuild.Loose("Cover", root));
        // Over the box's own dim, which would only darken the night, and under its frame.
        cover.SiblingIndex = root.Find("Frame")!.SiblingIndex;
        KitBuild.Backdrop(cover, "Night", KitSprite.Square, Theme.Ink, touchable: true);
        Kit.NightSea(cover);
        cover.SceneObject.SetActive(false);
        // The guide stands over the message: built in, so the box keeps him before any bundle has loaded.
        var body = root.Find("Frame/Column")!;
        // The error's parts carry size tags written for a smaller type scale: none is drawn under the kit's smallest size.
        body.Find("Label")!.SceneObject.GetComponent<Text>()!.SmallestTagSize = Theme.SmallestSize;
        var guide = Kit.GuidePortrait(ErrorGuideSize);
        guide.Named("Guide");
        guide.AddTo(body);
        guide.Rect.SetAsFirstSibling();
        guide.Get<Image>()!.PreserveAspect = true;
        guide.Get<Image>()!.RaycastTarget = false;
        box.SceneObject.AddComponent<ErrorBoxCover>().m_cover = cover.SceneObject;
        return box;
    }

    /// <summary>The guide's height over the error's message.</summary>
    public const float ErrorGuideSize = 220f;

    /// <summary>The screen is covered by the fade itself, not by something drawn in its place.</summary>
    public static bool IsCovered() =>
        FadeManager.IsInstantiated && FadeManager.Instance is { Alpha: >= 1f, DrawAgent: null };

    protected override void OnActivated() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var covered = IsCovered();
        if (m_cover is { } cover && cover.ActiveSelf != covered)
            cover.SetActive(covered);
    }
}
