using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Views;

partial class TutorialWindow
{
    /// <summary>Builds the window under <paramref name="parent"/>, low on the screen above the battle's buttons, closed.</summary>
    public static TutorialWindow Create(Transform parent)
    {
        var holder = KitBuild.Stretch(KitBuild.Loose("TutorialWindow", parent));
        holder.SceneObject.SetActive(false);
        var message = Kit.Label("", TextRole.Body, TextAlignment.MiddleLeft);
        message.Flex(1f);
        var card = Kit.Card(Kit.Row(Kit.GuidePortrait(160f), message));
        card.Named("Window").AddTo(holder);
        // The window floats over the battle and over panels of the same cream, so it lifts off them on a shadow.
        KitBuild.DropShadow(card.Rect).SceneObject.Transform.SetAsFirstSibling();
        KitBuild.Place(card.Rect, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(1080f - 2f * Theme.Margin, 260f), new Vector2(0.5f, 0f));
        // The window closes round the guide and the message and grows upwards for a longer one.
        card.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        card.Object.AddComponent<CanvasGroup>();
        var animator = card.Object.AddComponent<Animator>();
        animator.Controller = KitMotion.PopIn();
        var window = holder.SceneObject.AddComponent<TutorialWindow>();
        window.m_root = card.Object;
        window.m_animator = animator;
        window.m_messageText = message.Main;
        holder.SceneObject.SetActive(true);
        return window;
    }
}
