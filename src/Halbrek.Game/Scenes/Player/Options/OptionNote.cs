/*
 * Shows a fixed line of text until the close button or the Android back key enqueues Cancel, which
 * iMain answers by running iClose to end the loop.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;

namespace Halbrek.Player;

/// <summary>A trial page: one line of text and its close button.</summary>
public sealed class OptionNote : BaseDialogBehaviour<OptionNoteParam>
{
    private readonly DialogLoop<Request, int> m_ique = new();

    public enum Request
    {
        Cancel = 0,
    }

    public static OptionNote Create()
    {
        var body = PlayerLayout.Column(Kit.Label(_(JMSS.OptionNote_0002, "これは ためしの ページです"), TextRole.Body, TextAlignment.MiddleCenter));
        return OptionPages.Create<OptionNote>(_(JMSS.OptionNote_0001, "メモ"), body, static p => p.OnButtonCancel());
    }

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    public override void SetupAll()
    {
    }

    /// <summary>
    /// The request is ignored because Cancel is the only one; another member of Request would also
    /// close the page unless this becomes a switch.
    /// </summary>
    public override IEnumerator iMain() => m_ique.iRun((request, _) => iClose());

    private IEnumerator iClose()
    {
        yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
        m_ique.End();
    }
}
