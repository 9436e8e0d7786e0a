/*
 * Checks that a ShowSwitch picks the case matching its condition and that a ShowGroup turns that
 * choice into active or inactive scene objects. xUnit builds a new instance for each test, so the
 * objects never carry state from one test to the next. The frame host is the first field and is
 * therefore created before the objects.
 */
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI;

public sealed class ShowSwitchTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly SceneObject m_title = new("title");
    private readonly SceneObject m_home = new("home");
    private readonly SceneObject m_shared = new("shared");

    public void Dispose() => m_frame.Dispose();

    /// <summary>
    /// The shared object sits in both cases, so a switch that hid the objects of the losing case
    /// last would wrongly hide it.
    /// </summary>
    private ShowSwitch<BGMAssign> Switch()
    {
        var show = new ShowSwitch<BGMAssign>();
        show.SetCases(
        [
            new ShowSwitchCase<BGMAssign> { Case = new(BGMAssign.TITLE), Shows = [m_title, m_shared] },
            new ShowSwitchCase<BGMAssign> { Case = new(BGMAssign.HOME), Shows = [m_home, m_shared] },
        ]);
        return show;
    }

    [Fact]
    public void A_new_switch_reads_zero_and_shows_no_case()
    {
        var show = new ShowSwitch<BGMAssign>();

        Assert.Equal(BGMAssign.NONE, show.Condition);
        Assert.Null(show.ActiveCase);
    }

    [Theory]
    [InlineData(BGMAssign.TITLE, true, false)]
    [InlineData(BGMAssign.HOME, false, true)]
    [InlineData(BGMAssign.GLOBE, false, false)]
    public void Setting_the_condition_shows_only_that_cases_objects(BGMAssign condition, bool title, bool home)
    {
        var show = Switch();

        show.Condition = condition;
        new ShowGroup { show }.ConditionalSetActive();

        // For HOME the tuple is (false, true, true); GLOBE has no case, so it gives (false, false,
        // false).
        Assert.Equal((title, home, title || home), (m_title.ActiveSelf, m_home.ActiveSelf, m_shared.ActiveSelf));
    }

    [Fact]
    public void A_case_whose_stored_name_is_unknown_stands_for_zero()
    {
        var unknown = new ShowSwitchCase<BGMAssign> { Shows = [m_title] };
        // The name matches no member, so the case reads as zero and equals the NONE of a new
        // switch, while the stored text is kept.
        unknown.Case.SetStoredText("OPENING");
        var show = new ShowSwitch<BGMAssign>();
        show.SetCases([unknown]);

        Assert.Equal(BGMAssign.NONE, show.Condition);
        Assert.Same(unknown, show.ActiveCase);
        Assert.Equal("OPENING", unknown.Case.StringValue);
    }
}
