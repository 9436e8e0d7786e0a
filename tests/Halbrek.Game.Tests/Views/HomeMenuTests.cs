/*
 * Opens a HomeMenu as a running fiber and checks what each way out of it leaves behind. The
 * constructor registers Open as the screen for every request and starts Run, which waits on iOpen
 * and sets m_closed when that ends. A test then presses a button, steps the scene, and reads
 * m_opened, m_closed and m_param.IsOk. Registrations are static, so Dispose clears them.
 */
using System.Collections;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class HomeMenuTests : IDisposable
{
    private readonly ViewScene m_scene = new();
    private readonly HomeMenu m_menu;
    private readonly Caller m_caller;
    private readonly List<HomeMenu.Request> m_opened = [];
    private readonly HomeMenuParam m_param = new();
    private bool m_closed;

    public HomeMenuTests()
    {
        m_menu = HomeMenu.Create();
        m_caller = new SceneObject("Camp").AddComponent<Caller>();
        // With every request registered, an empty m_opened means that no screen was asked for, not
        // that one was missing.
        foreach (var request in Enum.GetValues<HomeMenu.Request>())
            HomeMenuScreens.Register(request, Open);
        _ = new Fiber(m_caller, Run());
        // The menu gets half a second to finish opening before a test presses anything.
        m_scene.Steps(30);
    }

    public void Dispose()
    {
        HomeMenuScreens.Clear();
        m_scene.Dispose();
    }

    private sealed class Caller : LBehaviour;

    private IEnumerator Run()
    {
        // Control comes back here only when the menu has closed, so m_closed also covers the wait
        // for an opened screen.
        yield return m_menu.iOpen(m_param);
        m_closed = true;
    }

    private IEnumerator Open(HomeMenuRoute route)
    {
        m_opened.Add(route.Request);
        var param = new BaseDialogBehaviourParam();
        // SetupParam must come before OnOpened is called, because it is what fills that callback
        // in on the new param.
        route.SetupParam(param);
        Assert.Same(m_param, route.MenuParam);
        param.OnOpened!();
        yield return null;
    }

    [Fact]
    public void The_gift_and_news_entries_carry_the_badges_that_light_the_camp_s_menu_button()
    {
        // The menu button is lit for a gift or unread news; inside, the entry that holds it is marked.
        Assert.NotNull(Tile("ギフト").GetComponent<Information.BadgeButtonGift>());
        Assert.NotNull(Tile("お知らせ").GetComponent<Information.BadgeButtonAnnouncement>());
        Assert.NotNull(Tile("ギフト").Transform.Find("Gift badge"));
        Assert.NotNull(Tile("お知らせ").Transform.Find("News badge"));

        SceneObject Tile(string name)
        {
            var tiles = new List<RectTransform>();
            m_menu.SceneObject.GetComponentsInChildren(tiles, includeInactive: true);
            // Single makes the lookup fail if the entry is missing or its name occurs twice, and
            // inactive tiles are searched too.
            return tiles.Single(t => t.SceneObject.Name == "Menu " + name).SceneObject;
        }
    }

    [Fact]
    public void A_button_opens_its_screen_once_and_the_menu_closes_after_it()
    {
        // Both presses fall in the same frame. The first one wins and the second must be ignored,
        // so only Gift is recorded.
        m_menu.OnButtonGift();
        m_menu.OnButtonOption();
        m_scene.Steps(60);
        Assert.Equal([HomeMenu.Request.Gift], m_opened);
        Assert.True(m_closed);
        Assert.True(m_param.IsOk);
        Assert.False(m_menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_menu_unanswered()
    {
        m_menu.OnAndroidBack();
        m_scene.Steps(60);
        Assert.Empty(m_opened);
        Assert.True(m_closed);
        // IsOk stays false here, which is how a caller can tell backing out from choosing an
        // entry.
        Assert.False(m_param.IsOk);
    }

    [Fact]
    public void Items_close_the_menu_without_opening_anything()
    {
        // This counts as an answer, so IsOk is true although no registered screen runs.
        m_menu.OnButtonInventory();
        m_scene.Steps(60);
        Assert.Empty(m_opened);
        Assert.True(m_closed);
        Assert.True(m_param.IsOk);
    }
}
