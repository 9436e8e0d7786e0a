/*
 * Checks the text, state and gauge that a FeskView draws for one entry of a catch record. Each
 * test builds the labels by hand, wires them into the view's fields, and calls Set with an id and
 * a Book, an IFeskQuery of fixed answers. The tables must be loaded before Set, because grades and
 * form names come from them.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

/// <summary>Species 1 grades up at 1 and 3 catches (grade 2 is the top); a grade is worth 5 battle power.</summary>
[Collection(TableIsolation.Name)]
public sealed class FeskViewTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public FeskViewTests()
    {
        // The field initializer has already built the scene when this runs. The grade table is
        // then put on the source that Load returned.
        var source = CreatureTables.Load();
        source.Put(3, _ => new BixGradeUpTypeDesc.Container { m_gradeMax = 2, m_required = [0, 1, 3] });
    }

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// Gives the same answers whatever id is asked for, so a case can combine values freely, such
    /// as captured without discovered.
    /// </summary>
    private sealed class Book(bool discovered, bool captured, int count) : IFeskQuery
    {
        public bool IsCaptured(FeskID id) => captured;

        public bool IsDiscovered(FeskID id) => discovered;

        public int GetCapturedCount(FeskID id) => count;
    }

    /// <summary>
    /// With required counts 0, 1 and 3, two catches reach grade 1 and stand one into the two that
    /// grade 2 needs, hence "1/2" and CP+5. Seven catches pass 3, so the grade is 2 with CP+10 and
    /// nothing left to count. The last row also shows that captured wins when discovered is false.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, FeskState.Unknown, "-", "0/1", "-")]
    [InlineData(true, false, 0, FeskState.Discovered, "-", "0/1", "-")]
    [InlineData(true, true, 2, FeskState.Captured, "1", "1/2", "CP+5")]
    [InlineData(false, true, 7, FeskState.Captured, "2", "", "CP+10")]
    public void An_entry_tells_unknown_seen_and_caught_apart_with_its_grade_and_the_way_to_the_next(bool discovered, bool captured, int count, FeskState state, string grade, string toNext, string bonus)
    {
        var gradeText = Halbrek.Kit.Label("");
        var next = Halbrek.Kit.Label("");
        var bp = Halbrek.Kit.Label("");
        var bar = Halbrek.Kit.Progress(0f);
        var root = Halbrek.Kit.Column(gradeText, next, bp, bar);
        root.AddTo(m_scene.Canvas.Rect);
        var view = root.Object.AddComponent<FeskView>();
        (view.m_bixGradeText, view.m_bixGradeToNextGraphText, view.m_bixGradeBpUpValueText) = (new TextX(gradeText.Main), new TextX(next.Main), new TextX(bp.Main));
        view.m_bixGradeToNextGraph = bar.Main;

        view.Set(((FeskID)1, new Book(discovered, captured, count)), false);
        Assert.Equal(state, view.State);
        // Only the end is compared, so the label may carry text before the grade.
        Assert.EndsWith(grade, gradeText.Main.Value);
        Assert.Equal((toNext, bonus), (next.Main.Value, bp.Main.Value));
        // At the top grade the text is empty but the gauge stands full.
        if (toNext.Length == 0)
            Assert.Equal(1f, bar.Main.Value);
    }

    /// <summary>
    /// A null form expects the built-in line. Id 3 has form number 0 and no form name, so it
    /// expects an empty text even though it is undiscovered.
    /// </summary>
    [Theory]
    [InlineData(10, false, null)]
    [InlineData(10, true, "Sunny")]
    [InlineData(3, false, "")]
    public void A_further_form_not_yet_found_says_it_is_another_form_without_naming_it(int id, bool discovered, string? form)
    {
        var source = CreatureTables.Load();
        // Rows 10 and 11 share species number 3 with row 3, and row - 9 gives them form numbers 1
        // and 2.
        source.Put(300, row => row switch
        {
            3 => new BixDesc.Container { m_Monsno = 3, m_feskID_ = 3, m_MonsName = "Tri" },
            10 or 11 => new BixDesc.Container { m_Monsno = 3, m_Formno = (short)(row - 9), m_feskID_ = (short)row, m_MonsName = "Tri", m_FormName = "Sunny" },
            _ => new BixDesc.Container(),
        });
        source.Put(3, _ => new BixGradeUpTypeDesc.Container { m_gradeMax = 2, m_required = [0, 1, 3] });
        var number = Halbrek.Kit.Label("");
        var name = Halbrek.Kit.Label("");
        var root = Halbrek.Kit.Column(number, name);
        root.AddTo(m_scene.Canvas.Rect);
        var view = root.Object.AddComponent<FeskView>();
        (view.m_monsNo, view.m_formName) = (new TextX(number.Main), new TextX(name.Main));

        view.Set(((FeskID)id, new Book(discovered, false, 0)), false);
        // The number is that of the species padded to three digits, not the id 10 of the entry.
        Assert.Equal("003", number.Main.Value);
        // An unknown further form shows the built-in "another form" line, never the form's own name.
        Assert.Equal(form ?? GetTextEx._(JMSS.FeskSelectorOtherForm, "べつのすがた"), name.Main.Value);
    }
}
