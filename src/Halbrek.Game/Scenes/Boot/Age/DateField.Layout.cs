using Halbrek.Engine;

namespace Halbrek;

partial class DateField
{
    /// <summary>Builds a field: an arrow up, the value in a well, an arrow down.</summary>
    public static Widget<DateField> Create(string name)
    {
        var value = Kit.Label("", TextRole.Number, TextAlignment.MiddleCenter);
        value.Main.Wrap = false;
        var well = Kit.Well(value);
        well.Height(Theme.TouchTarget);
        DateField? field = null;
        var up = Kit.IconButton("plus", () => field!.Step(-1), name: name + " Up");
        var down = Kit.IconButton("back", () => field!.Step(1), name: name + " Down");
        down.Rect.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 90f);
        var column = Kit.Column(Kit.Centred(0f, up), well, Kit.Centred(0f, down));
        column.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        column.Named(name);
        field = column.Object.AddComponent<DateField>();
        field.m_label = value.Main;
        return new Widget<DateField>(column.Object, field);
    }
}
