/*
 * Drives the date selector and its single fields without a player, by stepping values, turning the
 * wheel and clicking arrows, and reads back what was chosen. The first test opens the whole
 * selector in a fiber and watches its parameter object change while it is still open. The others
 * build one DateField each, act on its Main part and destroy its object at the end. A FrameHost is
 * made first in every test, and an EventSystem before any pointer event is built.
 */
using System.Collections;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class AgeSelectorTests
{
    /// <summary>
    /// An empty behaviour whose only use is to own the fiber that runs the selector.
    /// </summary>
    private sealed class Caller : LBehaviour;

    [Fact]
    public void The_day_list_follows_the_month_and_a_leap_year_and_keeps_the_chosen_day_where_it_can()
    {
        using var frame = new FrameHost();
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        // The language is static and outlives the test, so the old value is kept and put back in
        // the finally block even when an assertion fails.
        var previous = LGlobalization.AppLanguage;
        LGlobalization.AppLanguage = LGlobalization.SupportedLanguage.English;
        try
        {
            var caller = new SceneObject("caller").AddComponent<Caller>();
            var selector = AgeSelector.Create();
            var param = new AgeSelectorParam { DefaultYear = 2024, DefaultMonth = 3, DefaultDay = 31 };
            IEnumerator Body()
            {
                yield return selector.iOpen(param);
            }
            // The fiber stays inside iOpen for the rest of the test, since nothing closes the
            // selector. The frames that follow let it open and fill its fields.
            _ = new Fiber(caller, Body());
            frame.Steps(10);

            // English writes the day first and the year last.
            var fields = selector.FieldsInOrder;
            var (day, month, year) = (fields[0], fields[1], fields[2]);
            Assert.Equal((2024, 3, 31), (param.ResultYear, param.ResultMonth, param.ResultDay));
            // Years are listed newest first, so a step of +1 on the year field goes back a year.
            // The last step below relies on this.
            Assert.StartsWith(DateTime.Now.Year.ToString(System.Globalization.CultureInfo.InvariantCulture), year.Options[0]);
            Assert.Equal(31, day.Options.Count);

            // March 31 has no match in February 2024, so the day falls to the last one there is,
            // the 29th of a leap year.
            month.Step(-1);
            Assert.Equal((2024, 2, 29), (param.ResultYear, param.ResultMonth, param.ResultDay));
            Assert.Equal(29, selector.DayOptions.Count);

            // Going back to March lengthens the list to 31 days but keeps the 29th: the day cut
            // off before is not remembered.
            month.Step(1);
            Assert.Equal((3, 29, 31), (param.ResultMonth, param.ResultDay, selector.DayOptions.Count));

            month.Step(-1);
            // February 2024 becomes February 2023, and the 29th falls to the 28th along with the
            // shortened list.
            year.Step(1);
            Assert.Equal((2023, 2, 28, 28), (param.ResultYear, param.ResultMonth, param.ResultDay, selector.DayOptions.Count));
        }
        finally
        {
            LGlobalization.AppLanguage = previous;
        }
    }

    [Theory]
    // Months and days come round from their last to their first and back; years stop at their ends.
    [InlineData(true, 11, 1, 0)]
    [InlineData(true, 0, -1, 11)]
    [InlineData(true, 4, 1, 5)]
    [InlineData(false, 11, 1, 11)]
    [InlineData(false, 0, -1, 0)]
    public void A_step_past_the_end_comes_round_only_on_a_field_that_wraps(bool wraps, int from, int step, int to)
    {
        using var frame = new FrameHost();
        var field = DateField.Create("Month", wraps: wraps);
        field.Main.SetOptions(Enumerable.Range(1, 12).Select(m => m.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Set before the handler is attached, so that only the step can add to the list of
        // changes.
        field.Main.Selected = from;
        var changed = new List<int>();
        field.Main.Changed += changed.Add;
        field.Main.Step(step);
        Assert.Equal(to, field.Main.Selected);
        // A step that is stopped at an end, such as 11 + 1 without wrapping, must raise no change
        // at all, while one that moves raises exactly one with the new index.
        Assert.Equal(from == to ? [] : [to], changed);
        EngineObject.DestroyImmediate(field.Object);
    }

    [Fact]
    public void The_wheel_over_a_fields_value_reaches_the_field()
    {
        using var frame = new FrameHost();
        var field = DateField.Create("Day", wraps: true);
        field.Main.SetOptions(["1", "2", "3"]);
        // The value's well takes the pointer, so a turn of the wheel over it reaches the field.
        var well = Named(field.Object, "Well");
        var face = well.Transform.Find("Face")!.SceneObject.GetComponent<Image>()!;
        Assert.True(face.RaycastTarget);
        // A scroll handler is looked up from the object under the pointer through its parents, so
        // the nearest one above the face must be this field and no other.
        Assert.Same(field.Main, face.SceneObject.GetComponentInParent<IScrollHandler>());
        EngineObject.DestroyImmediate(field.Object);
    }

    [Theory]
    // Years are listed newest first, months and days smallest first: either way a turn of the wheel away from the
    // player raises the value, as the arrow above it does, and a turn towards the player lowers it.
    [InlineData(true, 1f, 2025)]
    [InlineData(true, -1f, 2023)]
    [InlineData(false, 1f, 2025)]
    [InlineData(false, -1f, 2023)]
    public void The_wheel_turns_a_value_the_way_its_arrows_do(bool valuesFall, float wheel, int expected)
    {
        using var frame = new FrameHost();
        EventSystem.Current = new EventSystem();
        var values = Enumerable.Range(2020, 10).ToList();
        if (valuesFall)
            values.Reverse();
        var field = DateField.Create("Year", valuesFall: valuesFall);
        field.Main.SetOptions(values.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // 2024 sits at index 4 in the rising list and at index 5 in the falling one. To reach 2025
        // the wheel must therefore raise the index in the first and lower it in the second.
        field.Main.Selected = values.IndexOf(2024);
        var turn = new PointerEventData(EventSystem.Current, 0);
        // Written through reflection, which gets past whatever limit the setter's access puts on a
        // plain assignment.
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.ScrollDelta))!.SetValue(turn, new System.Numerics.Vector2(0f, wheel));
        field.Main.OnScroll(turn);
        Assert.Equal(expected, values[field.Main.Selected]);

        // Back to 2024, so that the arrow is judged from the same start as the wheel and not one
        // year further on.
        field.Main.Selected = values.IndexOf(2024);
        var arrow = Named(field.Object, wheel > 0f ? "Year Up" : "Year Down").GetComponent<KitButton>()!;
        arrow.OnPointerClick(new PointerEventData(EventSystem.Current, 0));
        Assert.Equal(expected, values[field.Main.Selected]);
        EngineObject.DestroyImmediate(field.Object);
    }

    [Fact]
    public void A_fields_two_arrows_are_one_drawing_pointing_opposite_ways_on_upright_buttons()
    {
        using var frame = new FrameHost();
        var field = DateField.Create("Day");
        var arrows = new List<Image>();
        foreach (var side in new[] { "Up", "Down" })
        {
            var button = Named(field.Object, "Day " + side);
            // The button itself must not be turned; the half turn measured below belongs to the
            // icon inside it.
            Assert.Equal(0f, button.Transform.LocalEulerAngles.Z);
            var images = new List<Image>();
            button.GetComponentsInChildren(images, includeInactive: true);
            arrows.Add(Assert.Single(images, image => image.SceneObject.Name.StartsWith("Icon ", StringComparison.Ordinal)));
        }
        Assert.Equal(arrows[0].Sprite?.Name, arrows[1].Sprite?.Name);
        var turn = arrows[1].Transform.LocalEulerAngles.Z - arrows[0].Transform.LocalEulerAngles.Z;
        // The remainder lets either sign pass: icons at 0 and 180 degrees give 180, and so do
        // icons at 270 and 90.
        Assert.Equal(180f, Math.Abs(turn) % 360f, 3);
        EngineObject.DestroyImmediate(field.Object);
    }

    /// <summary>
    /// Searches inactive objects too, and Single throws when no object or more than one has the
    /// name, so a renamed or doubled part fails here and not in a later check.
    /// </summary>
    private static SceneObject Named(SceneObject root, string name)
    {
        var all = new List<Transform>();
        root.GetComponentsInChildren(all, includeInactive: true);
        return all.Single(transform => transform.SceneObject.Name == name).SceneObject;
    }
}
