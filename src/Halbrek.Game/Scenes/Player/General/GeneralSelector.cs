using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Player;

/// <summary>
/// Offers a titled list of texts with the current choice marked and a line that tells about the marked entry. A tap
/// decides at once: the opener's routine may still reject the choice while the dialog shows it, then the dialog closes.
/// </summary>
public sealed partial class GeneralSelector : BaseDialogBehaviour<GeneralSelectorParam>
{
    public TextX m_title;
    public TextX m_indicator;
    public SceneObject? m_indicatorBG;

    private readonly GeneralScrollListDataSource m_dataSource = new();
    private Interaction<Request, RequestParam>.Queue1 m_ique;

    /// <summary>What the dialog's buttons and entries ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Clicked = 1,
    }

    /// <summary>The entry a tap names.</summary>
    public readonly record struct RequestParam(Index Index);

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    /// <summary>An entry was tapped.</summary>
    public void OnItemClicked(GeneralScrollListItem item, Index index) => m_ique.Enqueue(Request.Clicked, new RequestParam(index));

    public override void SetupAll()
    {
        var param = Param!;
        if (m_title.Object is not null)
            m_title.text = param.Title;
        if (m_indicator.Object is not null && param.InitIndicator is { } init)
            m_indicator.text = init;
        m_dataSource.ItemDatas = [.. param.Items.Select(i => i.Text)];
        m_dataSource.SelectedIndex = param.SelectedIndex;
        ShowRows();
        UpdateIndicator();
        EnsureVisible(param.SelectedIndex);
        ShowIndicatorWell();
    }

    // The indicator's well shows only with a line in it: an empty well over the list reads as a missing text.
    private void ShowIndicatorWell() =>
        m_indicatorBG?.SetActive(Param is { HideIndicator: false } && m_indicator.Object is not null && !string.IsNullOrEmpty(m_indicator.text));

    /// <summary>Shows the indicator of the marked entry, when it has one.</summary>
    public void UpdateIndicator()
    {
        var at = m_dataSource.SelectedIndex;
        if (m_indicator.Object is null || at < 0 || at >= Param!.Items.Count)
            return;
        if (Param.Items[at].Indicator is { } text)
            m_indicator.text = text;
        ShowIndicatorWell();
    }

    public override IEnumerator iMain()
    {
        var param = Param!;
        EnsureVisible(param.SelectedIndex);
        m_ique.Clear();
        while (true)
        {
            if (m_ique.Count == 0)
            {
                yield return null;
                continue;
            }
            var request = m_ique.Dequeue();
            switch (request.Command)
            {
                case Request.Cancel:
                    yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
                    param.ResultIndex = -1;
                    yield break;
                case Request.Clicked:
                    var at = request.Param.Index.Item;
                    yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
                    param.ResultIndex = at;
                    Mark(at);
                    if (param.iOnDecided is { } decided)
                    {
                        yield return decided(param);
                        if (param.IsCancelled)
                        {
                            Mark(param.SelectedIndex);
                            param.ResultIndex = -1;
                        }
                    }
                    yield break;
                default:
                    m_ique.Clear();
                    break;
            }
        }
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        m_dataSource.ItemDatas = null;
    }

    private void Mark(int at)
    {
        m_dataSource.SelectedIndex = at;
        ShowRows();
        UpdateIndicator();
    }
}
