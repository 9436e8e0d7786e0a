/*
 * Draws one catalogue entry from a pair of entry and query, and redraws when either changes or
 * when forced. Refresh reads the caught count from the query, or from the player's own box when
 * the query is null, and turns it into a grade through the entry's grade scheme. The gauge, the
 * texts and the bonus follow from that count and grade. The state condition is set before the
 * texts, because the form name depends on it.
 */
using System.Globalization;
using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>
/// One catalogue entry: number, names, types and icons, how many were caught, the grade the catches earned with the
/// way to the next, and that grade's bonus; a switch shows what an unknown, seen or caught entry shows.
/// </summary>
public sealed class FeskView : BaseView<(FeskID FeskID, IFeskQuery? Query)>
{
    public TextX m_monsNo;
    public TextX m_monsName;
    public TextX m_formName;
    public VobbleWazaTypeView? m_type1;
    public ImageLoader[] m_bixIconViews = [];
    public TextX m_feskType;
    public TextX m_capturedCount;
    public TextX m_bixGradeText;
    public ProgressBar? m_bixGradeToNextGraph;
    public TextX m_bixGradeToNextGraphText;
    public TextX m_bixGradeToNextDetailText;
    public TextX m_bixGradeBpUpValueText;
    public FeskViewData m_data = FeskViewData.Default;
    public ShowSwitch<FeskState> m_switchByState = new();
    public ShowIf m_ifBixGradeIsNonZero = new();
    public ShowIf m_ifHasSexMale = new();
    public ShowIf m_ifHasSexFemale = new();
    public ShowIf m_ifHasType2 = new();
    private ShowGroup m_showGroup = [];

    /// <summary>The entry shown, from the player's own catalogue.</summary>
    public FeskID FeskID
    {
        get => Value.FeskID;
        set => Set((value, null), false);
    }

    /// <summary>What the entry shows: unknown, seen or caught.</summary>
    public FeskState State => m_switchByState.Condition;

    /// <summary>
    /// Queries are compared by reference, so a count that changes inside the same box redraws
    /// nothing unless the caller forces it.
    /// </summary>
    protected override bool IsSame((FeskID FeskID, IFeskQuery? Query) a, (FeskID FeskID, IFeskQuery? Query) b) => a.FeskID == b.FeskID && ReferenceEquals(a.Query, b.Query);

    /// <summary>
    /// The group holds the same objects as the fields, so Refresh only sets their conditions; a
    /// field replaced after this would no longer be switched.
    /// </summary>
    protected override void OnCreated() => m_showGroup = [m_switchByState, m_ifBixGradeIsNonZero, m_ifHasSexMale, m_ifHasSexFemale, m_ifHasType2];

    protected override void Refresh()
    {
        var (id, query) = Value;
        // Entry 0 draws nothing and leaves the previous texts and icons in place.
        if (id == 0)
            return;
        var box = query ?? PlayerStateSource.FeskBox();
        var row = BixDesc.GetBixDesc(id);
        // Caught is asked before seen, so an entry that is both shows as caught; without a box it
        // is unknown.
        m_switchByState.Condition = box is null ? FeskState.Unknown
            : box.IsCaptured(id) ? FeskState.Captured
            : box.IsDiscovered(id) ? FeskState.Discovered
            : FeskState.Unknown;
        var captured = box?.GetCapturedCount(row.FeskID) ?? 0;
        var scheme = BixGradeUpTypeDesc.Get(row.BixGradeUpType);
        var grade = scheme.GetBixGrade(captured);
        // Null when the grade lies below the first range, as grade 0 does with the default data;
        // the star is drawn only above grade 0.
        var entry = m_data.GetBixGradeData(grade);
        m_ifBixGradeIsNonZero.Condition = grade > 0;
        m_ifHasSexMale.Condition = (row.SupportedParaSexMask & 1) != 0;
        m_ifHasSexFemale.Condition = (row.SupportedParaSexMask & 2) != 0;
        m_ifHasType2.Condition = row.VobbleWazaTypePair.HaveType2;
        m_showGroup.ConditionalSetActive();

        m_monsNo.Show(((int)row.Monsno).ToString("D3", CultureInfo.InvariantCulture));
        m_monsName.Show(row.MonsName);
        // An entry not yet found keeps its name to itself, its form's too; a further form still says that it is one, so
        // two cells of one species' number are told apart.
        m_formName.Show(m_switchByState.Condition == FeskState.Unknown && row.FormName.Length > 0
            ? _(JMSS.FeskSelectorOtherForm, "べつのすがた")
            : row.FormName);
        if (m_type1 is not null)
            m_type1.VobbleWazaTypePair = row.VobbleWazaTypePair;
        foreach (var icon in m_bixIconViews)
            BixIconView.SetBixDesc(icon, row, BixIconType.Face);
        m_feskType.Show(TextBundle.GetFeskType((int)row.Monsno) ?? "");
        m_capturedCount.Show(LGlobalization.FormatNumber(captured));
        m_bixGradeText.Show(grade > 0 ? $"<color=#{Hex(entry?.StarColor ?? default)}>★</color> {LGlobalization.FormatNumber((int)grade)}" : "-");
        var required = scheme.RequiredRaw;
        var max = (int)scheme.GradeMax;
        if ((int)grade < max)
        {
            // Reading grade + 1 stays within the scheme because the grade is below its maximum.
            // With thresholds 10 and 30 and 15 caught, the gauge stands at 5/20 = 0.25, the text
            // reads "5/20" and 15 are still to catch.
            var from = required[(int)grade];
            var next = required[(int)grade + 1];
            if (m_bixGradeToNextGraph is not null)
                m_bixGradeToNextGraph.Value = (captured - from) / (float)(next - from);
            m_bixGradeToNextGraphText.Show(LGlobalization.FormatNumber(captured - from) + "/" + LGlobalization.FormatNumber(next - from));
            m_bixGradeToNextDetailText.Show(string.Format(CultureInfo.CurrentCulture, _(JMS.FeskView_0100, "次のボーナスまで{0}匹"), LGlobalization.FormatNumber(next - captured)));
        }
        else
        {
            // At the top grade there is no next threshold, so the gauge is full and both texts are
            // emptied, which also clears what an earlier entry left.
            if (m_bixGradeToNextGraph is not null)
                m_bixGradeToNextGraph.Value = 1f;
            m_bixGradeToNextGraphText.Show("");
            m_bixGradeToNextDetailText.Show("");
        }
        m_bixGradeBpUpValueText.Show(grade > 0
            ? string.Format(CultureInfo.CurrentCulture, _(JMS.FeskView_0101, "CP+{0}"), LGlobalization.FormatNumber(MobrinBattleUtil.CalcBPUpValueByGrade(grade)))
            : "-");
    }

    private static string Hex(Color color) => string.Create(CultureInfo.InvariantCulture, $"{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}{Byte(color.A):X2}");

    /// <summary>
    /// Clamping keeps each channel within two hex digits: 1.2 gives 255 (FF), and 0.5 gives 127.5,
    /// rounded to 128 (80).
    /// </summary>
    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
