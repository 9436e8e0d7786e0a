/*
 * Checks which panels a message box shows above its text, for pictures and for creatures, and how
 * a talk page picks its picture. The base class builds the frame and the shared box and supplies
 * Open and Close; PutTables gives it the rows to read. Panels are found by their path in the box
 * and judged by ActiveSelf, and answers are read from the parameter once the box has closed.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.UI.Dialogs;

[Collection(TableIsolation.Name)]
public sealed class MessageBoxPanelTests() : MessageBoxHost(PutTables)
{
    /// <summary>
    /// Static because it is handed to the base constructor, which runs it before making the box.
    /// Picture names carry their row id, so picture-26 shows that row 26 was read.
    /// </summary>
    private static void PutTables()
    {
        var source = GameTables.FirstStart();
        source.Put(93, id => new IllustrationDesc.Container { m_assetBundleID = 1, m_assetName = "picture-" + id });
        source.Put(2, id => new BixDesc.Container { m_Monsno = (short)id, m_feskID_ = (short)id });
    }

    [Theory]
    [InlineData(IllustrationID.DOCTOR, "picture-26")]
    [InlineData(IllustrationID.DIAMOND, "picture-14")]
    [InlineData(IllustrationID.NONE, "given")]
    public void An_illustration_id_shows_the_tables_picture_over_a_path_the_caller_gave(IllustrationID id, string shown)
    {
        var param = new OpenParam { Mode = Mode.OK, Message = "Look", IllustrationID = id, IllustrationAssetPath = "given" };
        Open(param);

        var expected = id == IllustrationID.NONE ? shown : new AssetPath((AssetBundleID)1, shown).ToString();
        Assert.Equal(expected, param.IllustrationAssetPath);
        // The panel is on even for the path "given", which names no bundle, and this test sets up
        // no bundle to load from. The check is on the panel, not on a drawn picture.
        Assert.True(Panel("Illustration").ActiveSelf);
        Close();
        Assert.Equal(Result.Ok, param.Result);
    }

    /// <summary>
    /// Style2 has a picture too, but shows it in neither of the two panels checked here, hence
    /// false twice. The last case has no asset and leaves both off under the default style.
    /// </summary>
    [Theory]
    [InlineData(IllustrationStyleIndex.Default, "picture-5", true, false)]
    [InlineData(IllustrationStyleIndex.Icon, "picture-6", false, true)]
    [InlineData(IllustrationStyleIndex.Style2, "picture-7", false, false)]
    [InlineData(IllustrationStyleIndex.Default, null, false, false)]
    public void A_picture_shows_in_the_panel_of_its_style_above_the_message_and_a_box_without_one_shows_none(IllustrationStyleIndex style, string? asset,
        bool pictureShown, bool iconShown)
    {
        var path = new AssetPath((AssetBundleID)1, asset);
        // A plain box, as screens copy it, shows its picture as the shared one does.
        var box = SimpleMessageBox.Create();
        try
        {
            foreach (var opened in new SimpleMessageBox[] { box, MessageBox.Instance! })
            {
                // The path object is built even when the asset is null, so the parameter must be
                // given null itself to stand for no picture.
                var param = new SimpleOpenParam { Mode = Mode.OK, Message = "Look", IllustrationStyleIndex = style, IllustrationAssetPath = asset is null ? null : path.ToString() };
                IEnumerator Run()
                {
                    yield return opened.iOpen(param);
                }
                // Started here and not through Open, which runs the shared box and could not reach
                // the copy.
                _ = new Fiber(m_caller, Run());
                m_frame.Steps(30);
                foreach (var (name, shown) in new[] { ("Illustration", pictureShown), ("IllustrationIcon", iconShown) })
                {
                    Assert.Equal(shown, Panel(name, opened).ActiveSelf);
                }
                // The picture goes above the message, so the text still reads from the top down after it.
                var column = opened.Transform.Find("Frame/Column")!;
                Assert.True(column.Find("IllustrationIcon")!.SiblingIndex < column.GetChild(column.ChildCount - 1).SiblingIndex);
                Assert.Equal(0, column.Find("Illustration")!.SiblingIndex);
                opened.OnAndroidBack();
                m_frame.Steps(40);
                Assert.Equal(Result.Ok, param.Result);
            }
        }
        finally
        {
            // Dispose destroys the shared box alone, so this one has to be removed here, also when
            // an assertion fails.
            EngineObject.Destroy(box.SceneObject);
        }
    }

    /// <summary>
    /// The lookup has to return inactive panels as well, since callers read a false ActiveSelf from
    /// it. A wrong name ends in a null reference and not in a false.
    /// </summary>
    private static SceneObject Panel(string name, SimpleMessageBox? box = null) => (box ?? MessageBox.Instance!).Transform.Find("Frame/Column/" + name)!.SceneObject;

    [Fact]
    public void A_creature_shows_in_its_panel_while_the_box_is_open_and_a_box_without_one_hides_the_panel()
    {
        var record = new Zendral.Proto.BaseMobrin();
        record.Initialize();
        // Id 1 matches the row PutTables filled with species 1.
        record.FeskID = (FeskID)1;
        var creature = new Mobrin(record);
        var box = MessageBox.Instance!;
        var panel = box.Transform.Find("Frame/Column/ModelBix")!.SceneObject;
        // The creature comes first, so that the second open has a panel to hide and an old figure
        // that must not return.
        foreach (var (shown, mobrin) in new[] { (true, creature), (false, (Mobrin?)null) })
        {
            var param = new OpenParam { Mode = Mode.OK, Message = "Goodbye?", Mobrin = mobrin };
            Open(param);
            Assert.Equal(shown, panel.ActiveSelf);
            // The view holds the very object passed in, not a copy of it.
            Assert.Same(mobrin, box.ModelView!.BaseMobrin);
            Close();
            // Closed, the box lets its figure go.
            Assert.Null(box.ModelView.BaseMobrin);
        }
    }

    [Fact]
    public void A_talk_page_shows_the_tables_picture_for_its_id_else_its_own_path()
    {
        var own = new AssetPath((AssetBundleID)1, "picture-3");
        // The page has both an id and a path here, and the id wins: row 26 and not picture-3.
        Assert.Equal(new AssetPath((AssetBundleID)1, "picture-26"), ZimbelTalk.PicturePath(new ZimbelTalkPage { IllustrationID = IllustrationID.DOCTOR, IllustrationAssetPath = own.ToString() }));
        Assert.Equal(own, ZimbelTalk.PicturePath(new ZimbelTalkPage { IllustrationAssetPath = own.ToString() }));
        // No picture, or one in a bundle the table does not know, leaves the guide as he stands.
        Assert.True(ZimbelTalk.PicturePath(new ZimbelTalkPage()).IsEmpty);
        Assert.True(ZimbelTalk.PicturePath(new ZimbelTalkPage { IllustrationAssetPath = "no such bundle:picture-3" }).IsEmpty);
        // The part before the colon has to name a known bundle. Without a colon there is no bundle
        // at all, and the path is empty just the same.
        Assert.True(ZimbelTalk.PicturePath(new ZimbelTalkPage { IllustrationAssetPath = "picture-3" }).IsEmpty);
    }
}
