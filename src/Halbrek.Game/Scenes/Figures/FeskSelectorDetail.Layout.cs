/*
 * Assembles in code the catalogue's detail dialog and the page that shows one entry. Create takes
 * the frame and list from DetailPager, gives the list the page from MakePage, then adds the dialog
 * component and fills the fields that SetupAll and the handlers read once the dialog runs.
 * MakePage places the widgets at fixed offsets from the column's top and ties them to a FeskView
 * for texts and catch state, and to a FeskSelectorDetailListItem for the figure and its sex. Entry
 * texts start empty here; ShowPages writes the page text during SetupAll and again on every snap
 * change.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Figures;

partial class FeskSelectorDetail
{
    public Text? m_pages;

    /// <summary>Builds the closed catalogue detail: a pager of entry pages under the title band, and the back button.</summary>
    public static FeskSelectorDetail Create()
    {
        var frame = DetailPager.Build<FeskScrollList>("FeskSelectorDetail", out var list);
        DetailPager.Pages<FeskListItem, FeskListCategory, FeskListDataSource>(list, MakePage(list.Transform));
        var d = frame.Root.SceneObject.AddComponent<FeskSelectorDetail>();
        d.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        d.m_fullscreenDialog = true;
        d.m_headerBarDisplay = DialogHeaderBarDisplay.Show;
        // The snap component is looked up on this list. While it is null, SetupAll binds no data
        // source or snap handler, and the closing result is read from page 0.
        d.m_feskScrollList = list;
        d.m_pages = frame.Pages;
        frame.Title.Value = _(JMSS.FeskSelectorDetail_0001, "ずかん");
        // The dialog is passed in as the bound state, so the static lambda captures nothing. The
        // click only queues a Cancel request, which the loop run by iMain takes up to close the
        // dialog.
        frame.Back.Main.OnClick.Bind(d, static x => x.OnButtonCancel());
        return d;
    }

    /// <summary>
    /// The page passed on is the zero-based snap position, and the total adds up the entries of all
    /// categories: categories of 3, 0 and 2 entries give 5. Without a snap component or a
    /// parameter, 0 stands in.
    /// </summary>
    private void ShowPages()
    {
        if (m_pages is not null)
            m_pages.Value = DetailPager.PageText(ScrollRectSnap?.SnapPosition.X ?? 0, Param?.CategoryDatas.Sum(static c => c.FeskIDs.Count) ?? 0);
    }

    // A page: number and name over the figure on its stage, its types and kind, the sex buttons and the catch record.
    private static FeskSelectorDetailListItem MakePage(Transform parent)
    {
        const float W = DetailPager.Width - 2f * Theme.Margin;
        var root = DetailPager.PageRoot("Page", parent);
        var column = KitBuild.Stretch(KitBuild.Node("Column", root), Theme.Margin, Theme.Gap, Theme.Margin, Theme.Gap);
        var number = KitBuild.Label(KitBuild.Place(KitBuild.Node("Number", column), new Vector2(0f, 1f), Vector2.Zero, new Vector2(180f, Theme.TouchTarget), new Vector2(0f, 1f)), "", TextRole.Title, TextAlignment.MiddleLeft, Theme.Teal);
        number.Wrap = false;
        // The name starts at 190, which leaves 10 beside the number's 180, and its width of W -
        // 190 ends it at W.
        var name = KitBuild.Label(KitBuild.Place(KitBuild.Node("Name", column), new Vector2(0f, 1f), new Vector2(190f, 0f), new Vector2(W - 190f, Theme.TouchTarget), new Vector2(0f, 1f)), "", TextRole.Title, TextAlignment.MiddleLeft);
        name.Wrap = false;
        name.MinSize = Theme.SmallestSize;
        // The title line takes touches, so a swipe that starts on it turns the page.
        name.RaycastTarget = true;
        number.RaycastTarget = true;
        // Shares the name's rectangle, so the two would overlap if the state cases below ever
        // showed both.
        var unknown = KitBuild.Label(KitBuild.Place(KitBuild.Node("Unknown", column), new Vector2(0f, 1f), new Vector2(190f, 0f), new Vector2(W - 190f, Theme.TouchTarget), new Vector2(0f, 1f)), _(JMSS.FeskSelector_0006, "？？？"), TextRole.Title, TextAlignment.MiddleLeft, Theme.InkSoft);
        unknown.Wrap = false;

        // The stage hangs one title line and one gap below the top. Its height of 720 is repeated
        // in the offsets of the sex row and the record, so all three must change together.
        var stage = KitBuild.Place(KitBuild.Node("Stage", column), new Vector2(0.5f, 1f), new Vector2(0f, -Theme.TouchTarget - Theme.Gap), new Vector2(W, 720f), new Vector2(0.5f, 1f));
        KitBuild.Picture(stage, KitSprite.Frame, Theme.White);
        KitBuild.Backdrop(stage, "Wash", KitSprite.Small, Theme.Cream, inset: 12f);
        KitBuild.Picture(KitBuild.Place(KitBuild.Loose("Ground", stage), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(460f, 140f)), KitSprite.Disc, Theme.Ink.WithAlpha(0.12f));
        var figureRect = KitBuild.Place(KitBuild.Node("Figure", stage), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(700f, 620f));
        var picture = figureRect.SceneObject.AddComponent<RawImage>();
        picture.Color = Color.Clear;
        var bixView = figureRect.SceneObject.AddComponent<BixView>();
        bixView.m_viewportRect = figureRect;
        bixView.m_targetImage = picture;
        bixView.m_bixViewRenderer = BixViewRenderer.Create;
        var typeRect = KitBuild.Place(KitBuild.Node("Type", stage), new Vector2(0f, 1f), new Vector2(28f, -28f), new Vector2(72f, 72f), new Vector2(0f, 1f));
        var typeImage = typeRect.SceneObject.AddComponent<Image>();
        typeImage.PreserveAspect = true;
        var type = typeRect.SceneObject.AddComponent<VobbleWazaTypeView>();
        type.m_data = VobbleWazaTypeViewData.Default;
        var kind = KitBuild.Label(KitBuild.Place(KitBuild.Node("Kind", stage), new Vector2(0f, 0f), new Vector2(28f, 28f), new Vector2(W - 56f, 60f), new Vector2(0f, 0f)), "", TextRole.Note, TextAlignment.MiddleLeft, Theme.InkSoft);
        kind.Wrap = false;
        kind.MinSize = 24f;

        // The sexes caught: a button each, the one shown lit.
        var male = Kit.SoftButton(_(JMSS.FeskSelectorDetailMale, "オス"), null);
        // The lit twin gets no click handler. The sex switch shows one button of each pair, so two
        // of the four are on at a time.
        var maleOn = Kit.PlainButton(_(JMSS.FeskSelectorDetailMale, "オス"), null, "check");
        var female = Kit.SoftButton(_(JMSS.FeskSelectorDetailFemale, "メス"), null);
        var femaleOn = Kit.PlainButton(_(JMSS.FeskSelectorDetailFemale, "メス"), null, "check");
        var sexes = Kit.Row(male.Flex(1f), maleOn.Flex(1f), female.Flex(1f), femaleOn.Flex(1f));
        sexes.AddTo(column);
        KitBuild.Place(sexes.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -Theme.TouchTarget - 2f * Theme.Gap - 720f), new Vector2(W, Theme.TouchTarget), new Vector2(0.5f, 1f));

        // The catch record.
        var caughtLabel = Kit.Label(_(JMSS.FeskSelector_0003, "つかまえた"), TextRole.Note);
        caughtLabel.Main.Color = Theme.InkSoft;
        var caught = Kit.Label("", TextRole.Title);
        var next = Kit.Label("", TextRole.Note);
        next.Main.Color = Theme.InkSoft;
        next.Main.MinSize = 24f;
        // The record follows the sex buttons a gap below: its heading, then the count with the way to the next bonus
        // on the same line.
        var record = Kit.Well(caughtLabel, Kit.Row(caught.Width(200f), next.Flex(1f)));
        record.Get<VerticalLayoutGroup>()!.Spacing = 4f;
        record.Get<VerticalLayoutGroup>()!.ChildAlignment = TextAlignment.MiddleLeft;
        record.AddTo(column);
        // Down from the top come the title line, a gap, the stage's 720, a gap, the sex row and a
        // third gap, hence two touch heights and three gaps.
        KitBuild.Place(record.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -2f * Theme.TouchTarget - 3f * Theme.Gap - 720f), new Vector2(W, 170f), new Vector2(0.5f, 1f));

        var view = root.SceneObject.AddComponent<FeskView>();
        view.m_monsNo = new TextX(number);
        view.m_monsName = new TextX(name);
        view.m_type1 = type;
        view.m_feskType = new TextX(kind);
        view.m_capturedCount = new TextX(caught.Main);
        view.m_bixGradeToNextDetailText = new TextX(next.Main);
        // The number and the sex buttons are in no case, so the state leaves them showing; a
        // discovered entry has its name but no record.
        view.m_switchByState.SetCases(
        [
            new ShowSwitchCase<FeskState>(FeskState.Unknown, unknown.SceneObject),
            new ShowSwitchCase<FeskState>(FeskState.Discovered, name.SceneObject),
            new ShowSwitchCase<FeskState>(FeskState.Captured, name.SceneObject, record.Object),
        ]);
        var page = root.SceneObject.AddComponent<FeskSelectorDetailListItem>();
        page.m_feskView = view;
        page.m_bixView = bixView;
        // Only the unlit buttons are handed over, so these are the ones UpdateData enables or
        // disables.
        page.m_buttonMale = male.Main;
        page.m_buttonFemale = female.Main;
        // Each case pairs the lit button of the shown sex with the unlit one of the other. For UNK
        // both are unlit, and the click handlers return without a change.
        page.m_switchBySex.SetCases(
        [
            new ShowSwitchCase<ParaSex>(ParaSex.MALE, maleOn.Object, female.Object),
            new ShowSwitchCase<ParaSex>(ParaSex.FEMALE, male.Object, femaleOn.Object),
            new ShowSwitchCase<ParaSex>(ParaSex.UNK, male.Object, female.Object),
        ]);
        male.Main.OnClick.Bind(page, static p => p.OnButtonMaleClicked());
        female.Main.OnClick.Bind(page, static p => p.OnButtonFemaleClicked());
        return page;
    }
}
