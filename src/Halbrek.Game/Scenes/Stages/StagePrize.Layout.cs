/*
 * Builds the prize dialog's node tree in code and wires it for the half of the class that fills
 * it. Create makes the boss picture, the prize row with one template from Tile, the empty-list
 * message and the close button, then stacks them in a column that becomes the dialog's body. The
 * parts end up in the component's fields, where SetupAll later finds them.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;

namespace Halbrek.Stages;

partial class StagePrize
{
    /// <summary>Builds the closed prize list: the boss over the stage's name, the prize figures in a row, and close.</summary>
    public static StagePrize Create()
    {
        var hero = KitBuild.Node("Boss");
        StageDialogs.Meadow(hero, new Vector2(0.5f, 0.22f));
        var heroWidget = new Widget(hero.SceneObject).Height(300f);
        var rect = KitBuild.Place(KitBuild.Node("Boss picture", hero), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270f, 270f));
        var picture = KitBuild.Stretch(KitBuild.Node("Picture", rect)).SceneObject.AddComponent<RawImage>();
        var bossPortrait = rect.SceneObject.AddComponent<FigurePortrait>();
        bossPortrait.m_picture = picture;
        var heading = Kit.Label(_(JMSS.StagePrizeTitle, "もらえるフィギュア"), TextRole.Heading);
        var prizes = KitBuild.Node("Prizes");
        KitBuild.Group<HorizontalLayoutGroup>(prizes, 16f, default, TextAlignment.MiddleCenter);
        // The row stays inactive until the list has its template tile, so the list is not
        // activated while TemplateItem is still null.
        prizes.SceneObject.SetActive(false);
        var list = prizes.SceneObject.AddComponent<PrizeVobbleList>();
        list.TemplateItem = Tile(prizes);
        prizes.SceneObject.SetActive(true);
        var prizesWidget = new Widget(prizes.SceneObject).Height(170f);
        var nothing = Kit.Label(_(JMSS.StagePrizeNothing, "このステージのごほうびは ありません"), TextRole.Body, TextAlignment.MiddleCenter);
        var close = Kit.MainButton(_(JMSS.CLOSE, "閉じる"));
        var body = Kit.Column(heroWidget, heading, prizesWidget, nothing);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var dialog = Kit.Dialog("", body, main: close);
        var prize = Kit.DialogTemplate<StagePrize>(dialog, "StagePrize", HeaderBar.BarSortingOrder + 10);
        // The dialog is made with an empty title, and its text is looked up by node name so that
        // SetupAll can write the stage's name into it. Renaming Frame, Ribbon or Title in the
        // dialog kit would make this chain fail on null.
        var title = dialog.Object.Transform.Find("Frame")!.Find("Ribbon")!.Find("Title")!.SceneObject.GetComponent<Text>()!;
        // A player island carries its finder's name and the name they gave it: shown as typed, never as markup.
        title.RichText = false;
        // A click only queues a cancel request; iMain does the closing.
        close.Main.OnClick.Bind(prize, static p => p.OnButtonCancel());
        prize.m_stageName = new TextX(title);
        prize.m_bixView = bossPortrait;
        prize.m_prizeVobbleScrollList = list;
        prize.m_nothingText = nothing.Object;
        return prize;
    }

    private static PrizeVobbleListItem Tile(RectTransform parent)
    {
        var root = KitBuild.Node("Prize", parent);
        var element = root.SceneObject.AddComponent<LayoutElement>();
        // Minimum equals preferred, so a crowded row does not squeeze the tile below 150; its
        // height leaves 20 of the row's 170 free.
        element.PreferredWidth = element.MinWidth = 150f;
        element.PreferredHeight = element.MinHeight = 150f;
        KitBuild.Picture(root, KitSprite.Frame, Theme.White);
        var picture = KitBuild.Stretch(KitBuild.Node("Picture", root), 8f).SceneObject.AddComponent<RawImage>();
        var portrait = root.SceneObject.AddComponent<FigurePortrait>();
        portrait.m_picture = picture;
        var item = root.SceneObject.AddComponent<PrizeVobbleListItem>();
        item.m_portrait = portrait;
        return item;
    }
}
