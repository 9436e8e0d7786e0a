using System.Collections;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Scenes.Boot;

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
        SaveMgr.Configure([.. Enumerable.Range(1, 32).Select(i => (byte)i)], [.. Enumerable.Range(100, 16).Select(i => (byte)i)]);
        BootUpStat.Load();
        m_caller = new SceneObject("caller").AddComponent<Caller>();
        m_dialog = ZovConfig.Create(KitBuild.Node("Scene"));
    }

    public void Dispose()
    {
        EngineObject.Destroy(m_caller.SceneObject);
        EngineObject.Destroy(FadeManager.Instance.SceneObject);
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    private sealed class Caller : LBehaviour;

    private MessageScreen Screen => m_dialog.m_messageScreen!;

    private void Open(ZovConfig.Mode mode)
    {
        IEnumerator Body()
        {
            yield return m_dialog.iOpen(new ZovConfigParam { Mode = mode });
        }
        _ = new Fiber(m_caller, Body());
        m_frame.Steps(30);
    }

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
        Screen.OnAndroidBack();
        m_frame.Steps(40);
        Assert.Equal(0, BootUpStat.GamedataDeleted);
        Assert.True(Screen.IsOpen);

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
        var agree = terms.Buttons![^1];
        Assert.Equal(Result.Yes, agree.Value);
        Assert.True(agree.AutoUpdator!(agree));
        Assert.False(agree.IsEnabled);
        Assert.False(agree.AutoUpdator(agree));
        loaded = true;
        Assert.True(agree.AutoUpdator(agree));
        Assert.True(agree.IsEnabled);
    }
}
