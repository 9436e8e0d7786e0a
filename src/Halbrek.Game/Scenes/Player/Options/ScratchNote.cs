/*
 * Shows a titled memo page whose one action is closing: the cancel button and Android back both
 * queue the same request, and the loop run by iMain answers it with iClose.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Figures;

namespace Halbrek.Player;

public sealed class ScratchNoteParam : BaseDialogBehaviourParam;

public sealed class ScratchNote : BaseDialogBehaviour<ScratchNoteParam>
{
    private readonly DialogLoop<Request, int> m_ique = new();

    public enum Request
    {
        Cancel = 0,
    }

    public static ScratchNote Create()
    {
        var body = Kit.Label(_(JMSS.ScratchNote_0001, "メモ"));
        return OptionPages.Create<ScratchNote>(_(JMSS.ScratchNote_0001, "メモ"), body, static p => p.OnButtonCancel());
    }

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    public override void SetupAll()
    {
    }

    public override IEnumerator iMain() => m_ique.iRun((request, _) => iClose());

    private IEnumerator iClose()
    {
        yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
        // Ends the loop iMain runs, after the button animation, so that the dialog can finish.
        m_ique.End();
    }
}
