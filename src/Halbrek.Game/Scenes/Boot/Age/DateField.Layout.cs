using Halbrek.Engine;

namespace Halbrek;

partial class DateField
{
    /// <summary>
    /// Builds a field: an arrow up, the value in a well, an arrow down. Up always means a larger value, so for a list
    /// whose values fall (the years, newest first) it steps back in the list.
    /// </summary>
    public static Widget<DateField> Create(string name, bool valuesFall = false, bool wraps = false)
    {
        var value = Kit.Label("", TextRole.Number, TextAlignment.MiddleCenter);
        value.Main.Wrap = false;
        var well = Kit.Well(value);
        well.Height(Theme.TouchTarget);
        // The wheel turns the value it points at: the well takes the pointer, so the turn reaches the field.
        if (well.Object.Transform.Find("Face")?.SceneObject.GetComponent<Image>() is { } face)
            face.RaycastTarget = true;
        DateField? field = null;
        var up = Arrow(name + " Up", -90f, () => field!.Step(field.UpStep));
        var down = Arrow(name + " Down", 90f, () => field!.Step(-field.UpStep));
        var column = Kit.Column(Kit.Centred(0f, up), well, Kit.Centred(0f, down));
        column.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        column.Named(name);
        field = column.Object.AddComponent<DateField>();
        field.m_label = value.Main;
        field.Wraps = wraps;
        field.UpStep = valuesFall ? -1 : 1;
        return new Widget<DateField>(column.Object, field);
    }

    /// <summary>The icon both arrows turn: one drawing, so that up and down read as a pair.</summary>
    public const string ArrowIcon = "back";

    // Only the drawing turns: the button keeps its lip below, as every other button has it.
    private static Widget<KitButton> Arrow(string name, float degrees, Action onClick)
    {
        var button = Kit.IconButton(ArrowIcon, onClick, name: name);
        var images = new List<Image>();
        button.Object.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images)
        {
            if (image.SceneObject.Name == "Icon " + ArrowIcon)
                image.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, degrees);
        }
        return button;
    }
}
