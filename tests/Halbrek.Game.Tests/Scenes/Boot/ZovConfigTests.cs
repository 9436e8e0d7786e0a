/*
 * Drives the ZovConfig dialog through stepped frames, as a player would. Open starts the dialog as
 * a fiber and Press clicks the button that carries a given result; the tests then read the message
 * screen, BootUpStat or the analytics log. The constructor prepares the frame host, input and
 * saves before it creates the dialog, and each test gets a temporary folder of its own, where the
 * log is written.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Scenes.Boot;

[Collection(TableIsolation.Name)]
public sealed class ZovConfigTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-zov-").FullName;
    private readonly FrameHost m_frame;
    private readonly Caller m_caller;
    private readonly ZovConfig m_dialog;

    public ZovConfigTests()
    {
        m_frame = new FrameHost(m_folder);
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        // Fixed runs of 32 bytes (1 to 32) and 16 bytes (100 to 115) give the same configuration
        // on every run.
        SaveMgr.Configure([.. Enumerable.Range(1, 32).Select(i => (byte)i)], [.. Enumerable.Range(100, 16).Select(i => (byte)i)]);
        BootUpStat.Load();
        m_caller = new SceneObject("caller").AddComponent<Caller>();
        m_dialog = ZovConfig.Create(KitBuild.Node("Scene"), atTitle: true);
    }

    /// <summary>
    /// The scene objects go first, while the host can still step a frame; the folder goes last,
    /// after the host that was built on it. TrackManager exists only if a test added one, hence the
    /// check.
    /// </summary>
    public void Dispose()
    {
        if (TrackManager.Instance is { } manager)
            EngineObject.DestroyImmediate(manager.SceneObject);
        EngineObject.Destroy(m_caller.SceneObject);
        EngineObject.Destroy(FadeManager.Instance.SceneObject);
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    private sealed class Caller : LBehaviour;

    private MessageScreen Screen => m_dialog.m_messageScreen!;

    /// <summary>
    /// Returns after 30 frames whether or not the dialog has finished, so a test can act on it
    /// while iOpen still waits for a choice.
    /// </summary>
    private void Open(ZovConfig.Mode mode)
    {
        IEnumerator Body()
        {
            yield return m_dialog.iOpen(new ZovConfigParam { Mode = mode });
        }
        _ = new Fiber(m_caller, Body());
        m_frame.Steps(30);
    }

    /// <summary>
    /// A row can hold two choices, its own value and Other, so the row is found by either and the
    /// click then says which: 0 for its own, 1 for Other. On a row of No with Yes as Other,
    /// Press(Result.Yes) calls OnClick(1). A value that is not shown gives index -1 and throws,
    /// which fails the test.
    /// </summary>
    private void Press(Result value)
    {
        var rows = new List<MessageBoxButtonItem>();
        Screen.GetComponentsInChildren(rows, includeInactive: false);
        var index = Screen.ShownButtons.ToList().FindIndex(row => row.Value == value || row.Other?.Value == value);
        var other = Screen.ShownButtons[index].Other?.Value == value;
        rows.Single(row => row.Index == index).OnClick(other ? 1 : 0);
        m_frame.Steps(40);
    }

    [Fact]
    public void An_unusable_account_resets_the_data_only_on_yes_and_asks_again_otherwise()
    {
        Open(ZovConfig.Mode.Invalid);
        Assert.True(Screen.IsOpen);
        Screen.OnAndroidBack();
        m_frame.Steps(40);
        // The second back press shows that the question really came back after the first and can
        // be dismissed again.
        Screen.OnAndroidBack();
        m_frame.Steps(40);
        Assert.Equal(0, BootUpStat.GamedataDeleted);
        Assert.True(Screen.IsOpen);

        // Yes alone leaves the count at 0; only the Ok that follows raises it.
        Press(Result.Yes);
        Assert.Equal(0, BootUpStat.GamedataDeleted);
        Press(Result.Ok);
        Assert.Equal(1, BootUpStat.GamedataDeleted);
    }

    [Fact]
    public void The_terms_cannot_be_agreed_to_before_their_page_has_loaded()
    {
        var loaded = false;
        var terms = m_dialog.TermsParam("http://127.0.0.1/web/webview/about/terms.html");
        terms.BrowseSuccess = () => loaded;
        var choice = terms.Buttons![^1];
        var agree = choice.Other!;
        Assert.Equal((Result.No, Result.Yes), (choice.Value, agree.Value));
        // The updater returns whether it changed anything: true when it first disables agreeing,
        // false on a repeat with the same state, and true again once the page has loaded. It asks
        // BrowseSuccess on each call, so changing the local variable is enough.
        Assert.True(choice.AutoUpdator!(choice));
        Assert.False(agree.IsEnabled);
        Assert.True(choice.IsEnabled);
        Assert.False(choice.AutoUpdator(choice));
        loaded = true;
        Assert.True(choice.AutoUpdator(choice));
        Assert.True(agree.IsEnabled);
    }

    [Theory]
    [InlineData(ZovConfig.Mode.EULA, 1)]
    [InlineData(ZovConfig.Mode.ReEULA3, 0)]
    public void Agreeing_to_the_terms_for_the_first_time_is_reported_and_a_revision_is_not(ZovConfig.Mode mode, int reports)
    {
        var tables = GameTables.FirstStart().PutConstants();
        // Names are built from the row number, so the cat2 and name2 searched for below can only
        // come from row 2.
        tables.Put(39, id => new TrackInfoDesc.Container { m_category = "cat" + id, m_name = "name" + id });
        BootUpStat.IsBMode = false;
        new SceneObject("track").AddComponent<TrackManager>();
        Open(mode);
        // Modes other than EULA show a screen to confirm with Ok before the terms.
        if (mode != ZovConfig.Mode.EULA)
            Press(Result.Ok);
        Press(Result.Yes);
        Assert.False(Screen.IsOpen);
        var log = Path.Combine(m_folder, LocalAnalytics.FileName);
        // The log may not exist when nothing was reported, and a missing file counts as no lines.
        var lines = File.Exists(log) ? File.ReadAllLines(log) : [];
        Assert.Equal(reports, lines.Count(line => line.Contains("\"category\":\"cat2\",\"name\":\"name2\"", StringComparison.Ordinal)));
    }
}
