using System.Collections;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class AgeSelectorTests
{
    private sealed class Caller : LBehaviour;

    [Fact]
    public void The_day_list_follows_the_month_and_a_leap_year_and_keeps_the_chosen_day_where_it_can()
    {
        using var frame = new FrameHost();
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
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
            _ = new Fiber(caller, Body());
            frame.Steps(10);

            // English writes the day first and the year last.
            var fields = selector.FieldsInOrder;
            var (day, month, year) = (fields[0], fields[1], fields[2]);
            Assert.Equal((2024, 3, 31), (param.ResultYear, param.ResultMonth, param.ResultDay));
            Assert.StartsWith(DateTime.Now.Year.ToString(System.Globalization.CultureInfo.InvariantCulture), year.Options[0]);
            Assert.Equal(31, day.Options.Count);

            month.Step(-1);
            Assert.Equal((2024, 2, 29), (param.ResultYear, param.ResultMonth, param.ResultDay));
            Assert.Equal(29, selector.DayOptions.Count);

            month.Step(1);
            Assert.Equal((3, 29, 31), (param.ResultMonth, param.ResultDay, selector.DayOptions.Count));

            month.Step(-1);
            year.Step(1);
            Assert.Equal((2023, 2, 28, 28), (param.ResultYear, param.ResultMonth, param.ResultDay, selector.DayOptions.Count));
        }
        finally
        {
            LGlobalization.AppLanguage = previous;
        }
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
            Assert.Equal(0f, button.Transform.LocalEulerAngles.Z);
            var images = new List<Image>();
            button.GetComponentsInChildren(images, includeInactive: true);
            arrows.Add(Assert.Single(images, image => image.SceneObject.Name.StartsWith("Icon ", StringComparison.Ordinal)));
        }
        Assert.Equal(arrows[0].Sprite?.Name, arrows[1].Sprite?.Name);
        var turn = arrows[1].Transform.LocalEulerAngles.Z - arrows[0].Transform.LocalEulerAngles.Z;
        Assert.Equal(180f, Math.Abs(turn) % 360f, 3);
        EngineObject.DestroyImmediate(field.Object);
    }

    private static SceneObject Named(SceneObject root, string name)
    {
        var all = new List<Transform>();
        root.GetComponentsInChildren(all, includeInactive: true);
        return all.Single(transform => transform.SceneObject.Name == name).SceneObject;
    }
}
