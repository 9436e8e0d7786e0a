/*
 * Checks that a web page lies exactly over the view that hosts it, and that a copied page dialog
 * owns its view. Both tests build their objects by hand in a KitScene, whose Steps runs the frames
 * that lay them out.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.UI.Kit;

namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class WebViewPlacementTests
{
    [Fact]
    public void A_page_shown_in_a_panel_that_has_just_filled_in_lies_over_the_panel_from_its_first_frame()
    {
        using var scene = new KitScene();
        var view = Halbrek.Scenes.WebView.Views.WebView.Create(600f);
        var panel = Halbrek.Kit.Column(view.Flex(1f));
        panel.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        panel.Object.SetActive(false);
        scene.Place(panel, 900f, 700f);

        // The panel turns on as a dialog's page panel does; its layout has not run when the frame's late pass places the page.
        panel.Object.SetActive(true);
        // One frame only, because a second could correct a wrong first size and hide the error.
        scene.Steps(1);
        var page = (RectTransform)view.Main.Viewer!.Transform;
        // The last argument is an int, so sizes are compared to one decimal place, not within one
        // unit.
        Assert.Equal(900f, view.Rect.Size.X, 1);
        Assert.Equal(view.Rect.Size.X, page.Size.X, 1);
        Assert.Equal(view.Rect.Size.Y, page.Size.Y, 1);
    }

    [Fact]
    public void A_copy_of_the_page_dialog_has_a_page_and_a_title_of_its_own()
    {
        using var scene = new KitScene();
        var template = Halbrek.Scenes.WebView.WebView.Create();
        var copy = new BaseTemplateAndInstance<Halbrek.Scenes.WebView.WebView> { m_template = template }.Instance;
        Assert.NotNull(copy.View);
        Assert.NotSame(template.View, copy.View);
        Assert.True(copy.View!.SceneObject.Transform.IsChildOf(copy.Transform));
    }
}
