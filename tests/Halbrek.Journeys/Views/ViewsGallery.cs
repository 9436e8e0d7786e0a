/*
 * Sets up a fixed player and a scene in which shared views can be checked without a real game
 * behind them. Register must run before the scene loads: it picks the language, loads tables and
 * texts, points the player state at Player and hands Build to the scene manager. Build then makes
 * the canvas, asks one method per panel for its widgets, and adds the menu, tutorial and header
 * bar. Each panel method wires its views by hand and stores those the journey needs in one
 * GalleryViews, which Build publishes through Views.
 */
using System.Collections;
using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Journeys.Views;

/// <summary>
/// A scene that shows the shared views over a made-up player, in English or Japanese: the header bar on top, and
/// below it the views that screens place, each on a panel of its own, with the camp's menu behind a button.
/// </summary>
public static class ViewsGallery
{
    public const string Scene = "ViewsGallery";

    /// <summary>Names and numbers that read the same in both languages.</summary>
    public static readonly string[] Names = ["Marin", "Tova", "<sprite name=\"P\">", "<sprite name=\"QUILLOT\">", "JST"];

    /// <summary>
    /// Set by Register and read by T while the scene is being built, so a later Register changes no
    /// label that is already made.
    /// </summary>
    private static string s_language = "en";

    /// <summary>The player the gallery shows; the journey changes it to see the views follow.</summary>
    public static GalleryPlayer Player { get; } = new();

    /// <summary>The views of the running gallery.</summary>
    public static GalleryViews? Views { get; private set; }

    /// <summary>Registers the scene, to be built in <paramref name="language"/>.</summary>
    public static void Register(string language)
    {
        s_language = language;
        LGlobalization.AppLanguage = language == "ja" ? LGlobalization.SupportedLanguage.Japanese : LGlobalization.SupportedLanguage.English;
        // Install comes before Load: it resets the tables and sets the source they are read from,
        // and Load then touches each table so that its texts come in the chosen language.
        JourneyTables.Install();
        JourneyGroups.Load(language);
        Player.Reset();
        // These delegates read Player at each call, so a field changed by the journey is seen at
        // the next read. Player is never replaced, only refilled by Reset.
        PlayerStateSource.IsClientReady = static () => true;
        PlayerStateSource.Diamond = static () => Player.Diamond;
        PlayerStateSource.Exp = static () => Player.Exp;
        PlayerStateSource.Money = static () => Player.Money;
        // Every utensil but the ticket counts as zero.
        PlayerStateSource.UtensilCount = static id => id == UtensilID.JitanTicket ? Player.Tickets : 0;
        PlayerStateSource.Nickname = static () => Player.Nickname;
        SceneManager.RegisterScene(Scene, _ => Build());
    }

    /// <summary>
    /// Any language other than "ja" gets the English text, the same test that Register uses for the
    /// app language.
    /// </summary>
    private static string T(string en, string ja) => s_language == "ja" ? ja : en;

    private static void Build()
    {
        // The message box is made once and kept across scene loads, so a second Build in the same
        // process finds it and makes no other.
        if (!MessageBox.IsInitialized)
        {
            MessageBox.Instance = MessageBox.Create();
            SceneManager.DontDestroyOnLoad(MessageBox.Instance.SceneObject);
        }
        var views = new GalleryViews();
        var canvas = Kit.Canvas("Views");
        var sea = KitBuild.Backdrop(canvas.Rect, "Sea", KitSprite.Square, Theme.Teal);
        sea.RaycastTarget = false;
        // The views lie over the title's painted bay, which shows in the room below them too.
        Dialogs.Harbour.PaintBay(canvas.Rect);
        // The spacer takes up the free height and pushes the menu button to the bottom. The
        // button's lambda captures views and reads its Menu and Host only when tapped, so they can
        // be filled in further down.
        var page = Kit.Column(
            Amounts(views),
            Deadline(views),
            Moves(views),
            Players(views),
            Kit.Spacer(),
            Kit.Row(Kit.SoftButton(T("Menu", "メニュー"), () => views.OpenMenu(), "menu").Flex(1f)));
        page.Fill(canvas.Rect);
        // The last inset is the bar's height plus a gap, which keeps the first panel clear of the
        // header bar.
        KitBuild.Stretch(page.Rect, Theme.Margin, Theme.Margin, Theme.Margin, HeaderBar.BarHeight + Theme.Gap);
        page.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        views.Menu = HomeMenu.Create();
        views.Menu.SceneObject.Transform.SetParent(canvas.Rect, keepWorld: false);
        views.Host = canvas.Object.AddComponent<GalleryHost>();
        views.Tutorial = TutorialWindow.Create(canvas.Rect);
        HeaderBar.Install();
        HeaderBar.IsShownInScene = true;
        // Published last, so whoever sees this run's object finds its views, menu and host in
        // place. On a second build the property holds the earlier run's object until here.
        Views = views;
    }

    private static Widget Amounts(GalleryViews views)
    {
        // The labels start empty because the views write into them; a label that stays blank
        // points to a view that wasn't wired or given a value.
        var money = Kit.Label("", TextRole.Number);
        var feathers = Kit.Label("", TextRole.Number);
        var tickets = Kit.Label("", TextRole.Number);
        var row = Kit.Row(money.Flex(1f), feathers.Flex(1f), Kit.Icon("ticket", 64f), tickets.Flex(1f));
        var moneyView = money.Object.AddComponent<MoneyView>();
        moneyView.m_text = new TextX(money.Main);
        moneyView.m_withSymbol = true;
        // The amounts in this panel are literals, not taken from Player: the ticket view gets 8
        // while Player.Tickets starts at 10. Text and symbol flag are set before the amount, an
        // order the other panels keep too, so that a setter that draws at once has them.
        moneyView.Money = 12850;
        var quillot = feathers.Object.AddComponent<CurrencyView>();
        quillot.m_text = new TextX(feathers.Main);
        quillot.m_withSymbol = true;
        quillot.Quillot = 300;
        var utensil = row.Object.AddComponent<UtensilView>();
        utensil.m_count = new TextX(tickets.Main);
        utensil.m_withSymbol = false;
        utensil.Utensil = new Utensil(UtensilID.JitanTicket, 8);
        views.Feathers = quillot;
        return Kit.Panel(T("Amounts", "数"), row);
    }

    private static Widget Deadline(GalleryViews views)
    {
        var name = Kit.Label("", TextRole.Heading);
        var left = Kit.Label("", TextRole.Number);
        var diamonds = Kit.Label("", TextRole.Number);
        var tickets = Kit.Label("", TextRole.Number);
        var row = Kit.Row(Kit.Icon("chest-gold", 120f), Kit.Column(name, Kit.Row(Kit.Icon("clock", 56f), left)).Flex(1f),
            Kit.Column(Kit.Row(Kit.Icon("diamond", 56f), diamonds), Kit.Row(Kit.Icon("ticket", 56f), tickets)));
        // The view sits on the whole row, while the countdown and the diamond price are views of
        // their own on their labels, reached through its fields.
        var chest = row.Object.AddComponent<ChestView>();
        chest.m_name = new TextX(name.Main);
        chest.m_timeUntilUnlock = left.Object.AddComponent<DateTimeView>();
        chest.m_timeUntilUnlock.m_text = new TextX(left.Main);
        chest.m_timeUntilUnlock.m_format.Value = DateTimeView.Format.Expire;
        chest.m_timeUntilUnlock.m_timeSpanFormat.Value = LTimeSpan.FormatType.HourMin_Hour_Min_Sec;
        chest.m_timeUntilUnlock.m_timeSpanContext.Value = LTimeSpan.FormatContextType.Ato__;
        chest.m_diamondForUnlock = diamonds.Object.AddComponent<CurrencyView>();
        chest.m_diamondForUnlock.m_text = new TextX(diamonds.Main);
        chest.m_diamondForUnlock.m_withSymbol = false;
        chest.m_jitanTicketCountForUnlock = new TextX(tickets.Main);
        var record = new Zendral.Proto.Chest { ChestId = 1, State = Zendral.Proto.ChestState.Unlocking, ChestTypeID = (ChestTypeID)4 };
        // Counted from the clock at build time, 2 hours 5 minutes ahead, so the chest is still
        // unlocking whenever the gallery runs and the countdown starts from the same place.
        record.SetUnlockUTC(Time.UtcNow.UtcDateTime.AddHours(2).AddMinutes(5));
        chest.Chest = new Chest(record);
        views.Chest = chest;
        return Kit.Panel(T("Gear ore crafting", "ギア原石の加工"), row);
    }

    private static Widget Moves(GalleryViews views)
    {
        var type1 = Kit.Icon("star", 88f);
        var type2 = Kit.Icon("star", 88f);
        var firstType = type1.Object.AddComponent<VobbleWazaTypeView>();
        var secondType = type2.Object.AddComponent<VobbleWazaTypeView>();
        firstType.m_data = secondType.m_data = VobbleWazaTypeViewData.Default;
        // The second icon hangs on the first, and the pair is given to the first alone; secondType
        // gets no value of its own here.
        firstType.m_type2 = secondType;
        firstType.VobbleWazaTypePair = new VobbleWazaTypePair(VobbleWazaType.HIKOU, VobbleWazaType.BATTLE);

        var moveName = Kit.Label("", TextRole.Heading);
        var moveType = Kit.Icon("star", 72f);
        var stars = Kit.Icon("star", 72f);
        var matchup = Kit.Icon("power", 72f);
        var move = moveName.Object.AddComponent<WazaIDView>();
        move.m_nameX = new TextX(moveName.Main);
        move.m_matchupTypeIcon = matchup.Main;
        move.m_data = WazaIDViewData.Default;
        move.m_type = moveType.Object.AddComponent<VobbleWazaTypeView>();
        move.m_type.m_data = VobbleWazaTypeViewData.Default;
        move.m_star = stars.Object.AddComponent<WazaStarView>();
        var star = KitAtlas.Icon("star");
        // Index 0 holds the empty star, and 1 to 3 all hold the same filled one.
        move.m_star.m_data = new WazaStarViewData([KitAtlas.Icon("star-empty"), star, star, star], []);
        var pencilJab = (WazaID)1;
        // Reads the pair back from firstType, so the move and the icons above it describe the same
        // figure. The pair must therefore be set before this line.
        move.Set(pencilJab, firstType.VobbleWazaTypePair, new VobbleWazaTypePair((VobbleWazaType)13));

        var special = Kit.Label("", TextRole.Heading);
        var rarity = Kit.Icon("gear-special", 72f);
        var sp = special.Object.AddComponent<SpWazaIDView>();
        sp.m_nameX = new TextX(special.Main);
        sp.m_prefixTypeIcon = rarity.Main;
        sp.m_data = SpWazaIDViewData.Default;
        sp.Set(new BaseEqunit((UnitPrefix)300, (PrefixGrade)1, null), null);
        // Only the move view is kept for the journey; the special's view and the type icons can't
        // be reached through GalleryViews.
        views.Move = move;
        return Kit.Panel(T("Figure and moves", "フィギュアとわざ"),
            Kit.Row(type1, type2, Kit.Spacer()),
            Kit.Row(moveType, moveName.Flex(1f), stars, matchup),
            Kit.Row(rarity, special.Flex(1f)));
    }

    private static Widget Players(GalleryViews views)
    {
        var picture = Kit.Icon("profile", 120f);
        var name = Kit.Label("Tova", TextRole.Heading);
        var island = Kit.Label("", TextRole.Body);
        var left = Kit.Label("", TextRole.Note);
        var row = Kit.Row(picture, Kit.Column(name, island).Flex(1f), left);
        var invitation = row.Object.AddComponent<StageInvitationView>();
        invitation.m_stageName = new TextX(island.Main);
        invitation.m_intaractive = row.Object.AddComponent<CanvasGroup>();
        invitation.m_remaining = left.Object.AddComponent<DateTimeView>();
        invitation.m_remaining.m_text = new TextX(left.Main);
        invitation.m_remaining.m_format.Value = DateTimeView.Format.Expire;
        invitation.m_remaining.m_timeSpanFormat.Value = LTimeSpan.FormatType.HourMin_Hour_Min_Sec;
        invitation.m_remaining.m_timeSpanContext.Value = LTimeSpan.FormatContextType.Ato__;
        // Both island names stay below this length: "Tova's Lagoon" has 13 characters and the
        // Japanese name 8.
        invitation.m_useEllipsisLength = 16;
        var mysland = new Mysland(new Zendral.Proto.Mysland { Name = T("Tova's Lagoon", "トーヴァの入り江") }, null);
        // The time is set 23 hours before the clock at build, not to a fixed date, so the
        // invitation has the same age on every run.
        invitation.Set(new StageInvitationView.InvitationInfo(mysland, Time.UtcNow.UtcDateTime.AddHours(-23), false, false));
        views.Invitation = invitation;
        var icon = picture.Object.AddComponent<QuibIconView>();
        // The profile picture is both the object that carries the icon view and the one listed to
        // show when there is no quib.
        icon.m_ifNoQuib.Shows.Add(picture.Object);
        icon.Set(new QuibIconParam(2, Expression.Smile), false);
        views.Avatar = icon;
        return Kit.Panel(T("Players met", "出会った冒険者"), row);
    }

    /// <summary>The made-up player's amounts.</summary>
    public sealed class GalleryPlayer
    {
        public int Diamond;
        public int Exp;
        public int Money;
        public int Tickets;
        public string Nickname = "";

        /// <summary>
        /// Player is static and outlives a journey, so Register calls this to keep one journey's
        /// changes from reaching the next. The nickname is also listed in Names, as it reads the
        /// same in both languages.
        /// </summary>
        public void Reset() => (Diamond, Exp, Money, Tickets, Nickname) = (240, 1340, 12850, 10, "Marin");
    }

    /// <summary>What the gallery shows, for the journey to check.</summary>
    public sealed class GalleryViews
    {
        public CurrencyView? Feathers;
        public ChestView? Chest;
        public StageInvitationView? Invitation;
        public WazaIDView? Move;
        public QuibIconView? Avatar;
        public HomeMenu? Menu;
        public TutorialWindow? Tutorial;
        public GalleryHost? Host;
        /// <summary>
        /// False from the moment OpenMenu is called until the menu's routine has ended. It is also
        /// false before the first opening, so a null MenuParam is what tells that the menu was
        /// never opened.
        /// </summary>
        public bool MenuClosed;
        public HomeMenuParam? MenuParam;

        /// <summary>
        /// Needs Menu and Host, which Build fills. The flag and a fresh parameter object are set
        /// before the fiber starts, so Run never works with those of an earlier opening.
        /// </summary>
        public void OpenMenu()
        {
            MenuClosed = false;
            MenuParam = new HomeMenuParam();
            _ = new Fiber(Host!, Run());
        }

        private IEnumerator Run()
        {
            // Resumes only when the menu's own routine has finished, which is what makes the flag
            // below mean that the menu is closed.
            yield return Menu!.iOpen(MenuParam!);
            MenuClosed = true;
        }
    }

    /// <summary>Owns the gallery's routines.</summary>
    public sealed class GalleryHost : LBehaviour;
}
