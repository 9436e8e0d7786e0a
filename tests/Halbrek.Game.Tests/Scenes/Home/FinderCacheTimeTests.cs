/*
 * Tests the panel that lists island sightings: how it writes the time of its data, and how it
 * fills its rows. The time test changes the game's language and the thread's culture and puts both
 * back. The list tests build the panel in a view scene, run a discoverer cache's wait to its end
 * on a canned answer, hand the cache over in m_param, and only then call SetupAll. They read the
 * rows back from the list's children. Two small stubs stand in for the server call and the avatar
 * renderer.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Game.Tests.Views;
using Halbrek.Home;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Home;

[Collection(TableIsolation.Name)]
public sealed class FinderCacheTimeTests
{
    /// <summary>
    /// The same moment, 12:05 UTC, is written three ways: Japanese moves it nine hours on to 21:05
    /// JST, English puts the month first, German the day first.
    /// </summary>
    [Theory]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, "2026/7/1 21:05 JST")]
    [InlineData(LGlobalization.SupportedLanguage.English, "7/1/2026 12:05 p.m. UTC (US date format)")]
    [InlineData(LGlobalization.SupportedLanguage.German, "1/7/2026 12:05 UTC")]
    public void The_sightings_time_is_written_as_the_games_language_writes_dates_not_as_the_machine_does(LGlobalization.SupportedLanguage language, string text)
    {
        using var scene = new ViewScene();
        // Both settings outlive the test, so they are saved before the first change and restored
        // in the finally block.
        var saved = LGlobalization.AppLanguage;
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        LGlobalization.AppLanguage = language;
        // A machine set to US English: the game's own language decides all the same.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
        try
        {
            var finder = GlobeMyslandFinder.Build(scene.Canvas.Rect);
            var updated = new DateTime(2026, 7, 1, 12, 5, 30, DateTimeKind.Utc);
            Assert.NotNull(finder.m_cacheTime);
            // The second argument is a time three minutes after the update. The expected texts
            // stop at minutes, so the 30 seconds are dropped.
            Assert.Equal(text, finder.m_cacheTime.FormatUTC(updated, updated.AddMinutes(3)));
        }
        finally
        {
            LGlobalization.AppLanguage = saved;
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Opened_again_after_its_sightings_were_hidden_the_panel_lists_them_with_their_names()
    {
        using var scene = new ViewScene();
        var finder = GlobeMyslandFinder.Build(scene.Canvas.Rect);
        finder.SceneObject.SetActive(true);
        var cache = new MyslandDiscovererCache.Cache((EvedefID)1, (IslandRankID)1, DateTime.UtcNow, new Answered([new MyslandDiscoverer { BaaSUserId = "a", Nickname = "Pim" }]));
        var wait = cache.iWait();
        // The wait is run by hand, as no frame loop drives it here. The cache has to hold its
        // answer before SetupAll reads it.
        while (wait.MoveNext())
        {
        }
        finder.m_param = new GlobeMyslandFinderParam { MyslandDiscovererCache = cache };
        // A panel closed on a search keeps its list of sightings hidden; the next opening builds the rows inside it.
        finder.m_sightings!.SetActive(false);
        // The rows are built while their parent is inactive, the case under test: the nickname
        // must be in place once the list is shown.
        finder.SetupAll();
        finder.m_sightings.SetActive(true);
        var views = new List<MyslandDiscovererView>();
        finder.m_sightingList!.GetComponentsInChildren(views, includeInactive: true);
        Assert.Equal("Pim", Assert.Single(views).m_nickname.text);
    }

    [Fact]
    public void The_panel_lists_every_sighting_with_the_adventurers_avatar_or_the_stand_in_without_one()
    {
        using var scene = new ViewScene();
        // The renderer factory is static, so the earlier one is put back even when an assertion
        // fails.
        var saved = Halbrek.Views.QuibIconView.DefaultRenderer;
        var renders = new List<Halbrek.Views.QuibIconParam>();
        Halbrek.Views.QuibIconView.DefaultRenderer = () => new Renderer(renders);
        try
        {
            var finder = GlobeMyslandFinder.Build(scene.Canvas.Rect);
            finder.SceneObject.SetActive(true);
            var avatar = Enumerable.Repeat((byte)7, 48).ToArray();
            // Sighting 0 has 48 bytes of avatar data, sighting 1 a single byte and the others
            // none. The one-byte case shows that data which is present but too short to use also
            // gets the placeholder.
            var sightings = Enumerable.Range(0, 5).Select(i => new MyslandDiscoverer { BaaSUserId = "p" + i, Nickname = "P" + i, QuibCoreData = i switch { 0 => avatar, 1 => [3], _ => [] } }).ToList();
            var cache = new MyslandDiscovererCache.Cache((EvedefID)1, (IslandRankID)1, DateTime.UtcNow, new Answered(sightings));
            var wait = cache.iWait();
            while (wait.MoveNext())
            {
            }
            finder.m_param = new GlobeMyslandFinderParam { MyslandDiscovererCache = cache };
            finder.SetupAll();
            finder.m_sightings!.SetActive(true);
            var views = new List<MyslandDiscovererView>();
            finder.m_sightingList!.GetComponentsInChildren(views, includeInactive: true);
            Assert.Equal(["P0", "P1", "P2", "P3", "P4"], views.Select(v => v.m_nickname.text));
            // Icon and placeholder exclude each other: in the first three rows exactly one of the
            // two is active.
            Assert.Equal([true, false, false], views.Take(3).Select(v => v.m_quibIcon!.SceneObject.ActiveSelf));
            Assert.Equal([false, true, true], views.Take(3).Select(v => v.m_quibPlaceholder!.ActiveSelf));
            // Only the adventurer with avatar data is drawn, on their row (and their pin, should it be shown).
            Assert.NotEmpty(renders);
            // The number of requests is left open, but whatever was requested must carry sighting
            // 0's bytes; a request for the one-byte data would fail here.
            Assert.All(renders, r => Assert.Equal(avatar, r.CoreData));
        }
        finally
        {
            Halbrek.Views.QuibIconView.DefaultRenderer = saved;
        }
    }

    private sealed class Renderer(List<Halbrek.Views.QuibIconParam> renders) : Halbrek.Views.IQuibIconRenderer
    {
        public Halbrek.Engine.SceneObject SceneObject { get; } = new("Avatar renderer");

        /// <summary>
        /// Records the request and returns a task without ever calling back, so the icon's
        /// visibility is checked with no picture delivered.
        /// </summary>
        public Halbrek.Views.QuibIconRenderTask RequestRender(Halbrek.Views.QuibIconParam request, int width, int height, Action<Halbrek.Views.QuibIconRenderTask> callback)
        {
            renders.Add(request);
            return new Halbrek.Views.QuibIconRenderTask(request);
        }
    }

    /// <summary>
    /// A call that is finished from the start: its wait ends on the first MoveNext, so the loops
    /// that drain the cache need no server.
    /// </summary>
    private sealed class Answered(IReadOnlyList<MyslandDiscoverer> answer) : MyslandDiscovererCache.ICall
    {
        public bool IsDone => true;

        public IReadOnlyList<MyslandDiscoverer>? Answer => answer;

        public IEnumerator iWait()
        {
            yield break;
        }
    }
}
