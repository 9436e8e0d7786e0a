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
        s.m_content = content;
        s.m_playerInfo.m_template = PlayerInfo.Create();
        return s;
    }

    // A met player's card: avatar, rank badge, name and title, time since meeting and island, favourite and battle buttons.
    private AdventurerItem MakeRow(RectTransform parent, int index)
    {
        var rank = Kit.Label("", TextRole.Number, TextAlignment.MiddleCenter);
        var nickname = Kit.Label("", TextRole.Heading);
        nickname.Main.RichText = false;
        var title = Kit.Label("", TextRole.Note);
        var ago = Kit.Label("", TextRole.Note);
        var island = Kit.Label("", TextRole.Note);
        island.Main.RichText = false;
        var heart = Kit.Icon("heart", 40f);
        var text = PlayerLayout.Column(Kit.Row(nickname.Flex(1f), heart), title, Kit.Row(Kit.Icon("clock", 36f), ago.Flex(1f), Kit.Icon("map-pin", 36f), island.Flex(1f)));
        text.Flex(1f);
        var favorite = Kit.SoftButton("", null, "heart");
        favorite.Named("Favorite " + index);
        var battle = Kit.SoftButton("", null, "power");
        battle.Named("Battle " + index);
        var avatar = QuibIconView.Icon(120f);
        var card = Kit.Card(Kit.Row(avatar, Kit.Row(Kit.Icon("crown", 40f), rank), text, favorite, battle));
        card.Named("Adventurer " + index);
        card.AddTo(parent);
        card.Rect.Find("Face")!.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        var item = card.Object.AddComponent<AdventurerItem>();
        item.m_owner = this;
        card.Object.AddComponent<Button>().OnClick.AddListener(item.OnClick);
        favorite.Main.OnClick.Bind(item, static i => i.OnFavoriteClicked());
        battle.Main.OnClick.Bind(item, static i => i.OnBattleClicked());
        item.m_advRank = new TextX(rank.Main);
        item.m_nickname = new TextX(nickname.Main);
        item.m_title = new TextX(title.Main);
        item.m_ago = new TextX(ago.Main);
        item.m_island = new TextX(island.Main);
        item.m_favoriteOn = heart.Object;
        item.m_quibIcon = avatar.Main;
        return item;
    }
}
