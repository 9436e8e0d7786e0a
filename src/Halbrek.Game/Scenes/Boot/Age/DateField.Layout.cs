using Halbrek.Engine;

namespace Halbrek;

partial class DateField
{
    /// <summary>
    /// Builds a field: an arrow up, the value in a well, an arrow down. Up always means a larger value, so for a list
    /// whose values fall (the years, newest first) it steps back in the list.
    /// </summary>
    public static Widget<DateField> Create(string name, bool valuesFall = false)
    {
        var value = Kit.Label("", TextRole.Number, TextAlignment.MiddleCenter);
        value.Main.Wrap = false;
        var well = Kit.Well(value);
        well.Height(Theme.TouchTarget);
        DateField? field = null;
        var step = valuesFall ? -1 : 1;
        var up = Kit.IconButton("back", () => field!.Step(step), name: name + " Up");
        up.Rect.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -90f);
        var down = Kit.IconButton("back", () => field!.Step(-step), name: name + " Down");
        down.Rect.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 90f);
        var column = Kit.Column(Kit.Centred(0f, up), well, Kit.Centred(0f, down));
        column.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        column.Named(name);
        field = column.Object.AddComponent<DateField>();
        field.m_label = value.Main;
        return new Widget<DateField>(column.Object, field);
    }
}
