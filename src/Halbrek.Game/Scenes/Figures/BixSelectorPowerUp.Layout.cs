/*
 * Builds the power-up dialog's object tree in code and connects it to the BixSelectorPowerUp
 * component. The widgets are made first, mostly with empty texts; DialogTemplate then yields the
 * component, whose fields are pointed at those widgets. SetupAll later fills the texts and picks
 * the block for the opened kind, so a field left unconnected here would have nothing to show
 * there. Button handlers are bound last, since they need the component.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Figures;

partial class BixSelectorPowerUp
{
    /// <summary>Builds the closed power-up: the figure, the item with the stock, and per kind what changes.</summary>
    public static BixSelectorPowerUp Create()
    {
        // Shared by the figure's stage and the dialog body, which keeps the two equally wide.
        const float W = 880f;
        var stage = KitBuild.Node("Figure");
        var stageWidget = new Widget(stage.SceneObject);
        stageWidget.Size(W, 420f);
        KitBuild.Picture(stage, KitSprite.Small, Theme.Well);
        KitBuild.Picture(KitBuild.Place(KitBuild.Loose("Ground", stage), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(320f, 100f)), KitSprite.Disc, Theme.Ink.WithAlpha(0.12f));
        var figureRect = KitBuild.Place(KitBuild.Node("View", stage), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 400f));
        var picture = figureRect.SceneObject.AddComponent<RawImage>();
        // Starts fully transparent, so no blank rectangle covers the stage before there is a
        // figure picture.
        picture.Color = Color.Clear;
        var bixView = figureRect.SceneObject.AddComponent<BixView>();
        bixView.m_viewportRect = figureRect;
        bixView.m_targetImage = picture;
        // Handed over as a factory, not called here. It is the plain shared renderer, without the
        // detail page's gear hop.
        bixView.m_bixViewRenderer = BixViewRenderer.Create;

        // The item and how many the player has.
        var itemName = Kit.Label("", TextRole.Heading);
        var haveLabel = Kit.Label(_(JMSS.BixSelectorPowerUp_0002, "もっている"), TextRole.Note);
        haveLabel.Main.Color = Theme.InkSoft;
        var itemCount = Kit.Label("", TextRole.Number);
        var item = Kit.Well(Kit.Row(itemName.Flex(1f), haveLabel, itemCount));

        // The level item: the level items before and after of the most, the power now and its gain.
        var before = Kit.Label("", TextRole.Heading);
        var arrow = Kit.Icon("next", 56f);
        var afterText = Kit.Label("", TextRole.Heading);
        afterText.Main.Color = Theme.Teal;
        var most = Kit.Label("", TextRole.Note);
        most.Main.Color = Theme.InkSoft;
        var bp = Kit.Label("", TextRole.Number);
        var bpDiff = Kit.Label("", TextRole.Number);
        bpDiff.Main.Color = Theme.Leaf;
        // Both this block and the socket block are always built; the switch on the mode decides
        // which one is shown.
        var levelBlock = Kit.Column(Kit.Row(before, arrow, afterText, most), Kit.Row(Kit.Icon("power", 56f), bp, bpDiff));
        // The socket item: one socket more.
        var socketNote = Kit.Label(_(JMSS.BixSelectorPowerUp_0005, "ソケットが1つふえます"), TextRole.Body);
        var socketBlock = Kit.Row(Kit.Icon("gear", 72f), socketNote.Flex(1f));

        var body = Kit.Column(stageWidget, item, levelBlock, socketBlock);
        // Stretches the children across the body's width, so short rows do not shrink to their
        // content.
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        body.Width(W);
        // The label stays empty because its text names the item and amount of the opened kind,
        // which only SetupAll knows.
        var confirm = Kit.MainButton("", null, "plus");
        confirm.Main.Label?.MinSize = Theme.SmallestSize;
        // The back action does nothing here because the component that handles cancelling does not
        // exist yet; the Close button is bound further down.
        var dialog = Kit.Dialog(_(JMSS.BixSelectorPowerUp_0001, "きょうか"), body, main: confirm, back: static () => { });
        // A sorting order 20 above the header bar's places the dialog over it.
        var d = Kit.DialogTemplate<BixSelectorPowerUp>(dialog, "BixSelectorPowerUp", HeaderBar.BarSortingOrder + 20);
        d.m_bixView = bixView;
        var utensil = item.Object.AddComponent<UtensilView>();
        utensil.m_name = new TextX(itemName.Main);
        utensil.m_count = new TextX(itemCount.Main);
        utensil.m_withSymbol = true;
        d.m_utensilView = utensil;
        d.m_addButtonText = new TextX(confirm.Main.Label);
        // These five texts are written only when the mode is AddMobrinLevel and a figure is given.
        d.m_forAddMobrinLevel.AddLevelCountBefore = new TextX(before.Main);
        d.m_forAddMobrinLevel.AddLevelCountAfter = new TextX(afterText.Main);
        d.m_forAddMobrinLevel.AddLevelCountMax = new TextX(most.Main);
        d.m_forAddMobrinLevel.BP = new TextX(bp.Main);
        d.m_forAddMobrinLevel.BPDiff = new TextX(bpDiff.Main);
        // Each ModePowerUp value has its block; a new kind needs a case here as well as its item
        // in ItemOf.
        d.m_swichByMode.SetCases(
        [
            new ShowSwitchCase<ModePowerUp>(ModePowerUp.AddMobrinLevel, levelBlock.Object),
            new ShowSwitchCase<ModePowerUp>(ModePowerUp.AddNormalEqunitSocket, socketBlock.Object),
        ]);
        // The component is passed in as an argument, so the static lambda captures nothing.
        confirm.Main.OnClick.Bind(d, static x => x.OnButtonOk());
        // Found by the names "Frame" and "Close" in the dialog's tree. If either is renamed, the
        // binding is skipped without an error.
        if (dialog.Object.Transform.Find("Frame")?.Find("Close")?.GetComponent<KitButton>() is { } close)
            close.OnClick.Bind(d, static x => x.OnButtonCancel());
        return d;
    }
}
