/*
 * Checks that opening the shared message box turns an illustration id into a picture path taken
 * from the table. The constructor sets up table, input and box in that order, a fiber on the
 * caller opens the box, and stepping the frame moves it along. The result is read back from the
 * same OpenParam that was passed in.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI.Dialogs;

[Collection(TableIsolation.Name)]
public sealed class MessageBoxIllustrationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the frame is up before the caller is made.
    /// </summary>
    private readonly FrameHost m_frame = new();
    private readonly Caller m_caller = new SceneObject("caller").AddComponent<Caller>();

    public MessageBoxIllustrationTests()
    {
        GameTables.FirstStart().Put(93, id => new IllustrationDesc.Container { m_assetBundleID = 1, m_assetName = "picture-" + id });
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        MessageBox.Instance = MessageBox.Create();
    }

    public void Dispose()
    {
        EngineObject.Destroy(m_caller.SceneObject);
        EngineObject.Destroy(MessageBox.Instance!.SceneObject);
        MessageBox.Instance = null;
        // Destroyed objects get one more frame to go before the frame itself is torn down.
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
    }

    private sealed class Caller : LBehaviour;

    [Theory]
    [InlineData(IllustrationID.DOCTOR, "picture-26")]
    [InlineData(IllustrationID.DIAMOND, "picture-14")]
    [InlineData(IllustrationID.NONE, "given")]
    public void An_illustration_id_shows_the_tables_picture_over_a_path_the_caller_gave(IllustrationID id, string shown)
    {
        var param = new OpenParam { Mode = Mode.OK, Message = "Look", IllustrationID = id, IllustrationAssetPath = "given" };
        IEnumerator Run()
        {
            yield return MessageBox.iOpen(param);
        }
        _ = new Fiber(m_caller, Run());
        m_frame.Steps(30);

        // Opening overwrites the path in the parameter with the bundle-qualified one from the
        // table; with NONE the caller's string stays untouched.
        var expected = id == IllustrationID.NONE ? shown : new AssetPath((AssetBundleID)1, shown).ToString();
        Assert.Equal(expected, param.IllustrationAssetPath);
        MessageBox.Instance!.OnAndroidBack();
        m_frame.Steps(40);
        Assert.Equal(Result.Ok, param.Result);
    }
}
