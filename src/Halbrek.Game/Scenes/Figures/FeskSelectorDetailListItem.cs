using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

/// <summary>
/// One page of the catalogue's detail: the entry's card and its figure, which turns under a drag and shows the sex
/// chosen among those the player caught. An entry not caught offers no sex to choose.
/// </summary>
public sealed class FeskSelectorDetailListItem : FeskListItem
{
    public BixView? m_bixView;
    public Button? m_buttonMale;
    public Button? m_buttonFemale;
    public ShowSwitch<ParaSex> m_switchBySex = new();

    private FeskID m_feskID;
    private ParaSex m_paraSex = ParaSex.MALE;
    private ShowGroup m_showGroup = [];

    public FeskID FeskID => m_feskID;

    public ParaSex ParaSex => m_paraSex;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_switchBySex];
    }

    public override void UpdateData(FeskListDataSource dataSource, Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        var id = dataSource.GetFeskID(index);
        var row = BixDesc.GetBixDesc(id);
        if (id != m_feskID)
        {
            m_feskID = id;
            m_paraSex = row.OfficialArtSex;
            m_bixView?.RotYDeg = 0f;
        }
        var own = BixSelector.CacheSource()?.FeskBox;
        var captured = own?.IsCaptured(id) ?? false;
        var (male, female, sex) = Sexes(row, own?.GetFeskDetail(id)?.CapturedSexVec ?? 0, captured, m_paraSex);
        // An entry not caught has no sex to choose: both buttons are off whatever the page showed before.
        m_buttonMale?.Interactable = male;
        m_buttonFemale?.Interactable = female;
        m_paraSex = sex;
        RefreshBixView();
    }

    /// <summary>
    /// Which sex buttons a caught entry enables, and the sex shown: the caught sexes the species can have, else its
    /// official art's; a shown sex outside them moves to the lowest one in. An entry not caught enables neither.
    /// </summary>
    public static (bool Male, bool Female, ParaSex Shown) Sexes(BixDesc row, int capturedSexVec, bool captured, ParaSex shown)
    {
        if (!captured)
            return (false, false, shown);
        var v = capturedSexVec & row.SupportedParaSexMask;
        if (v == 0)
            v = 1 << (int)row.OfficialArtSex;
        if ((v & (1 << (int)shown)) == 0)
        {
            for (var s = 0; s <= 2; s++)
            {
                if ((v & (1 << s)) != 0)
                {
                    shown = (ParaSex)s;
                    break;
                }
            }
        }
        return ((v & 1) != 0, (v & 2) != 0, shown);
    }

    public void OnButtonMaleClicked()
    {
        if (m_paraSex != ParaSex.FEMALE)
            return;
        BaseDialogBehaviour.PlaySound?.Invoke((int)SEAssign.DECIDE);
        m_paraSex = ParaSex.MALE;
        RefreshBixView();
    }

    public void OnButtonFemaleClicked()
    {
        if (m_paraSex != ParaSex.MALE)
            return;
        BaseDialogBehaviour.PlaySound?.Invoke((int)SEAssign.DECIDE);
        m_paraSex = ParaSex.FEMALE;
        RefreshBixView();
    }

    /// <summary>Shows the entry's figure in the chosen sex, made afresh only when the species or the sex changed.</summary>
    public void RefreshBixView()
    {
        if (m_feskID == 0)
            return;
        m_switchBySex.Condition = m_paraSex;
        m_showGroup.ConditionalSetActive();
        var row = BixDesc.GetBixDesc(m_feskID);
        if (m_bixView?.BaseMobrin is { } shown && shown.BixDesc.Equals(row) && shown.ParaSex == m_paraSex)
            return;
        m_bixView?.BaseMobrin = new BaseMobrin(row, m_paraSex, 1, 0, 0, null, -1, 0, (IslandRankID)1);
    }
}
