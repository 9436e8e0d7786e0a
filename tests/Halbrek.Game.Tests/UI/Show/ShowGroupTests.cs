/*
 * Checks the groups that switch scene objects on and off. Members, either ShowIf conditions or
 * ShowSwitch cases, name objects to show or hide, and ConditionalSetActive gathers their wishes
 * and applies the result along with any colour setters. Nothing changes until that call, so each
 * test sets its members up, calls it and reads ActiveSelf.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI;

public sealed class ShowGroupTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose() => m_frame.Dispose();

    public enum Look
    {
        Plain = 0,
        Gold = 1,
        Grey = 2,
    }

    /// <summary>
    /// Has no member for zero, so the default value matches none of the named sides.
    /// </summary>
    public enum Side
    {
        Left = 1,
        Right = 2,
    }

    private static SceneObject Obj(string name) => SceneObject.CreateUI(name);

    /// <summary>
    /// The lists swap roles when the condition is false. An object in both is shown either way,
    /// because one wish to show outweighs a wish to hide, and the null entry is passed over.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_condition_shows_one_side_hides_the_other_then_applies_its_colours(bool condition)
    {
        var (shown, hidden, both) = (Obj("shown"), Obj("hidden"), Obj("both"));
        var tint = Obj("tint").AddComponent<Image>();
        var gone = Obj("gone").AddComponent<Image>();
        var yes = new Color(0f, 1f, 0f);
        var no = new Color(1f, 0f, 0f);
        var show = new ShowIf
        {
            Shows = [shown, null, both],
            Hides = [hidden, both],
            SetPropsIfTrue = new PropSetterSet { SetColors = [new ColorPropSetter { Target = gone, Color = yes }, new ColorPropSetter { Target = tint, Color = yes }] },
            SetPropsIfFalse = new PropSetterSet { SetColors = [new ColorPropSetter { Target = tint, Color = no }] },
            Condition = condition,
        };
        // Destroyed before the group runs, so the first colour setter has a dead target; the one
        // after it must still be applied.
        EngineObject.DestroyImmediate(gone.SceneObject);
        var group = new ShowGroup { show };
        group.ConditionalSetActive();

        Assert.Equal(condition, shown.ActiveSelf);
        Assert.Equal(!condition, hidden.ActiveSelf);
        Assert.True(both.ActiveSelf);
        Assert.Equal(condition ? yes : no, tint.Color);
    }

    /// <summary>
    /// One member wants x shown and the other wants it hidden. By default a single wish to show is
    /// enough; with the component asking for all, the hiding member wins.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Members_that_disagree_show_an_object_unless_it_asks_for_all(bool askAll, bool expected)
    {
        var x = Obj("x");
        if (askAll)
            x.AddComponent<ShowCondition>().SetActiveIf = ShowConditionSetActiveIf.AndOnlyIfAllConditionsActivateThis;
        var a = new ShowIf { Shows = [x], Condition = true };
        var b = new ShowIf { Shows = [x], Condition = false };
        var group = new ShowGroup { a, b };
        group.ConditionalSetActive();
        Assert.Equal(expected, x.ActiveSelf);

        // Named by one member only, the rule does not matter.
        b.Shows = [];
        group.ConditionalSetActive();
        Assert.True(x.ActiveSelf);
    }

    /// <summary>
    /// The component is added after the group has already handled x, so the hiding member that
    /// joins next does not win: the default rule still holds and x stays active.
    /// </summary>
    [Fact]
    public void Objects_nobody_names_keep_their_state_and_a_rule_added_later_is_not_seen()
    {
        var x = Obj("x");
        var member = new ShowIf { Shows = [x], Condition = true };
        var group = new ShowGroup { member };
        group.ConditionalSetActive();
        x.AddComponent<ShowCondition>().SetActiveIf = ShowConditionSetActiveIf.AndOnlyIfAllConditionsActivateThis;
        group.Add(new ShowIf { Hides = [x], Condition = true });
        group.ConditionalSetActive();
        Assert.True(x.ActiveSelf);

        member.Shows = [];
        group.Clear();
        // The member no longer names x, so the inactive state set by hand must survive the run.
        group.Add(member);
        x.SetActive(false);
        group.ConditionalSetActive();
        Assert.False(x.ActiveSelf);
        new ShowGroup().ConditionalSetActive();
    }

    /// <summary>
    /// Two cases carry Gold and only the first is used, so gold2 is never shown. The shared object
    /// belongs to both Plain and Gold and is hidden only when neither is the active case.
    /// </summary>
    [Fact]
    public void A_switch_shows_the_first_case_of_its_value_and_hides_the_rest_but_shared_objects()
    {
        var (plain, gold, gold2, shared) = (Obj("plain"), Obj("gold"), Obj("gold2"), Obj("shared"));
        var mark = Obj("mark").AddComponent<Image>();
        var switcher = new ShowSwitch<Look>();
        switcher.SetCases(
        [
            new ShowSwitchCase<Look>(Look.Plain, plain, shared),
            new ShowSwitchCase<Look>(Look.Gold, gold, shared) { SetProps = new PropSetterSet { SetColors = [new ColorPropSetter { Target = mark, Color = new Color(1f, 0.8f, 0.2f) }] } },
            new ShowSwitchCase<Look>(Look.Gold, gold2),
        ]);
        var group = new ShowGroup { switcher };

        // Never touched: every case hidden, no setter.
        group.ConditionalSetActive();
        Assert.All([plain, gold, gold2, shared], o => Assert.False(o.ActiveSelf));
        Assert.Equal(Color.White, mark.Color);

        switcher.Condition = Look.Gold;
        group.ConditionalSetActive();
        Assert.Equal([false, true, false, true], new[] { plain, gold, gold2, shared }.Select(o => o.ActiveSelf));
        Assert.Equal(new Color(1f, 0.8f, 0.2f), mark.Color);

        // No case carries Grey, so there is no active case and everything named by the others is
        // hidden.
        switcher.Condition = Look.Grey;
        group.ConditionalSetActive();
        Assert.All([plain, gold, gold2, shared], o => Assert.False(o.ActiveSelf));
        Assert.Null(switcher.ActiveCase);

        // Dropping the cases keeps the chosen value, and the list of objects to hide becomes null
        // instead of empty.
        switcher.SetCases(null);
        Assert.Null(switcher.GetSceneObjectsShouldBeDeactive(0));
        Assert.Equal(Look.Grey, switcher.Condition);
    }

    [Fact]
    public void A_fresh_switch_reads_zero_and_a_misspelt_case_means_zero()
    {
        var zero = Obj("zero");
        var side = new ShowSwitch<Side>();
        var misspelt = new ShowSwitchCase<Side>();
        // The text names no member of Side and so reads as zero, which is also what a fresh switch
        // holds; this case therefore becomes the active one.
        misspelt.Case.SetStoredText("Lefft");
        misspelt.Shows = [zero];
        side.SetCases([misspelt, new ShowSwitchCase<Side>(Side.Left)]);
        Assert.Equal((Side)0, side.Condition);
        Assert.Same(misspelt, side.ActiveCase);

        // Setting the held value re-reads nothing.
        misspelt.Case = new EnumString<Side>(Side.Right);
        side.Condition = 0;
        Assert.Same(misspelt, side.ActiveCase);
        side.UpdateCase();
        Assert.Null(side.ActiveCase);
    }
}
