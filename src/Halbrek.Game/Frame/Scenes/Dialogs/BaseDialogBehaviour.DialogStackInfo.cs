using Halbrek.Engine;

namespace Halbrek;

partial class BaseDialogBehaviour
{
    /// <summary>One open dialog on the stack, with what the stack needs of it fixed when it opened.</summary>
    public sealed class DialogStackInfo
    {
        internal DialogStackInfo? m_prev;
        internal DialogStackInfo? m_next;
        private readonly BaseDialogBehaviour? m_dialog;

        internal DialogStackInfo()
        {
            m_prev = this;
            m_next = this;
            HeaderBarDisplay = DialogHeaderBarDisplay.Inherit;
            CanvasRenderMode = RenderModeSS.ScreenSpaceCamera;
        }

        internal DialogStackInfo(BaseDialogBehaviour dialog, DialogHeaderBarDisplay? headerBarDisplay)
        {
            m_dialog = dialog;
            FullscreenDialog = dialog.m_fullscreenDialog;
            HeaderBarDisplay = headerBarDisplay ?? dialog.m_headerBarDisplay;
            Canvas = dialog.SceneObject.GetComponent<Canvas>();
            CanvasRenderMode = dialog.m_canvasRenderMode;
            Animator = dialog.SceneObject.GetComponent<Animator>();
        }

        public DialogStackInfo Prev => m_prev!;

        public DialogStackInfo Next => m_next!;

        /// <summary>The dialog, or null for the stack's sentinel.</summary>
        public BaseDialogBehaviour? Dialog => m_dialog;

        public bool FullscreenDialog { get; }

        public DialogHeaderBarDisplay HeaderBarDisplay { get; }

        public Canvas? Canvas { get; }

        public RenderModeSS CanvasRenderMode { get; }

        public Animator? Animator { get; }

        /// <summary>True once the dialog's object was destroyed.</summary>
        public bool IsExpired => m_dialog is not null && !m_dialog.IsAlive();

        /// <summary>Links <paramref name="dsi"/> directly above this entry.</summary>
        public void LinkNext(DialogStackInfo dsi)
        {
            dsi.m_prev = this;
            dsi.m_next = m_next;
            m_next!.m_prev = dsi;
            m_next = dsi;
        }

        /// <summary>Takes this entry out of the ring; its own links stay as they were.</summary>
        public void Unlink()
        {
            if (m_prev is null || m_next is null || !ReferenceEquals(m_prev.m_next, this))
                return;
            m_prev.m_next = m_next;
            m_next.m_prev = m_prev;
        }
    }
}
