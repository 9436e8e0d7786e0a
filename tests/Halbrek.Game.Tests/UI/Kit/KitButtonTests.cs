/*
 * Checks how kit buttons look and behave when pressed, disabled, copied from a template or placed
 * in a list row. The tests put a button on a KitScene canvas, drive it with pointer events or the
 * Interactable flag, and step frames so that the gradual changes can finish before they are read.
 * The click sound is a static hook, which KitScene clears when it is disposed.
 */
using Halbrek.Engine;

namespace Halbrek.Game.Tests.UI.Kit;

public sealed class KitButtonTests
{
    [Fact]
    public void A_pressed_button_sinks_onto_its_lip_and_a_click_plays_the_sound_once()
    {
        using var scene = new KitScene();
        var clicks = 0;
        var sounds = 0;
        Halbrek.Kit.ClickSound = () => sounds++;
        var button = scene.Place(Halbrek.Kit.MainButton("Sail", () => clicks++));
        var face = (RectTransform)button.Rect.Find("Face")!;
        // The bottom offset of the face at rest is the height of the lip that shows beneath it;
        // pressing lowers the face into that space.
        var rest = face.OffsetMin.Y;
        var at = scene.CentreOf(button);

        EventSystem.Current.PointerDown(0, at);
        scene.Steps(8);
        Assert.True(face.OffsetMin.Y < rest, "the face sinks while pressed");
        Assert.Equal(Theme.Lip, rest);

        // Released at the same point as it was pressed, which makes it a click. The press alone
        // must not count, so the totals are read after this.
        EventSystem.Current.PointerUp(0, at);
        scene.Steps(8);
        Assert.Equal(rest, face.OffsetMin.Y);
        Assert.Equal(1, clicks);
        Assert.Equal(1, sounds);
    }

    [Fact]
    public void A_copy_of_a_template_button_greys_when_disabled_as_the_original_does()
    {
        using var scene = new KitScene();
        var template = Halbrek.Kit.MainButton("Receive all");
        // Copying must carry over the button's links to its parts. If they still pointed at the
        // template, the copy's face would keep its colour here, and its Label would not be the
        // text found under the copy.
        var copy = EngineObject.Instantiate(template.Main, scene.Canvas.Rect);
        scene.Steps(1);
        copy.Interactable = false;
        scene.Steps(12);
        Assert.Equal(Theme.Disabled.ToString(), copy.Transform.Find("Face")!.SceneObject.GetComponent<Image>()!.Color.ToString());
        Assert.Same(copy.Transform.FindDeep("Label")!.SceneObject.GetComponent<Text>(), copy.Label);
    }

    [Fact]
    public void A_disabled_button_turns_grey_by_degrees_and_ignores_clicks()
    {
        using var scene = new KitScene();
        var clicks = 0;
        var sounds = 0;
        Halbrek.Kit.ClickSound = () => sounds++;
        var button = scene.Place(Halbrek.Kit.PlainButton("Change", () => clicks++));
        var face = button.Rect.Find("Face")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(Theme.Teal, face.Color);

        button.Main.Interactable = false;
        // One frame in, the face must be neither teal nor the disabled grey, which shows that the
        // colour is blended and not switched.
        scene.Steps(1);
        Assert.NotEqual(Theme.Teal, face.Color);
        Assert.NotEqual(Theme.Disabled, face.Color);
        scene.Steps(8);
        Assert.Equal(Theme.Disabled, face.Color);
        // A see-through label would show its ink outline through its letters; it stays opaque and its outline pales.
        Assert.Equal(1f, button.Main.Label!.Tint.A);
        Assert.NotEqual(Theme.Ink, button.Main.Label.GetComponent<Outline>()!.EffectColor);

        var at = scene.CentreOf(button);
        EventSystem.Current.PointerDown(0, at);
        EventSystem.Current.PointerUp(0, at);
        scene.Steps(2);
        Assert.Equal(0, clicks);
        Assert.Equal(0, sounds);
    }

    [Fact]
    public void Buttons_at_the_ends_of_list_rows_read_alike_whatever_their_style()
    {
        using var scene = new KitScene();
        var main = Halbrek.Kit.MainButton("Claim");
        var plain = Halbrek.Kit.PlainButton("Claim");
        // The two buttons come from different builders, and it is the list row that brings their
        // labels to the body size.
        scene.Place(Halbrek.Kit.Column(Halbrek.Kit.ListRow("mission", "Catch", end: main), Halbrek.Kit.ListRow("mission", "Open", end: plain)), 900f, 400f);
        Assert.Equal(Theme.BodySize, main.Main.Label!.FontSize);
        Assert.Equal(Theme.BodySize, plain.Main.Label!.FontSize);
    }
}
