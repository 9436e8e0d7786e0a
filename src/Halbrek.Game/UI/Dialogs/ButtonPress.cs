using System.Collections;

namespace Halbrek.Dialogs;

/// <summary>What a press of a box's button does, the same in every box: its callback may keep the box open, else it answers.</summary>
internal static class ButtonPress
{
    /// <summary>Runs the callback, then answers unless the callback keeps the box open; the fiber's return value says which.</summary>
    public static IEnumerator iPress(BaseDialogBehaviourParam param, BaseButtonParam bbp, Action<Result> store)
    {
        if (bbp.Callback?.Invoke(bbp.Value) == CallbackResult.LeaveOpen)
        {
            yield return BaseDialogBehaviour.iWaitButtonAnim(Declines(bbp.Value) ? SoundAssign.CANCEL : SoundAssign.DECIDE, BaseDialogBehaviour.ButtonAnimSec);
            if (bbp.Then is { } then)
                yield return then();
            Fiber.RetVal = CallbackResult.LeaveOpen;
            yield break;
        }
        yield return iAnswer(param, bbp.Value, store);
        Fiber.RetVal = CallbackResult.Close;
    }

    /// <summary>Stores the answer; No and Cancel leave the box unanswered with the cancel sound, the rest answer with the decide sound.</summary>
    public static IEnumerator iAnswer(BaseDialogBehaviourParam param, Result result, Action<Result> store)
    {
        store(result);
        if (Declines(result))
            return BaseDialogBehaviour.iWaitButtonCancelAnim(SoundAssign.CANCEL);
        param.IsOk = true;
        return BaseDialogBehaviour.iWaitButtonAnim(SoundAssign.DECIDE, BaseDialogBehaviour.ButtonAnimSec);
    }

    private static bool Declines(Result result) => result is Result.Cancel or Result.No;
}
