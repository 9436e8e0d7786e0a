using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

partial class BaseDialogBehaviour
{
    private static readonly int s_kitShowState = NameHash.Of(KitMotion.Show);
    private static readonly int s_hiddenState = NameHash.Of(KitMotion.Hidden);

    /// <summary>Opens, runs and closes the dialog with <paramref name="param"/>; an open that is still running is waited for first.</summary>
    protected IEnumerator iBaseFlow(BaseDialogBehaviourParam param, Action<BaseDialogBehaviourParam?> setParam)
    {
        while (m_dsi is not null)
            yield return null;
        setParam(param);
        param.IsCancelled = true;
        GC();
        m_dsi = new DialogStackInfo(this, param.HeaderBarDisplay);
        DialogStack.Push(m_dsi);
        var finished = false;
        object? retVal = null;
        var haveRetVal = false;
        try
        {
            RegisterOnSceneUnloaded();
            BeforeActivate();
            SetupCamera(param);
            UICamera?.SceneObject.SetActive(true);
            SceneObject.SetActive(true);
            AfterActivate();
            SetupAll();
            yield return WaitForEndOfFrame.Instance;
            yield return WaitForEndOfFrame.Instance;
            internal_JustBeforeAnimBegin();
            yield return iAnimBegin(param);
            yield return iMain();
            haveRetVal = Fiber.HaveRetVal;
            retVal = haveRetVal ? Fiber.RetVal : null;
            yield return iAnimEnd(param);
            finished = true;
        }
        finally
        {
            // The opener's fiber may end early (a scene change stops it): the entry, the animation turn and the
            // blur must still be given back, or every later open would wait for this one for ever.
            Close(param, finished);
            setParam(null);
        }
        if (haveRetVal)
            Fiber.RetVal = retVal;
    }

    private void Close(BaseDialogBehaviourParam param, bool finished)
    {
        if (!finished && ReferenceEquals(m_isAnimating, this))
            m_isAnimating = null;
        if (this.IsAlive())
        {
            BeforeDeactivate();
            if (!param.DialogFlags.HasFlag(DialogBehaviourFlag.OmitDeactivate) || !finished)
            {
                SceneObject.SetActive(false);
                UICamera?.SceneObject.SetActive(false);
            }
            AfterDeactivate();
        }
        var animator = m_dsi?.Animator;
        m_dsi?.Unlink();
        m_dsi = null;
        if (finished)
            return;
        // Cut short, the dialog starts its next open from hidden, as after a whole close.
        if (animator.IsAlive() && animator.HasState(0, s_hiddenState))
            animator.Play(s_hiddenState);
        var look = DialogStack.GetLook(null);
        EnableMainCamera(look != Look.Fullscreen);
        DialogStack.UpdateCanvas(null);
        // The dialogs left decide the blur and the header bar, as the end of a whole close would have left them.
        SetBlurFadeOut(look != Look.Hidden);
        SetHeaderBarShown(DialogStack.IsHeaderBarShown(null));
        GC();
    }

    /// <summary>Takes the animation turn, waits the delay, pops in and runs the opened callbacks.</summary>
    protected virtual IEnumerator iAnimBegin(BaseDialogBehaviourParam param)
    {
        yield return iStartAnim(m_dsi, null);
        if (param.DelaySec > 0f)
            yield return iWaitSec(param.DelaySec);
        if (m_dsi!.Animator is { } animator)
        {
            // A trigger left over from a cut-short open would turn the animator round at once.
            animator.ResetTrigger(KitMotion.End);
            animator.SetTrigger(KitMotion.Begin);
            SetKitShown(animator, true);
            yield return AnimatorEx.iWaitAnimStarted(animator, KitMotion.Normal, 0);
        }
        param.OnOpened?.Invoke();
        if (param.iOnOpened is not null)
            yield return param.iOnOpened();
        EndAnim(null);
    }

    /// <summary>Takes the animation turn, runs the closing callbacks and plays the end animation.</summary>
    protected virtual IEnumerator iAnimEnd(BaseDialogBehaviourParam param)
    {
        yield return iStartAnim(null, m_dsi);
        if (param.iOnBeforeClose is not null)
            yield return param.iOnBeforeClose();
        param.OnBeforeClose?.Invoke();
        if (m_dsi!.Animator is { } animator && !param.DialogFlags.HasFlag(DialogBehaviourFlag.OmitTriggerEndAnim))
        {
            animator.ResetTrigger(KitMotion.Begin);
            animator.SetTrigger(KitMotion.End);
            SetKitShown(animator, false);
            yield return AnimatorEx.iWaitAnimStarted(animator, KitMotion.Hidden, 0);
        }
        if (param.iOnAfterClose is not null)
            yield return param.iOnAfterClose();
        param.OnAfterClose?.Invoke();
        EndAnim(m_dsi);
    }

    // The kit's pop-in also leaves its shown states while its bool is false, so a dialog built by the kit
    // would pop out again at once after "Begin": the bool is kept in step with the triggers.
    private static void SetKitShown(Animator animator, bool shown)
    {
        if (animator.HasState(0, s_kitShowState))
            animator.SetBool(KitMotion.IsShown, shown);
    }

    /// <summary>Waits for the animation turn, then shows the stack as it looks around this animation.</summary>
    protected IEnumerator iStartAnim(DialogStackInfo? ignoreBefore, DialogStackInfo? ignoreAfter)
    {
        while (true)
        {
            GC();
            if (!m_isAnimating.IsAlive() || ReferenceEquals(m_isAnimating, this))
                break;
            yield return null;
        }
        m_isAnimating = this;
        var before = DialogStack.GetLook(ignoreBefore);
        var after = DialogStack.GetLook(ignoreAfter);
        EnableMainCamera(before != Look.Fullscreen || after != Look.Fullscreen);
        if (m_dsi?.Canvas is { } canvas)
            canvas.Enabled = true;
        DialogStack.UpdateCanvas(m_dsi);
        SetBlurFadeOut(after != Look.Hidden);
        SetHeaderBarShown(DialogStack.IsHeaderBarShown(ignoreAfter));
    }

    /// <summary>Shows the stack as it is after the animation and gives the turn back.</summary>
    protected void EndAnim(DialogStackInfo? ignoreAfter)
    {
        EnableMainCamera(DialogStack.GetLook(ignoreAfter) != Look.Fullscreen);
        DialogStack.UpdateCanvas(ignoreAfter);
        m_isAnimating = null;
    }
}
