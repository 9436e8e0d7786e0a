/*
 * Builds the invitation dialog's widget tree in code and returns it as the template that iOpen
 * keeps in its holder and builds again only when that template is no longer alive. Create first
 * assembles the body (boss area, lead list, two buttons), then wraps it in a dialog, and last
 * binds the clicks and hands the views to the fields. The texts for island and boss start empty,
 * because SetupAll fills them from the guest's profile at opening.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;

namespace Halbrek.Stages;

partial class InvitationDetail
{
    /// <summary>Builds the closed invitation: the island's name on the ribbon, its boss, the lead's card with change and best, back and battle.</summary>
    public static InvitationDetail Create()
    {
        var hero = KitBuild.Node("Boss");
        KitBuild.Picture(hero, KitSprite.Frame, Theme.Teal.WithAlpha(0.35f));
        var heroWidget = new Widget(hero.SceneObject).Height(260f);
        var bossPicture = StageDetail.Portrait(hero, "Boss picture", new Vector2(0f, 0.5f), new Vector2(24f, 0f), 250f);
        // Anchor and pivot are both the middle of the right edge, so the card ends 24 inside the
        // hero; at 200 high in 260 it leaves 30 free above and below.
        var bossCard = KitBuild.Place(KitBuild.Node("Boss card", hero), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(440f, 200f), new Vector2(1f, 0.5f));
        KitBuild.Picture(bossCard, KitSprite.Frame, Theme.White);
        var caption = Kit.Row(Kit.Icon("crown", 44f), Kit.Label(_(JMSS.StageDetail_0001, "島のぬし"), TextRole.Note));
        var bossName = Kit.Label("", TextRole.Heading, TextAlignment.MiddleCenter);
        var bossType = Kit.Row(Kit.Icon("type-beetle", 44f), Kit.Label("", TextRole.Body));
        var bossColumn = Kit.Column(caption, bossName, bossType);
        bossColumn.Get<VerticalLayoutGroup>()!.ChildAlignment = TextAlignment.UpperCenter;
        bossColumn.Get<VerticalLayoutGroup>()!.Spacing = 0f;
        bossColumn.Fill(bossCard, 6f);
        var bossView = bossCard.SceneObject.AddComponent<MobrinView>();
        bossView.m_monsName.Names = [new TextX(bossName.Main)];
        bossView.m_monsName.DoNotChangeColor = true;
        bossView.m_type.Type1s = [StageDetail.TypeView(bossType)];

        var leadHeading = Kit.Label(_(JMSS.StageDetailLead, "たたかうフィギュア"), TextRole.Heading);
        var leadRoot = KitBuild.Node("Lead");
        // The node stays inactive until TemplateItem is set, so the list is not active without its
        // template.
        leadRoot.SceneObject.SetActive(false);
        KitBuild.Group<VerticalLayoutGroup>(leadRoot, 0f, default, TextAlignment.UpperCenter).ChildForceExpandWidth = true;
        var leadList = leadRoot.SceneObject.AddComponent<ChangeBixScrollList>();
        leadList.TemplateItem = StageDetail.LeadCard(leadRoot);
        leadRoot.SceneObject.SetActive(true);
        var leadWidget = new Widget(leadRoot.SceneObject).Height(212f);
        var change = Kit.SoftButton(_(JMSS.StageDetailChange, "こうたい"), null, "swap");
        var best = Kit.SoftButton(_(JMSS.StageDetailBest, "おまかせ"), null, "star");
        var body = Kit.Column(heroWidget, leadHeading, leadWidget, Kit.Row(change.Flex(1f), best.Flex(1f)));
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var battle = Kit.MainButton(_(JMSS.StageDetailBattle, "バトル！"), null, "power");
        var back = Kit.PlainButton(_(JMSS.BixSelectorBack, "もどる"), null, "back");
        var dialog = Kit.Dialog("", body, main: battle, second: back);
        var detail = Kit.DialogTemplate<InvitationDetail>(dialog, "InvitationDetail", HeaderBar.BarSortingOrder + 10);
        // These lookups depend on the node names Kit.Dialog gives its tree; renaming Frame, Ribbon
        // or Title there breaks this method.
        var frame = dialog.Object.Transform.Find("Frame")!;
        var title = frame.Find("Ribbon")!.Find("Title")!.SceneObject.GetComponent<Text>()!;
        // A player island carries its finder's name and the name they gave it: shown as typed, never as markup.
        title.RichText = false;
        var close = Kit.CornerCloseButton(frame);
        // Clicks are bound only now because they need the finished detail. Each handler just
        // queues a request, which the loop run by iMain then handles.
        close.Main.OnClick.Bind(detail, static d => d.OnButtonCancel());
        back.Main.OnClick.Bind(detail, static d => d.OnButtonCancel());
        battle.Main.OnClick.Bind(detail, static d => d.OnButtonOk());
        change.Main.OnClick.Bind(detail, static d => d.OnButtonChangeBix());
        best.Main.OnClick.Bind(detail, static d => d.OnButtonOsusume());
        detail.m_stageName = new TextX(title);
        // More than display: iChangeBix and iOsusume read the boss back from this view's
        // BaseMobrin, with m_boss as the fallback.
        detail.m_MobrinBoss = bossView;
        detail.m_bixView = bossPicture;
        detail.m_changeBixScrollList = leadList;
        // Without this template iChangeBix ends at once and the change button does nothing.
        detail.m_bixSelector.m_template = BixSelector.Create();
        return detail;
    }
}
