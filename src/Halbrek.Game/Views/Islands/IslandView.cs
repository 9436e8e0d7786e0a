/*
 * Draws one island from a pair, of which each property setter fills one part and clears the other.
 * Setting stores the pair but redraws only while the component is active; otherwise activation
 * draws what was stored. The redraw takes an island code from the pair, reads its table row and
 * the player's cached state, sets the show conditions, then fills icons and texts.
 */
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek.Views;

/// <summary>An island of an event or one that a player made: its boss's face, name, stage rank and state.</summary>
public sealed class IslandView : BaseBehaviour
{
    public ImageLoader[] m_icons = [];
    public TextX m_name;
    public TextX m_rank;
    public TextX m_leftStageVisitableCount;
    public ShowIf m_ifMyMysland = new();
    public ShowIf m_ifFavorite = new();
    public ShowSwitch<IslandState> m_switchByIslandState = new();
    public ShowSwitch<IslandType> m_switchByIslandType = new();
    private (Island? Island, Mysland? Mysland) m_value;
    private ShowGroup m_showGroup = [];

    public Island? Island
    {
        get => m_value.Island;
        set => Set((value, null), false);
    }

    public Mysland? Mysland
    {
        get => m_value.Mysland;
        set => Set((null, value), false);
    }

    /// <summary>Shows an event's island.</summary>
    public void Set(Island? island, bool forceRefresh) => Set((island, null), forceRefresh);

    /// <summary>Shows the pair; redraws when either part is another object or when forced.</summary>
    public void Set((Island? Island, Mysland? Mysland) value, bool forceRefresh)
    {
        // Compares by reference, so an object changed in place is redrawn only when forced.
        if (!forceRefresh && ReferenceEquals(value.Island, m_value.Island) && ReferenceEquals(value.Mysland, m_value.Mysland))
            return;
        m_value = value;
        RefreshAll();
    }

    /// <summary>Redraws when active.</summary>
    public void RefreshAll()
    {
        // With both parts null nothing is redrawn and the previous island stays drawn; past this
        // point one part is set, which the mysland! below relies on.
        if (!IsActiveAndEnabled || (m_value.Island is null && m_value.Mysland is null))
            return;
        var cache = PlayerStateSource.Current;
        var island = m_value.Island;
        // An event's island given alone may still be a player's, so its record is looked up by
        // code; it can stay null.
        var mysland = m_value.Mysland ?? (island is not null ? cache?.MyslandBox?.Get(island.IslandCode) : null);
        var code = island?.IslandCode ?? mysland!.IslandCode;
        var row = IslandDesc.Get(EmisCode.IslandID(code));
        var mine = false;
        var (monsno, formno) = ((MonsNo)row.IslandMonsNo, (int)row.IslandFormNo);
        // For a player's island the boss comes from its record, not the table row; without a
        // record the icons get NONE and form 0.
        if (EmisCode.IsMysland(code))
        {
            (monsno, formno) = (MonsNo.NONE, 0);
            if (mysland is not null)
            {
                mine = mysland.GetIsMyMysland();
                var boss = BixDesc.GetBixDesc(mysland.BossFeskID);
                (monsno, formno) = (boss.Monsno, (int)boss.Formno);
            }
        }
        m_ifMyMysland.Condition = mine;
        m_ifFavorite.Condition = cache?.MyslandBox is { } box && box.Favorite == code;
        m_switchByIslandState.Condition = island?.State ?? IslandState.Ready;
        m_switchByIslandType.Condition = row.IslandType;
        // Runs after the four conditions are set, so that the group acts on the new values.
        m_showGroup.ConditionalSetActive();
        foreach (var icon in m_icons)
            BixIconView.SetMonsNo(icon, monsno, formno, BixIconType.Face);
        if (m_name.IsAssigned())
        {
            // A player's island carries a name of the player's making: shown as written.
            m_name.supportRichText = false;
            m_name.text = EmisCode.IsMysland(code) && mysland is not null ? mysland.Name : row.Name;
        }
        if (m_rank.IsAssigned())
        {
            m_rank.enabled = row.IslandType != IslandType.Nrush;
            if (m_rank.enabled)
                m_rank.text = island is null ? "" : string.Format(System.Globalization.CultureInfo.CurrentCulture, _(JMS.IslandView_0100, "ステージランク{0}"), IslandRankDesc.ViewLevel(island.IslandRankID));
        }
        // Only an event of type Nrush shows a count, 0 when the player's box is missing; a Mysland
        // given alone gets an empty text.
        m_leftStageVisitableCount.Show(island?.Evedef is { } evedef && EvedefDesc.Get(evedef.ID).EvedefType == EvedefType.Nrush
            ? LGlobalization.FormatNumber(cache?.EvedefBox?.NrushDailyPlayCountLeft ?? 0)
            : "");
    }

    protected override void OnCreated() => m_showGroup = [m_ifMyMysland, m_ifFavorite, m_switchByIslandState, m_switchByIslandType];

    protected override void OnActivated() => RefreshAll();
}
