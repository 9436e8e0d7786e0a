using System.Globalization;
using Halbrek.Avatars;
using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.StageQuibList;

/// <summary>A row of the stage's guests: avatar, nickname, adventurer rank and how long ago the guest arrived.</summary>
public sealed partial class StageQuibItem : BaseBehaviour, IItem<StageQuibDataSource>, ICategory<StageQuibDataSource>
{
    public TextX m_nickname;
    public QuibIconView? m_icon;
    public TextX m_advRank;
    public TextX m_timeAgo;
    public SceneObject? m_iconRoot;
    private Index m_index;
    private GuestUserProfile? m_currData;

    /// <summary>Raised with this row, its index and the avatar's picture whenever the avatar has been drawn.</summary>
    public event Action<StageQuibItem, Index, RenderTexture?>? QuibIconRendered;

    public SceneObject? IconRoot => m_iconRoot;

    /// <summary>The guest the row shows.</summary>
    public GuestUserProfile? Arrival => m_currData;

    public bool IsGridFillerEnabled => false;

    /// <summary>Shows the guest at the index, unless the row already shows that same player.</summary>
    public void UpdateData(StageQuibDataSource dataSource, Index index, EventArgs? e)
    {
        m_index = index;
        var arrival = dataSource.GetArrival(index);
        if (arrival is null || (m_currData is not null && m_currData.BaaSUserId == arrival.BaaSUserId))
            return;
        m_currData = arrival;
        var profile = arrival.Proto;
        if (m_nickname.Object is not null)
            m_nickname.text = profile.Nickname;
        if (m_advRank.Object is not null)
            m_advRank.text = "<sprite name=\"ADVRANK\">" + ((int)AdvRankDesc.FromExp(profile.Exp).ID).ToString(CultureInfo.CurrentCulture);
        if (m_timeAgo.Object is not null)
        {
            var ago = LTimeSpan.Format(profile.LastUpdatedUTC - Time.UtcNow.UtcDateTime, LTimeSpan.FormatType.Day_Hour_Min, LTimeSpan.FormatContextType.__MaeOrAto);
            m_timeAgo.text = string.Format(CultureInfo.CurrentCulture, _(JMS.StageQuibItem_0001, "{0}に到着"), ago);
        }
        m_icon?.Set(new QuibIconParam(profile, Expression.Normal), false);
        dataSource.SetStageQuibItem(index, this);
    }

    /// <summary>The list has one category and no headers.</summary>
    public void UpdateData(StageQuibDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new InvalidOperationException("The guest list has no category rows.");

    protected override void OnActivated()
    {
        base.OnActivated();
        m_icon?.QuibIconRendered += OnIconRendered;
    }

    protected override void OnDeactivated()
    {
        m_icon?.QuibIconRendered -= OnIconRendered;
        base.OnDeactivated();
    }

    private void OnIconRendered(QuibIconParam param, RenderTexture? texture) => QuibIconRendered?.Invoke(this, m_index, texture);
}
