using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Player;

partial class PlayerInfo
{
    /// <summary>
    /// Builds the closed card: name and title on top, the creature's name with its greetings in balloons, rank and
    /// generation, then the own-card rows (experience, play time, encounters, edit, met players) or the guest rows
    /// (encounters, the last two meetings, memo, favourite, region, battle, next).
    /// </summary>
    public static PlayerInfo Create()
    {
        var nickname = Literal(Kit.Label("", TextRole.Heading, TextAlignment.MiddleCenter));
        var title = Literal(Kit.Label("", TextRole.Note, TextAlignment.MiddleCenter));
        var monsName = Kit.Label("", TextRole.Body, TextAlignment.MiddleCenter);
        var lang = Kit.SoftButton(_(JMS.PlayerInfo_0112, "ことば"), null, "flag");
        var balloon0 = Literal(Kit.Label("", TextRole.Body));
        var balloon1 = Literal(Kit.Label("", TextRole.Body));
        var rank = Kit.Label("", TextRole.Heading);
        var generation = Kit.Label("", TextRole.Body);
        var region = Kit.Label("", TextRole.Body);

        var rankExp = Kit.Label("", TextRole.Body, TextAlignment.MiddleRight);
        var playTime = Kit.Label("", TextRole.Body, TextAlignment.MiddleRight);
        var passByTotal = Kit.Label("", TextRole.Body, TextAlignment.MiddleRight);
        var edit = Kit.SoftButton(_(JMS.PlayerInfo_0113, "プロフィールを編集"), null, "feather");
        var list = Kit.SoftButton(_(JMS.PlayerInfo_0114, "であった冒険者"), null, "profile");
        var own = PlayerLayout.Column(
            Line(_(JMS.EditPlayerInfoSelector_0002, "経験値"), rankExp),
            Line(_(JMS.EditPlayerInfoSelector_0006, "プレイ時間"), playTime),
            Line(_(JMS.EditPlayerInfoSelector_0013, "であった回数"), passByTotal),
            Kit.Row(edit.Flex(1f), list.Flex(1f)));

        var passByCount = Kit.Label("", TextRole.Body, TextAlignment.MiddleRight);
        var last = Kit.SoftButton(_(JMS.PlayerInfo_0106, "前回のであい"), null, "clock");
        var lastDate = Kit.Label("", TextRole.Body, TextAlignment.MiddleRight);
        var previous = Kit.SoftButton(_(JMS.PlayerInfo_0107, "前々回のであい"), null, "clock");
        var previousDate = Kit.Label("", TextRole.Body, TextAlignment.MiddleRight);
        var lastRow = PlayerLayout.Column(last, lastDate);
        var previousRow = PlayerLayout.Column(previous, previousDate);
        var memoText = Literal(Kit.Label("", TextRole.Body));
        var memoFrame = Kit.Row(Kit.Icon("feather", 40f), memoText.Flex(1f));
        var favorite = Kit.SoftButton(_(JMS.PlayerInfo_Favorite, "お気に入り"), null, "heart");
        var favoriteMark = Kit.Label("☆", TextRole.Heading, TextAlignment.MiddleCenter);
        var memo = Kit.SoftButton(_(JMS.PlayerInfo_0119, "メモ欄"), null, "feather");
        var map = Kit.SoftButton(_(JMS.EditPlayerInfoSelector_0016, "地図"), null, "map-pin");
        var battle = Kit.SoftButton(_(JMS.EditPlayerInfoSelector_0018, "島へ行く"), null, "power");
        var next = Kit.SoftButton(_(JMS.EditPlayerInfoSelector_0019, "つぎの冒険者"), null, "swap");
        var guest = PlayerLayout.Column(
            Line(_(JMS.EditPlayerInfoSelector_0021, "であった回数"), passByCount),
            lastRow, previousRow, memoFrame,
            Kit.Row(favoriteMark, favorite.Flex(1f), memo.Flex(1f)),
            Kit.Row(map.Flex(1f), battle.Flex(1f), next.Flex(1f)));

        var rankingPrev = Kit.Label("", TextRole.Note);
        var rankingBest = Kit.Label("", TextRole.Note);
        var avatar = QuibIconView.Icon(260f);
        var body = PlayerLayout.Column(Kit.Centred(0f, avatar), nickname, title,
            Kit.Row(Kit.Icon("figure", 48f), monsName.Flex(1f), lang),
            Kit.Row(Kit.Icon("balloon", 44f), balloon0.Flex(1f)),
            Kit.Row(Kit.Icon("balloon", 44f), balloon1.Flex(1f)),
            Kit.Row(Kit.Icon("crown", 44f), rank.Flex(1f)),
            Kit.Row(Kit.Icon("book", 44f), generation.Flex(1f)),
            Kit.Row(Kit.Icon("map-pin", 44f), region.Flex(1f)),
            Kit.Row(Kit.Icon("trophy", 40f), rankingPrev.Flex(1f)),
            Kit.Row(Kit.Icon("trophy", 40f), rankingBest.Flex(1f)),
            own, guest);
        var card = OptionPages.Create<PlayerInfo>(_(JMS.PlayerInfo_Title, "プロフィール"), body, static c => c.OnButtonCancel(), order: 40);
        edit.Main.OnClick.Bind(card, static c => c.OnButton(Request.Edit));
        list.Main.OnClick.Bind(card, static c => c.OnButton(Request.List));
        last.Main.OnClick.Bind(card, static c => c.OnButton(Request.LastDetail));
        previous.Main.OnClick.Bind(card, static c => c.OnButton(Request.PreviousDetail));
        favorite.Main.OnClick.Bind(card, static c => c.OnButton(Request.Favorite));
        memo.Main.OnClick.Bind(card, static c => c.OnButton(Request.Memo));
        map.Main.OnClick.Bind(card, static c => c.OnButton(Request.MapDetail));
        battle.Main.OnClick.Bind(card, static c => c.OnButton(Request.Battle));
        next.Main.OnClick.Bind(card, static c => c.OnButton(Request.Next));
        lang.Main.OnClick.Bind(card, static c => c.OnButtonLang());
        card.m_quibIcon = avatar.Main;
        card.m_nickname = new TextX(nickname.Main);
        card.m_title = new TextX(title.Main);
        card.m_monsName = new TextX(monsName.Main);
        card.m_balloons = [new TextX(balloon0.Main), new TextX(balloon1.Main)];
        card.m_rankText = new TextX(rank.Main);
        card.m_generation = new TextX(generation.Main);
        card.m_region = new TextX(region.Main);
        card.m_rankExp = new TextX(rankExp.Main);
        card.m_playTime = new TextX(playTime.Main);
        card.m_passByTotal = new TextX(passByTotal.Main);
        card.m_passByCount = new TextX(passByCount.Main);
        card.m_lastDateTime = new TextX(lastDate.Main);
        card.m_previousDateTime = new TextX(previousDate.Main);
        card.m_previousPanel = previousRow.Object;
        card.m_memoText = new TextX(memoText.Main);
        card.m_memoFrame = memoFrame.Object;
        card.m_favoriteText = new TextX(favoriteMark.Main);
        card.m_favoriteButton = favorite.Main;
        card.m_mapButton = map.Main;
        card.m_listButton = list.Main;
        card.m_nextPlayer = next.Object;
        card.m_langButton = lang.Object;
        card.m_ownGroup = own.Object;
        card.m_guestGroup = guest.Object;
        card.m_rankingPrevText = new TextX(rankingPrev.Main);
        card.m_rankingBestText = new TextX(rankingBest.Main);
        card.m_rankingPrevPanel = rankingPrev.Object.Transform.Parent!.SceneObject;
        card.m_rankingBestPanel = rankingBest.Object.Transform.Parent!.SceneObject;
        card.m_generalSelector.m_template = GeneralSelector.Create();
        return card;
    }

    // Another player's texts are shown as typed, never read as markup.
    private static Widget<Text> Literal(Widget<Text> label)
    {
        label.Main.RichText = false;
        return label;
    }

    private static Widget Line(string caption, Widget value) => Kit.Row(Kit.Label(caption, TextRole.Note).Flex(1f), value.Flex(1f));

    private bool m_showingOwnLanguage;

    /// <summary>The language button flips between the guest's words and the viewer's.</summary>
    public void OnButtonLang()
    {
        m_showingOwnLanguage = !m_showingOwnLanguage;
        OnButton(m_showingOwnLanguage ? Request.LangDown : Request.LangUp);
    }
}
