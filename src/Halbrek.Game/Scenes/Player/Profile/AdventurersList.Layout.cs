using System.Numerics;
using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Player;

partial class AdventurersList
{
    private const float ListHeight = 980f;

    /// <summary>Builds the closed list: the count kept on top, the rows below, an empty note when nobody was met.</summary>
    public static AdventurersList Create()
    {
        var counter = Kit.Label("", TextRole.Number, TextAlignment.MiddleRight);
        var head = Kit.Row(Kit.Icon("profile", 44f), Kit.Label(_(JMSS.AdventurersList_0001, "であった冒険者"), TextRole.Note).Flex(1f), counter);
        var (list, _, content) = RowColumn<AdventurerItem>.Build(ListHeight);
        var empty = Kit.EmptyList(_(JMSS.AdventurersList_0002, "まだだれにも会っていません"), "profile");
        var s = OptionPages.Create<AdventurersList>(_(JMSS.AdventurersList_0004, "冒険者リスト"), PlayerLayout.Column(head, empty, list), static x => x.OnButtonCancel(), order: 35);
        s.m_storageCounter = new TextX(counter.Main);
        s.m_empty = empty.Object;
        s.m_list = list.Object;
        s.m_content = content;
        s.m_playerInfo.m_template = PlayerInfo.Create();
        return s;
    }

    // A met player's card: the creature, name, title, rank and time since meeting and the invitation to the
    // guest's island; on the right the small map with the guest's region above the favourite and battle buttons.
    private AdventurerItem MakeRow(RectTransform parent, int index)
    {
        var portraitFrame = KitBuild.Node("Creature");
        var element = portraitFrame.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = element.MinWidth = 150f;
        element.PreferredHeight = element.MinHeight = 150f;
        KitBuild.Picture(portraitFrame, KitSprite.Frame, Theme.Well);
        var portrait = Stages.StageDetail.Portrait(portraitFrame, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, 138f);
        // The met player's avatar stands beside the creature.
        var avatar = QuibIconView.Icon(120f);
        var quibSlot = avatar.Rect;
        var rank = Kit.Label("", TextRole.Number, TextAlignment.MiddleLeft);
        rank.Width(64f);
        var nickname = Kit.Label("", TextRole.Heading, TextAlignment.MiddleLeft);
        nickname.Main.RichText = false;
        var title = Kit.Label("", TextRole.Note);
        var ago = Kit.Label("", TextRole.Note);
        var island = Kit.Label("", TextRole.Note);
        island.Main.RichText = false;
        var left = Kit.Label("", TextRole.Note);
        var heart = Kit.Icon("heart", 40f);
        var invitation = Kit.Row(Kit.Icon("chart", 36f), island.Flex(1f), left);
        // The name and the title each take the column's whole width on a line of their own, so that neither is broken
        // letter by letter; the rank and the time since the meeting follow, a line each. The invitation to the
        // guest's island runs along the card's foot, under the pictures too, so that its name and time stay whole.
        nickname.Main.MinSize = Theme.SmallestSize;
        var text = PlayerLayout.Column(
            Kit.Row(nickname.Flex(1f), heart),
            title,
            Kit.Row(Kit.Icon("crown", 36f), rank.Flex(1f)),
            Kit.Row(Kit.Icon("clock", 36f), ago.Flex(1f)));
        text.Flex(1f);
        var map = MapStrip.Create(110f, 40f, "?");
        map.Width(200f);
        var favorite = Kit.SoftButton("", null, "heart");
        favorite.Named("Favorite " + index);
        var battle = Kit.SoftButton("", null, "power");
        battle.Named("Battle " + index);
        var side = PlayerLayout.Column(map, Kit.Row(favorite.Flex(1f), battle.Flex(1f)));
        side.Width(220f).Flex(0f);
        var card = Kit.Card(PlayerLayout.Column(Kit.Row(new Widget(portraitFrame.SceneObject), avatar, text, side), invitation));
        card.Named("Adventurer " + index);
        card.AddTo(parent);
        card.Rect.Find("Face")!.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        var item = card.Object.AddComponent<AdventurerItem>();
        item.m_owner = this;
        card.Object.AddComponent<Button>().OnClick.AddListener(item.OnClick);
        favorite.Main.OnClick.Bind(item, static i => i.OnFavoriteClicked());
        battle.Main.OnClick.Bind(item, static i => i.OnBattleClicked());
        var view = invitation.Object.AddComponent<StageInvitationView>();
        view.m_stageName = new TextX(island.Main);
        view.m_useEllipsisLength = 14;
        view.m_remaining = left.Object.AddComponent<DateTimeView>();
        view.m_remaining.m_text = new TextX(left.Main);
        view.m_remaining.m_format.Value = DateTimeView.Format.Expire;
        view.m_remaining.m_timeSpanFormat.Value = LTimeSpan.FormatType.Short;
        view.m_ifExpired.Hides.Add(left.Object);
        item.m_StageInvitation = view;
        // The invitation line shows only while the guest has an island to visit.
        view.m_ifExists.Shows.Add(invitation.Object);
        item.m_advRank = new TextX(rank.Main);
        item.m_nickname = new TextX(nickname.Main);
        item.m_title = new TextX(title.Main);
        item.m_ago = new TextX(ago.Main);
        item.m_favoriteOn = heart.Object;
        item.m_mapStrip = map.Main;
        item.m_portrait = portrait;
        item.m_quibSlot = quibSlot;
        item.m_quibIcon = avatar.Main;
        return item;
    }
}
