/*
 * Checks the kit parts that show a value or a choice: progress bar, badge, reward chip, slider,
 * drop-down and icon sheet. The tests place a part on a KitScene canvas, change it through its
 * Main component and read the pictures and texts found beneath it by name. Several parts take a
 * new value at once but show it over some frames, so the tests read the component straight away
 * and the drawing after stepping. The last test changes the window's pixel size, on which the
 * drawn sprites depend.
 */
using Halbrek.Engine;

namespace Halbrek.Game.Tests.UI.Kit;

public sealed class KitShowsTests
{
    /// <summary>
    /// Values outside 0 to 1 are brought to the nearer end, and NaN, which has no nearer end,
    /// counts as empty.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_bar_glides_to_its_value_kept_between_empty_and_full(float value, float shown)
    {
        using var scene = new KitScene();
        var bar = scene.Place(Halbrek.Kit.Progress(0.25f), 400f, 32f);
        var fill = (RectTransform)bar.Rect.Find("Fill")!;
        bar.Main.Value = value;
        Assert.Equal(shown, bar.Main.Value);
        // The fill starts at 0.25, so right after the change it must still be away from the
        // target. A case whose target is 0.25 has nowhere to glide and is exempt.
        if (shown != 0.25f)
            Assert.NotEqual(shown, fill.AnchorMax.X);
        scene.Steps(30);
        Assert.Equal(shown, fill.AnchorMax.X, 3);
    }

    [Fact]
    public void A_badge_laid_out_while_switched_off_keeps_room_for_its_word()
    {
        using var scene = new KitScene();
        var badge = Halbrek.Kit.Badge("!");
        // Switched off before Place runs the layout. The word must still be given at least 40 of
        // the 56 units, or it would have no room once switched on.
        badge.Main.Enabled = false;
        scene.Place(badge, 56f, 56f);
        Assert.InRange(badge.Main.RectTransform.Rect.Height, 40f, 56f);
    }

    [Fact]
    public void A_reward_counts_up_through_the_amounts_between_and_sparkles_only_while_counting()
    {
        using var scene = new KitScene();
        var chip = scene.Place(Halbrek.Kit.Chip("coin", 12850), 400f, 84f);
        var label = chip.Rect.Find("Amount")!.SceneObject.GetComponent<Text>()!;
        var sparkle = chip.Rect.Find("Sparkle")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(KitFormat.Amount(12850), label.Value);

        chip.Main.CountTo(13100);
        scene.Steps(10);
        // The label holds grouped digits in the current culture, so it is parsed the same way. The
        // range leaves out both 12850 and 13100, so neither a label that has not moved nor one
        // that jumped to the end would pass.
        var midway = long.Parse(label.Value, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.CurrentCulture);
        Assert.InRange(midway, 12851, 13099);
        Assert.True(chip.Main.IsCounting);

        scene.Steps(40);
        Assert.Equal(KitFormat.Amount(13100), label.Value);
        Assert.False(chip.Main.IsCounting);
        // The sparkle stays in the scene after the count and is hidden by a tint of zero alpha.
        Assert.Equal(0f, sparkle.Tint.A);
    }

    [Fact]
    public void A_slider_that_cannot_be_moved_turns_grey_and_teal_again_when_it_can()
    {
        using var scene = new KitScene();
        var slider = scene.Place(Halbrek.Kit.Slider(0.6f), 400f);
        var fill = slider.Rect.FindDeep("Fill")!.SceneObject.GetComponent<Image>()!;
        var dot = slider.Rect.FindDeep("Dot")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(Theme.Teal, fill.Color);

        slider.Main.Interactable = false;
        // One frame is enough for the slider, whose colours switch at once in both directions,
        // where a kit button blends over several.
        scene.Steps(1);
        Assert.Equal((Theme.Disabled, Theme.Disabled), (fill.Color, dot.Color));

        slider.Main.Interactable = true;
        scene.Steps(1);
        Assert.Equal((Theme.Teal, Theme.Teal), (fill.Color, dot.Color));
    }

    [Fact]
    public void A_disabled_drop_down_dims_its_caret_with_its_label()
    {
        using var scene = new KitScene();
        var drop = scene.Place(Halbrek.Kit.DropDown(["By power", "By type"]));
        var caret = drop.Rect.FindDeep("Caret")!.SceneObject.GetComponent<Image>()!;
        drop.Get<KitButton>()!.Interactable = false;
        scene.Steps(12);
        // The caret is a separate picture and has to copy the label's tint. The alpha check makes
        // sure that the two are equal because both were dimmed, not because neither was.
        Assert.Equal(drop.Get<KitButton>()!.Label!.Tint, caret.Tint);
        Assert.True(caret.Tint.A < 1f);
    }

    [Fact]
    public void A_drop_down_lies_over_the_canvas_while_open_and_reports_the_choice()
    {
        using var scene = new KitScene();
        var chosen = -1;
        var drop = scene.Place(Halbrek.Kit.DropDown(["By power", "By type", "Newest"], 0, i => chosen = i));
        // Held from the start because opening moves the list to another parent, after which this
        // path no longer finds it.
        var list = drop.Rect.Find("Options")!;
        drop.Main.Toggle();
        Assert.True(drop.Main.IsOpen);
        // As a child of the canvas the list is drawn over the drop-down's neighbours and is not
        // tied to its place among them.
        Assert.Equal(scene.Canvas.Rect, list.Parent);

        scene.Steps(12);
        Assert.Equal(1f, list.SceneObject.GetComponent<CanvasGroup>()!.Alpha);

        drop.Main.Choose(2);
        // Choosing reports the index and stops the list taking touches at once. The list then
        // needs some frames to fade before it returns to the drop-down and is switched off.
        Assert.Equal(2, chosen);
        Assert.False(drop.Main.IsOpen);
        Assert.False(list.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        scene.Steps(12);
        Assert.Equal(drop.Rect, list.Parent);
        Assert.False(list.SceneObject.ActiveSelf);
        Assert.Equal("Newest", drop.Get<KitButton>()!.Label!.Value);
    }

    [Fact]
    public void The_icon_sheet_gives_drawn_pictures_for_its_icons_and_a_logged_miss_for_a_name_it_lacks()
    {
        using var scene = new KitScene();
        var coin = KitAtlas.Icon("coin");
        Assert.NotNull(coin);
        Assert.True(coin!.Rect.Width > 8f);
        Assert.Null(KitAtlas.Icon("no such icon"));
        // An unknown name gives null and an error that contains the name, so a misspelt icon shows
        // up in the log.
        Assert.Contains(scene.Host.Errors, e => e.Contains("no such icon"));
    }

    [Fact]
    public void A_denser_window_redraws_the_kit_sharper_and_moves_the_pictures_on_screen_to_it()
    {
        using var scene = new KitScene();
        var button = scene.Place(Halbrek.Kit.PlainButton("Change"));
        var face = button.Rect.Find("Face")!.SceneObject.GetComponent<Image>()!;
        // The old sprite is kept for comparison, since the image is given a new one when the
        // density changes.
        var before = face.Sprite!;

        Screen.SetWindowPixels(Screen.DesignWidth * 2, Screen.DesignHeight * 2);
        scene.Steps(1);
        var after = face.Sprite!;
        Assert.NotSame(before.Texture, after.Texture);
        // Twice the window pixels for the same design size doubles the density. Border pixels and
        // pixels per unit grow together, so the corner in canvas units stays the same.
        Assert.Equal(before.PixelsPerUnit * 2f, after.PixelsPerUnit);
        // The same shape, drawn with twice the pixels, keeps its size in canvas units, give or take its one-pixel edge.
        Assert.InRange(after.Border.X * (100f / after.PixelsPerUnit), Theme.Corner, Theme.Corner + 1f);
        Assert.InRange(before.Border.X * (100f / before.PixelsPerUnit), Theme.Corner, Theme.Corner + 1f);
        // The window size is static and outlives the scene, and KitScene does not restore it on
        // disposal.
        Screen.SetWindowPixels(Screen.DesignWidth, Screen.DesignHeight);
    }
}
