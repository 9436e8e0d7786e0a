using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>The player's adventure rank, with the experience gained towards the next rank as text and gauge.</summary>
public sealed class AdvRankView : BaseBehaviour
{
    public TextX m_advRankText;
    public bool m_withSymbol = true;
    public TextX m_expText;
    public ProgressBar? m_expGraph;

    /// <summary>
    /// When set, the way to the next rank is drawn inside this label ("{0}" takes the "gained/span" text), so that a
    /// lone fraction in a crowded bar reads as what it is. The label is looked up at each redraw, in the language of
    /// the moment, and again each frame: when the player's messages arrive after the view was drawn (the header is
    /// made before them) it gives another text, and the view redraws once. The top rank has no next rank and keeps
    /// its bare surplus.
    /// </summary>
    public Func<string>? m_toNextRankLabel;
    private string? m_drawnLabel;
    private AdvRankID m_advRankID = (AdvRankID)1;
    private int m_exp;

    /// <summary>The experience shown; its rank follows from it.</summary>
    public int Exp
    {
        get => m_exp;
        set => Set(value, false);
    }

    /// <summary>The rank shown; setting one shows the experience at which it begins.</summary>
    public AdvRankID AdvRankID
    {
        get => m_advRankID;
        set => Set(value, false);
    }

    /// <summary>Shows <paramref name="exp"/>, no less than 0, at its rank.</summary>
    public void Set(int exp, bool forceRefresh)
    {
        // Compared before clamping: setting -5 twice redraws once, as setting 0 twice does.
        if (!forceRefresh && exp == m_exp)
            return;
        m_exp = Math.Max(0, exp);
        m_advRankID = AdvRankDesc.FromExp(m_exp).ID;
        RefreshAll();
    }

    /// <summary>Shows the start of rank <paramref name="rankId"/>.</summary>
    public void Set(AdvRankID rankId, bool forceRefresh) => Set(AdvRankDesc.Get(rankId).Exp, forceRefresh);

    /// <summary>Redraws when active.</summary>
    public void RefreshAll()
    {
        // The header bar's rank is made before any table is downloaded; it is drawn once the ranks are in.
        if (!IsActiveAndEnabled || !AdvRankDesc.IsInitialized)
            return;
        var rank = LGlobalization.FormatNumber((int)m_advRankID);
        m_advRankText.Show(m_withSymbol ? "<sprite name=\"ADVRANK\">" + rank : rank);
        var from = AdvRankDesc.Get(m_advRankID).Exp;
        var gained = m_exp - from;
        if ((int)m_advRankID + 1 == AdvRankDesc.GetEndValue())
        {
            m_drawnLabel = null;
            m_expText.Show(LGlobalization.FormatNumber(gained));
            if (m_expGraph is not null)
                m_expGraph.Value = 1f;
            return;
        }
        var span = AdvRankDesc.Get(m_advRankID + 1).Exp - from;
        var toNext = LGlobalization.FormatNumber(gained) + "/" + LGlobalization.FormatNumber(span);
        m_drawnLabel = m_toNextRankLabel?.Invoke();
        m_expText.Show(m_drawnLabel is null ? toNext : LString.Format(m_drawnLabel, toNext));
        if (m_expGraph is not null)
            m_expGraph.Value = gained / (float)span;
    }

    protected override void OnActivated() => RefreshAll();

    // The label's lookup hands back the message file's own string or the built-in one, so comparing references finds a
    // new language without making a string.
    protected override void OnFrame()
    {
        if (m_toNextRankLabel is not null && m_drawnLabel is not null && !ReferenceEquals(m_toNextRankLabel(), m_drawnLabel))
            RefreshAll();
    }
}
