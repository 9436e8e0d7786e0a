/*
 * Builds the loading scene's objects in code and hands the ring, both labels and the fade to the
 * loader component, whose iMain then drives them; Register gives this builder to the scene
 * manager.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Tools;

partial class ViewerLoader
{
    // The loader: a cream page with the progress ring and its caption in the middle, the version at the foot, and the
    // white fade over everything.
    private static ViewerLoader Build()
    {
        var canvas = Kit.Canvas(SceneName);
        // Inactive until the loader's fields are set below; the loader skips a null field
        // silently, so a missed one shows no error.
        canvas.Object.SetActive(false);
        KitBuild.Backdrop(canvas.Rect, "Page", KitSprite.Square, Theme.Cream);
        var ring = Kit.Ring(0f);
        ring.AddTo(canvas.Rect);
        KitBuild.Place(ring.Rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(160f, 160f));
        // Empty until iMain has loaded the built-in texts.
        var caption = Kit.Label("", TextRole.Body, TextAlignment.MiddleCenter);
        caption.AddTo(canvas.Rect);
        KitBuild.Place(caption.Rect, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(900f, 80f));
        var version = Kit.Label("", TextRole.Note, TextAlignment.MiddleCenter);
        version.AddTo(canvas.Rect);
        KitBuild.Place(version.Rect, new Vector2(0.5f, 0f), new Vector2(0f, Theme.Margin + 40f), new Vector2(600f, 60f));
        // Added after the ring and labels to cover them, and clear at first; iFadeOut sets alpha
        // to 2 × seconds, so it is full at 0.5 s.
        var fade = KitBuild.Backdrop(canvas.Rect, "Fade", KitSprite.Square, Theme.White with { A = 0f });
        ABLoader.BootTemplates(canvas.Object);
        var loader = canvas.Object.AddComponent<ViewerLoader>();
        loader.m_progressCircle = ring.Main;
        loader.m_progressText = caption.Main;
        loader.m_versionText = version.Main;
        loader.m_fade = fade;
        canvas.Object.SetActive(true);
        return loader;
    }
}
