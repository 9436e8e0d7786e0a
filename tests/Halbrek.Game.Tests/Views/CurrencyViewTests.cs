/*
 * Tests how a currency view stores, draws and colours one amount, and how a diamond view follows
 * the player's balance. Make builds a view of either type over a single label, active or not as
 * the test needs. Tests set a property such as Diamond or Money and read the label back.
 */
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class CurrencyViewTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// With active false the view is returned before its first activation, so a test can set values
    /// ahead of it.
    /// </summary>
    private (T View, Text Text) Make<T>(bool active = true)
        where T : CurrencyView, new()
    {
        var label = Halbrek.Kit.Label("");
        // Set before the view is added, so the view finds Ink as the text's own colour and has to
        // return to it.
        label.Main.Color = Theme.Ink;
        label.Object.SetActive(false);
        label.AddTo(m_scene.Canvas.Rect);
        var view = label.Object.AddComponent<T>();
        view.m_text = new TextX(label.Main);
        label.Object.SetActive(active);
        return (view, label.Main);
    }

    /// <summary>
    /// The view holds one value at a time: setting Money replaces Diamond, whose getter then gives
    /// null instead of 100.
    /// </summary>
    [Fact]
    public void Each_kind_reads_back_only_as_itself_and_an_empty_value_shows_nothing()
    {
        var (view, text) = Make<CurrencyView>();
        view.m_withSymbol = false;
        view.Diamond = 100;
        Assert.Equal("100", text.Value);
        Assert.Null(view.Money);

        view.Money = 100;
        Assert.Equal(100, view.Money);
        Assert.Null(view.Diamond);

        view.Money = null;
        Assert.Equal("", text.Value);
        view.Formatted = "5 / 9";
        Assert.Equal("5 / 9", view.Formatted);
        Assert.Equal("5 / 9", text.Value);
    }

    /// <summary>
    /// A value set while inactive is kept but not drawn, so the label stays empty until activation.
    /// </summary>
    [Fact]
    public void An_inactive_view_draws_its_value_on_activation()
    {
        var (view, text) = Make<CurrencyView>(active: false);
        view.Pt = 1234;
        Assert.Equal("", text.Value);
        view.SceneObject.SetActive(true);
        Assert.Equal(CurrencyValue.FromPt(1234).ToString(true), text.Value);
    }

    /// <summary>
    /// 300 is at the limit and 299 just below it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Feathers_at_the_limit_turn_green_and_below_it_keep_the_texts_colour(bool activeFirst)
    {
        // A view set before it ever showed keeps its own colour too.
        var (view, text) = Make<CurrencyView>(activeFirst);
        view.Quillot = 300;
        Assert.Equal(HeaderBar.MaxNumColor, text.Color);
        view.Quillot = 299;
        Assert.Equal(Theme.Ink, text.Color);
        // Where the view began inactive, this is its first activation, which must not take green
        // for the text's own colour.
        view.SceneObject.SetActive(true);
        Assert.Equal(Theme.Ink, text.Color);
    }

    [Fact]
    public void A_diamond_view_follows_the_players_diamonds_only_while_active()
    {
        var (view, _) = Make<DiamondView>(active: false);
        view.m_autoUpdateFromGlobalStat = true;
        view.SceneObject.SetActive(true);
        m_scene.State.Diamond = 40;
        m_scene.Steps(2);
        Assert.Equal(40, view.Diamond);

        // The change to 90 is missed while inactive, so 40 stays until the view is activated again
        // and catches up.
        view.SceneObject.SetActive(false);
        m_scene.State.Diamond = 90;
        m_scene.Steps(2);
        Assert.Equal(40, view.Diamond);

        view.SceneObject.SetActive(true);
        m_scene.Steps(2);
        Assert.Equal(90, view.Diamond);
    }
}
