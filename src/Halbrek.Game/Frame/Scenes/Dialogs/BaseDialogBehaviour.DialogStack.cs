using Halbrek.Engine;

namespace Halbrek;

partial class BaseDialogBehaviour
{
    /// <summary>
    /// The open dialogs, a ring through a sentinel: the sentinel's <c>Prev</c> is the topmost entry. Camera
    /// dialogs always lie below overlay dialogs.
    /// </summary>
    public static class DialogStack
    {
        private static readonly DialogStackInfo s_top = new();

        /// <summary>The sentinel, where a walk down from the top ends.</summary>
        public static DialogStackInfo Bottom => s_top;

        /// <summary>True when no dialog is open.</summary>
        public static bool IsEmpty => ReferenceEquals(s_top.m_prev, s_top);

        /// <summary>Puts an overlay entry on top, and a camera entry directly above the topmost camera entry.</summary>
        public static void Push(DialogStackInfo dsi)
        {
            var below = dsi.CanvasRenderMode == RenderModeSS.ScreenSpaceOverlay ? s_top.Prev : FindTopMostSSCamera();
            below.LinkNext(dsi);
        }

        /// <summary>Unlinks the entries of destroyed dialogs.</summary>
        public static void GC()
        {
            for (var dsi = s_top.Prev; !ReferenceEquals(dsi, s_top);)
            {
                var prev = dsi.Prev;
                if (dsi.IsExpired)
                    dsi.Unlink();
                dsi = prev;
            }
        }

        /// <summary>Full screen when a full-screen dialog is open, else whether any dialog is.</summary>
        public static Look GetLook(DialogStackInfo? ignore)
        {
            var any = false;
            for (var dsi = s_top.Prev; !ReferenceEquals(dsi, s_top); dsi = dsi.Prev)
            {
                if (ReferenceEquals(dsi, ignore))
                    continue;
                if (dsi.FullscreenDialog)
                    return Look.Fullscreen;
                any = true;
            }
            return any ? Look.Dialog : Look.Hidden;
        }

        /// <summary>Shows every dialog canvas down to the first full-screen dialog and hides those below it.</summary>
        public static void UpdateCanvas(DialogStackInfo? ignore)
        {
            var covered = false;
            for (var dsi = s_top.Prev; !ReferenceEquals(dsi, s_top); dsi = dsi.Prev)
            {
                if (ReferenceEquals(dsi, ignore) || dsi.IsExpired)
                    continue;
                if (dsi.Canvas.IsAlive())
                    dsi.Canvas.Enabled = !covered;
                covered |= dsi.FullscreenDialog;
            }
        }

        /// <summary>The first entry from the top that forces the header bar decides; null leaves it to the scene.</summary>
        public static bool? IsHeaderBarShown(DialogStackInfo? ignore)
        {
            for (var dsi = s_top.Prev; !ReferenceEquals(dsi, s_top); dsi = dsi.Prev)
            {
                if (ReferenceEquals(dsi, ignore))
                    continue;
                if (dsi.HeaderBarDisplay == DialogHeaderBarDisplay.Hide)
                    return false;
                if (dsi.HeaderBarDisplay == DialogHeaderBarDisplay.Show)
                    return true;
            }
            return null;
        }

        /// <summary>The canvas a dialog is placed above: the scene's root canvas under the lowest camera dialog.</summary>
        public static Canvas? GetPrevSameRMSSCanvas(DialogStackInfo dsi)
        {
            var below = dsi.Prev;
            if (dsi.CanvasRenderMode == RenderModeSS.ScreenSpaceCamera)
            {
                if (ReferenceEquals(below, s_top))
                    return SceneObject.FindWithTag("RootCanvas")?.GetComponent<Canvas>();
                return below.Canvas;
            }
            return ReferenceEquals(below, s_top) || below.CanvasRenderMode == RenderModeSS.ScreenSpaceCamera ? null : below.Canvas;
        }

        /// <summary>The topmost camera entry, or the sentinel.</summary>
        public static DialogStackInfo FindTopMostSSCamera()
        {
            var dsi = s_top.Prev;
            while (!ReferenceEquals(dsi, s_top) && dsi.CanvasRenderMode != RenderModeSS.ScreenSpaceCamera)
                dsi = dsi.Prev;
            return dsi;
        }
    }
}
