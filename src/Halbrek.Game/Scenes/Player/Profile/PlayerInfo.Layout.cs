/*
 * Builds the profile card's object tree in code and wires it to the PlayerInfo component that runs
 * it. Create makes the own rows and the guest rows side by side, stacks them in one scrolling
 * column, and lets the conditions set later by UpdateInfo decide which of the two is seen. The
 * widgets come first, because the component exists only once OptionPages.Create has wrapped the
 * finished view; after that the buttons are bound to it and its fields filled. MakeBalloon and
 * MakeInvitation supply two nested pieces with their own view components. OnButtonLang, at the
 * end, turns a single button into the two language requests that iMain answers.
 */
using System.Numerics;
using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;

namespace Halbrek.Player;

partial class PlayerInfo
{
    // Tall enough for a new player's own card to end in view, its last line whole; a guest's longer card scrolls.
    private const float CardHeight = 1250f;
    /// <summary>
    /// Side of the square creature frame, also given to the avatar icon so that the two stand level
    /// in the head row.
    /// </summary>
    private const float PortraitSize = 230f;

    /// <summary>
    /// Builds the closed card, scrolling: the profile's creature beside the name, title, rank and species, the
    /// greetings in balloons that point at it, then the own-card rows (experience, play time, meetings, edit, met
    /// players) or the guest rows (invitation, favourite, memo, map, battle, next, the last two meetings), and below
    /// both the map strip, the generation and the ranking lines.
    /// </summary>
    public static PlayerInfo Create()
    {
        var portraitFrame = KitBuild.Node("Creature");
        var portraitElement = portraitFrame.SceneObject.AddComponent<LayoutElement>();
        // Minimum and preferred size are set alike, so a long name beside the frame cannot squeeze
        // it below its square.
        portraitElement.PreferredWidth = portraitElement.MinWidth = PortraitSize;
        portraitElement.PreferredHeight = portraitElement.MinHeight = PortraitSize;
        KitBuild.Picture(portraitFrame, KitSprite.Frame, Theme.Well);
        // The picture is 16 smaller than its frame, 214 against 230, which leaves an 8 wide border
        // of the frame on each side.
        var portrait = Stages.StageDetail.Portrait(portraitFrame, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, PortraitSize - 16f);
        var mobrinView = portraitFrame.SceneObject.AddComponent<MobrinView>();
        // The player's avatar stands beside the creature; the balloons point at it.
        var avatar = QuibIconView.Icon(PortraitSize);
        avatar.Main.m_wholeFigure = true;
        // The same rectangle later serves as the icon's place and as the point the balloons aim
        // at.
        var quibSlot = avatar.Rect;

        var nickname = Literal(Kit.Label("", TextRole.Heading));
        var title = Literal(Kit.Label("", TextRole.Note));
        var rank = Kit.Label("", TextRole.Heading);
        var monsName = Kit.Label("", TextRole.Body);
        // The buttons are made without a handler (null, or the argument left out), since the card
        // they must call does not exist yet; they are bound after OptionPages.Create.
        var lang = Kit.SoftButton(_(JMS.PlayerInfo_0112, "ことば"), null, "flag");
        // The language button has a line of its own under the creature's name, so that neither is squeezed.
        var names = PlayerLayout.Column(nickname, title, Kit.Row(Kit.Icon("crown", 44f), rank.Flex(1f)), monsName, lang);
        var head = Kit.Row(new Widget(portraitFrame.SceneObject), avatar, names.Flex(1f));

        var balloons = PlayerLayout.Column();
        var template = MakeBalloon(balloons.Rect);

        var rankExp = Kit.Label("", TextRole.Body, TextAlignment.MiddleRight);
        var playTime = Kit.Label("", TextRole.Body, TextAlignment.MiddleRight);
        var passByTotal = Kit.Label("", TextRole.Body, TextAlignment.MiddleRight);
        var edit = Kit.SoftButton(_(JMS.PlayerInfo_0113, "プロフィールを編集"), null, "feather");
        var list = Kit.SoftButton(_(JMS.PlayerInfo_0114, "であった冒険者"), null, "profile");
        // The own and guest columns are both built for every card. One instance can therefore show
        // either kind, and switching needs no rebuilding.
        var own = PlayerLayout.Column(
            Line(_(JMS.EditPlayerInfoSelector_0002, "経験値"), rankExp),
            Line(_(JMS.EditPlayerInfoSelector_0006, "プレイ時間"), playTime),
            Line(_(JMS.EditPlayerInfoSelector_0013, "であった回数"), passByTotal),
            Kit.Row(edit.Flex(1f), list.Flex(1f)));

        var invitation = MakeInvitation();
        var passByCount = Kit.Label("", TextRole.Body, TextAlignment.MiddleRight);
        var last = Kit.SoftButton(_(JMS.PlayerInfo_0106, "前回のであい"), null, "clock");
        var lastDate = Kit.Label("", TextRole.Note, TextAlignment.MiddleRight);
        var previous = Kit.SoftButton(_(JMS.PlayerInfo_0107, "前々回のであい"), null, "clock");
        var previousDate = Kit.Label("", TextRole.Note, TextAlignment.MiddleRight);
        // Button and date share a column so that hiding one object removes both; UpdateInfo does
        // this to the previous meeting when there was just one visit.
        var lastRow = PlayerLayout.Column(last, lastDate);
        var previousRow = PlayerLayout.Column(previous, previousDate);
        var memoText = Literal(Kit.Label("", TextRole.Body));
        var memoFrame = Kit.Well(Kit.Row(Kit.Icon("feather", 40f), memoText.Flex(1f)));
        // One heart tells the mark: red while the guest is a favourite, faded while not; the button carries none of its own.
        var favorite = Kit.SoftButton(_(JMS.PlayerInfo_Favorite, "お気に入り"));
        // Two hearts lie in the row and m_favoriteOn swaps them: the first is shown while the
        // condition holds, the faded one while it does not.
        var favoriteMark = Kit.Icon("heart", 56f);
        var favoriteOff = Kit.Icon("heart", 56f);
        favoriteOff.Main.Color = Theme.Disabled.WithAlpha(0.4f);
        var memo = Kit.SoftButton(_(JMS.PlayerInfo_0119, "メモ欄"), null, "feather");
        var map = Kit.SoftButton(_(JMS.EditPlayerInfoSelector_0016, "地図"), null, "map-pin");
        var battle = Kit.SoftButton(_(JMS.EditPlayerInfoSelector_0018, "島へ行く"), null, "power");
        var next = Kit.SoftButton(_(JMS.EditPlayerInfoSelector_0019, "つぎの冒険者"), null, "swap");
        var guest = PlayerLayout.Column(
            Line(_(JMS.EditPlayerInfoSelector_0021, "であった回数"), passByCount),
            lastRow, previousRow,
            Kit.Row(favoriteMark, favoriteOff, favorite.Flex(1f), memo.Flex(1f)),
            memoFrame,
            new Widget(invitation.SceneObject),
            Kit.Row(map.Flex(1f), battle.Flex(1f)),
            next);

        var strip = MapStrip.Create(220f, 72f, _(JMS.PlayerInfo_0108, "ひみつ"));
        var generation = Kit.Label("", TextRole.Body);
        var rankingPrev = Kit.Label("", TextRole.Note);
        var rankingBest = Kit.Label("", TextRole.Note);
        // The order of the arguments is the order on screen. Own and guest rows sit at the same
        // height, so whichever is active takes the place between the balloons and the map strip.
        var body = PlayerLayout.Column(head, balloons, own, guest, strip,
            Kit.Row(Kit.Icon("book", 44f), generation.Flex(1f)),
            Kit.Row(Kit.Icon("trophy", 40f), rankingPrev.Flex(1f)),
            Kit.Row(Kit.Icon("trophy", 40f), rankingBest.Flex(1f)));
        body.Get<VerticalLayoutGroup>()!.Padding = new Padding(4f, 4f, 24f, 24f);
        var (view, scroll, content) = RowColumn<PlayerInfo>.Build(CardHeight, 0f);
        body.AddTo(content);
        view.Named("Card scroll");
        ScrollFade.Add(view, scroll, content);

        // From here on the component exists. The static lambdas receive the card as their argument
        // instead of capturing it, so a new button must be bound the same way, below this line.
        var card = OptionPages.Create<PlayerInfo>(_(JMS.PlayerInfo_Title, "プロフィール"), view, static c => c.OnButtonCancel(), order: 40);
        edit.Main.OnClick.Bind(card, static c => c.OnButtonEdit());
        list.Main.OnClick.Bind(card, static c => c.OnButtonList());
        last.Main.OnClick.Bind(card, static c => c.OnButtonLastDetail());
        previous.Main.OnClick.Bind(card, static c => c.OnButtonPreviousDetail());
        favorite.Main.OnClick.Bind(card, static c => c.OnButtonFavorite());
        memo.Main.OnClick.Bind(card, static c => c.OnButtonMemo());
        map.Main.OnClick.Bind(card, static c => c.OnButtonMapDetail());
        battle.Main.OnClick.Bind(card, static c => c.OnButtonBattle());
        next.Main.OnClick.Bind(card, static c => c.OnButtonNext());
        lang.Main.OnClick.Bind(card, static c => c.OnButtonLang());
        // Kept so that iNext can return the view to the top for the next guest.
        card.m_scrollRect = scroll;
        card.m_mobrinView = mobrinView;
        card.m_portrait = portrait;
        // Place and pointing target are one rectangle here; moving the avatar in the head row
        // moves the tip of the balloons with it.
        card.m_quibSlot = quibSlot;
        card.m_quibIcon = avatar.Main;
        card.m_facePos = quibSlot;
        card.m_template = template;
        card.m_nickname = new TextX(nickname.Main);
        card.m_title = new TextX(title.Main);
        card.m_monsName = new TextX(monsName.Main);
        card.m_rankText = new TextX(rank.Main);
        card.m_generation = new TextX(generation.Main);
        card.m_mapStrip = strip.Main;
        card.m_rankExp = new TextX(rankExp.Main);
        card.m_playTime = new TextX(playTime.Main);
        card.m_passByTotal = new TextX(passByTotal.Main);
        card.m_passByCount = new TextX(passByCount.Main);
        card.m_lastDateTime = new TextX(lastDate.Main);
        card.m_previousDateTime = new TextX(previousDate.Main);
        card.m_previousPanel = previousRow.Object;
        card.m_memoText = new TextX(memoText.Main);
        card.m_memoFrame = memoFrame.Object;
        // Shows lists what is visible while the condition is true, Hides what is visible while it
        // is false. An object entered in the wrong list appears in exactly the opposite case.
        card.m_favoriteOn.Shows.Add(favoriteMark.Object);
        card.m_favoriteOn.Hides.Add(favoriteOff.Object);
        card.m_favoriteButton = favorite.Main;
        card.m_mapButton = map.Main;
        card.m_listButton = list.Main;
        // The condition follows whether a queue of further guests is set, so the button goes away
        // once iNext has used the queue up.
        card.m_nextPlayer.Shows.Add(next.Object);
        card.m_langButton = lang.Object;
        // True means the player's own card: the own column is shown and the guest column, with its
        // buttons, is hidden.
        card.m_showIf.Shows.Add(own.Object);
        card.m_showIf.Hides.Add(guest.Object);
        card.m_stageInvitation = invitation;
        card.m_rankingPrevText = new TextX(rankingPrev.Main);
        card.m_rankingBestText = new TextX(rankingBest.Main);
        // The label's parent is the row that also holds the trophy icon, so hiding it takes away
        // the icon with the text. The parent exists only because the body was put together above;
        // this must stay after it.
        card.m_rankingPrevPanel = rankingPrev.Object.Transform.Parent!.SceneObject;
        card.m_rankingBestPanel = rankingBest.Object.Transform.Parent!.SceneObject;
        card.m_generalSelector.m_template = GeneralSelector.Create();
        return card;
    }

    // A white balloon with its tail on the top edge; the copies of this inactive template carry the greetings.
    private static MessageTail MakeBalloon(RectTransform parent)
    {
        var root = KitBuild.Node("Balloon", parent);
        // The group sizes the balloon from its text plus the padding, so a longer greeting makes a
        // taller balloon without further code.
        KitBuild.Group<VerticalLayoutGroup>(root, 0f, new Padding(Theme.Margin, Theme.Margin, 28f, 28f), TextAlignment.UpperLeft).ChildForceExpandWidth = true;
        KitBuild.DropShadow(root);
        KitBuild.Backdrop(root, "Face", KitSprite.Frame, Theme.White);
        // The tail is anchored to the middle of the top edge and centred 20 above it. Being 48
        // high, it reaches from 44 above the edge to 4 below, and that small overlap leaves no gap
        // between tail and face.
        var tail = KitBuild.Place(KitBuild.Loose("Tail", root), new Vector2(0.5f, 1f), new Vector2(0f, 20f), new Vector2(56f, 48f), new Vector2(0.5f, 0.5f));
        KitBuild.Picture(tail, KitSprite.Tail, Theme.White);
        // Half a turn about its centre points the tail upwards, towards the avatar in the row
        // above.
        tail.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var text = KitBuild.Label(KitBuild.Node("Text", root), "", TextRole.Body, TextAlignment.UpperLeft);
        // Set on the template so that the copies inherit it; a greeting holding tags is then shown
        // with the tags as plain characters.
        text.RichText = false;
        var balloon = root.SceneObject.AddComponent<MessageTail>();
        balloon.m_message = new TextX(text);
        balloon.m_tail = tail;
        // The template stays inactive and is never filled itself. UpdateInfo copies it under the
        // same parent, so it must remain a child of the balloon column.
        root.SceneObject.SetActive(false);
        return balloon;
    }

    // The guest's favourite island as an invitation: its name and the time left, or a note while there is none.
    private static StageInvitationView MakeInvitation()
    {
        var name = Kit.Label("", TextRole.Heading);
        name.Main.RichText = false;
        var left = Kit.Label("", TextRole.Note);
        var expired = Kit.Label(_(JMS.PlayerInfo_InvitationExpired, "招待の期限が過ぎました"), TextRole.Note);
        var none = Kit.Label(_(JMS.PlayerInfo_InvitationNone, "お気に入りの島はまだありません"), TextRole.Note);
        // Two choices are nested here: island against the note that there is none, and, within the
        // island, the time left against the expired note.
        var island = PlayerLayout.Column(name, Kit.Row(Kit.Icon("clock", 36f), left.Flex(1f)), expired);
        var card = Kit.Card(Kit.Row(Kit.Icon("chart", 72f), PlayerLayout.Column(island, none).Flex(1f)));
        card.Named("Invitation");
        // Added before the view is wired, because m_intaractive below fetches this very component
        // from the card.
        card.Object.AddComponent<CanvasGroup>();
        var view = card.Object.AddComponent<StageInvitationView>();
        view.m_stageName = new TextX(name.Main);
        view.m_remaining = left.Object.AddComponent<DateTimeView>();
        view.m_remaining.m_text = new TextX(left.Main);
        view.m_remaining.m_format.Value = DateTimeView.Format.Expire;
        view.m_remaining.m_timeSpanFormat.Value = LTimeSpan.FormatType.Short;
        view.m_intaractive = card.Object.GetComponent<CanvasGroup>();
        view.m_ifExists.Shows.Add(island.Object);
        view.m_ifExists.Hides.Add(none.Object);
        view.m_ifExpired.Shows.Add(expired.Object);
        // Hides the whole row, clock icon included, once the invitation has expired; hiding the
        // label alone would leave the icon standing.
        view.m_ifExpired.Hides.Add(left.Object.Transform.Parent!.SceneObject);
        return view;
    }

    // Another player's texts are shown as typed, never read as markup.
    private static Widget<Text> Literal(Widget<Text> label)
    {
        // Returns the widget it was given, so the call can wrap a label where it is made.
        label.Main.RichText = false;
        return label;
    }

    /// <summary>
    /// Caption and value carry the same flex weight, so they share the row's spare width equally
    /// and the values of successive lines fall in one column.
    /// </summary>
    private static Widget Line(string caption, Widget value) => Kit.Row(Kit.Label(caption, TextRole.Note).Flex(1f), value.Flex(1f));

    /// <summary>
    /// False stands for the guest's words, which are what UpdateInfo writes first.
    /// </summary>
    private bool m_showingOwnLanguage;

    /// <summary>The language button flips between the guest's words and the viewer's.</summary>
    public void OnButtonLang()
    {
        // Flipped before it is read: the first press makes it true and asks for LangDown, which
        // iMain answers with the viewer's wording; the second asks for LangUp and brings the
        // guest's wording back.
        m_showingOwnLanguage = !m_showingOwnLanguage;
        if (m_showingOwnLanguage)
            OnButtonLangDown();
        else
            OnButtonLangUp();
    }
}
