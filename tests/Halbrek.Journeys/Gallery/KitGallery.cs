/*
 * Builds one scene with a backdrop, a row of four tabs, a page for each tab and a dialog over
 * them. Register stores the language and hands Build to the scene manager, so every caption is
 * chosen when the scene is built. The page builders share one GalleryParts: they put the widgets a
 * journey acts on into it, and button callbacks count presses there. Build publishes it through
 * Parts as its last step. In the rows that show states, the first cell stays live while the others
 * are fixed samples.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Journeys.Gallery;

/// <summary>
/// A scene that shows every widget of the kit in every state, in English or Japanese: the sheet against which
/// the kit is judged, and the ground on which the journey harness is proved.
/// </summary>
public static class KitGallery
{
    public const string Scene = "KitGallery";

    /// <summary>Names that read the same in both languages.</summary>
    public static readonly string[] Names = ["Marin", "Keeper Odo", "Tugtusk", "New", "Lead"];

    /// <summary>
    /// Written by Register and read by T while the scene is built; a later change does not alter
    /// captions already made.
    /// </summary>
    private static string s_language = "en";

    /// <summary>What the gallery's objects are, for the journey to check them.</summary>
    public static GalleryParts? Parts { get; private set; }

    /// <summary>Registers the scene, to be built in <paramref name="language"/>.</summary>
    public static void Register(string language)
    {
        // Set before the scene can be built, because Build takes no language of its own.
        s_language = language;
        SceneManager.RegisterScene(Scene, _ => Build());
    }

    /// <summary>
    /// Picks the Japanese text for exactly "ja"; any other language code gives English.
    /// </summary>
    private static string T(string en, string ja) => s_language == "ja" ? ja : en;

    private static void Build()
    {
        var canvas = Kit.Canvas("Gallery");
        var sea = KitBuild.Backdrop(canvas.Rect, "Sea", KitSprite.Square, Theme.Ink);
        // Keeps the backdrop out of hit testing, so that it never counts as the thing a tap lands
        // on.
        sea.RaycastTarget = false;
        var parts = new GalleryParts();
        // Made before the pages, because the guide page takes the toast as one of its children.
        parts.Toast = Kit.Toast();
        // The order must match the tabs below: tab i shows pages[i], so Views is 1 and Guide is 2.
        var pages = new[]
        {
            Controls(parts),
            Views(parts),
            Kit.Column(
                Guide(),
                Kit.Panel(T("Dialog, toast and empty list", "ダイアログ・お知らせ・空のリスト"),
                    Kit.MainButton(T("Show the dialog", "ダイアログを出す"), () => KitMotion.ShowNow(parts.Dialog!.Main)),
                    parts.Toast,
                    Kit.EmptyList(T("No gifts yet. Come back tomorrow!", "ギフトはまだありません。また明日どうぞ!"))),
                FigureCard(),
                Kit.Spacer()),
            Kit.Column(Icons(), Kit.Spacer()),
        };
        var tabs = Kit.Tabs((T("Controls", "操作"), "options"), (T("Views", "表示"), "figure"), (T("Guide", "案内"), "book"), (T("Icons", "絵"), "star"));
        parts.Tabs = tabs.Main;
        tabs.Main.OnSelected.AddListener(index =>
        {
            // Sets every page on each selection, so exactly one is left shown: index 2 shows the
            // guide and hides 0, 1 and 3.
            for (var i = 0; i < pages.Length; i++)
                pages[i].Shown(i == index);
        });
        // The listener acts only on a selection, so the starting view is set here: the first page
        // shown, the other three hidden.
        var page = Kit.Column(tabs, pages[0].Flex(1f, 1f), pages[1].Flex(1f, 1f).Shown(false), pages[2].Flex(1f, 1f).Shown(false), pages[3].Flex(1f, 1f).Shown(false));
        page.Fill(canvas.Rect, Theme.Margin / 2f);
        page.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        // Built after the button that opens it. That works because the callbacks read parts.Dialog
        // when pressed, not when they are made.
        parts.Dialog = Kit.Dialog(T("Chest ready", "宝箱が開くよ"),
            body: Kit.Row(Kit.Icon("chest-gold", 160f), Kit.Label(T("Your gold chest is unlocked. Open it now?", "金の宝箱を開けられます。今すぐ開けますか?")).Flex(1f)),
            main: Kit.MainButton(T("Open", "開ける"), () => parts.Opened++),
            back: () => KitMotion.HideNow(parts.Dialog!.Main),
            second: Kit.PlainButton(T("Later", "あとで"), () => KitMotion.HideNow(parts.Dialog!.Main)));
        parts.Dialog.Fill(canvas.Rect);
        // Lets the back key close the dialog; GalleryBack acts only while the dialog is shown.
        canvas.Object.AddComponent<GalleryBack>().Dialog = parts.Dialog.Main;
        // Published last, so whoever reads Parts finds the toast, tabs, dialog and page widgets
        // already filled in.
        Parts = parts;
    }

    /// <summary>
    /// The order is shared with the captions in Controls, and index 0 must stay Normal: InState
    /// leaves that cell live.
    /// </summary>
    private static readonly SelectionState[] s_states = [SelectionState.Normal, SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Disabled];

    /// <summary>One widget in each of the four states, side by side.</summary>
    private static Widget Across(Func<int, Widget> make)
    {
        // Calls make once for each index from 0 to 3. A widget can stand in one cell only, so make
        // must return a different one for each index.
        var cells = new Widget[s_states.Length];
        for (var i = 0; i < cells.Length; i++)
            cells[i] = make(i).Flex(1f);
        var row = Kit.Row(cells);
        row.Get<HorizontalLayoutGroup>()!.Spacing = 16f;
        return row;
    }

    /// <summary>
    /// Puts every button, toggle and slider under the widget into the state at the index, then
    /// returns the same widget with its own type, so calls can be nested. Index 0 gets no fixed
    /// look and goes on answering the player, which is why journeys act on the first cell. Index 3
    /// is also made not interactable.
    /// </summary>
    private static T InState<T>(T widget, int index)
        where T : Widget
    {
        var state = s_states[index];
        var buttons = new List<KitButton>();
        var toggles = new List<KitToggle>();
        var sliders = new List<Slider>();
        widget.Object.GetComponentsInChildren(buttons, true);
        widget.Object.GetComponentsInChildren(toggles, true);
        widget.Object.GetComponentsInChildren(sliders, true);
        foreach (var button in buttons)
        {
            // A fixed look is set only from index 1 on. At index 2, for example, the button looks
            // pressed but stays interactable.
            if (index > 0)
                button.ShownState = state;
            button.Interactable = state != SelectionState.Disabled;
        }
        foreach (var toggle in toggles)
        {
            if (index > 0)
                toggle.ShownState = state;
            toggle.Interactable = state != SelectionState.Disabled;
        }
        // Sliders get no fixed look here; only the disabled cell sets them apart.
        foreach (var slider in sliders)
            slider.Interactable = state != SelectionState.Disabled;
        return widget;
    }

    private static Widget Controls(GalleryParts parts)
    {
        // One caption for each entry of s_states, in the same order.
        var captions = new[] { T("normal", "通常"), T("hover", "ホバー"), T("pressed", "押下"), T("disabled", "無効") };
        var field = Kit.Input(T("Your name", "なまえ"), 12);
        parts.Input = field.Main;
        var filled = Kit.Input(T("Your name", "なまえ"), 12);
        filled.Main.SetTextWithoutNotify("Marin");
        var volume = Kit.Slider(0.6f);
        // A slider has no text to be found by, so a journey drags it by this name.
        volume.Named("Volume");
        parts.Slider = volume.Main;
        // Made ahead of its row so that it can be kept in parts; it goes into the live cell, and
        // the other cells get toggles of their own.
        var off = Kit.Toggle(false);
        off.Named("Sound switch");
        parts.Toggle = off.Main;
        // Only the first Change button counts its presses; the other three get no callback.
        return Kit.Column(
            Kit.Panel(T("Buttons and controls", "ボタンと操作"),
                Across(i => Kit.Label(captions[i], TextRole.Note, TextAlignment.MiddleCenter)),
                Across(i => InState(Kit.MainButton(T("Set sail", "出航")), i)),
                InState(Kit.MainButton(T("Set sail", "出航"), icon: "sail"), 0),
                Across(i => InState(Kit.PlainButton(T("Change", "変更"), i == 0 ? () => parts.Changed++ : null), i)),
                Across(i => InState(Kit.Centred(0f, Kit.IconButton(i % 2 == 0 ? "back" : "gift", name: $"Icon {i}", style: i % 2 == 0 ? ButtonStyle.Plain : ButtonStyle.Soft)), i)),
                Across(i => InState(Kit.TileButton(T("Gifts", "ギフト"), "gift"), i)),
                Across(i => InState(Kit.Centred(8f, Kit.Toggle(true), i == 0 ? off : Kit.Toggle(false)), i)),
                Across(i => InState(i == 0 ? volume : Kit.Slider(0.6f), i)),
                Across(i => InState(Kit.DropDown([T("By power", "強さ順"), T("By type", "タイプ順"), T("Newest", "新しい順")]), i))),
            Kit.Panel(T("Fields", "入力欄"), Kit.Row(field.Flex(1f), filled.Flex(1f))),
            Kit.Spacer());
    }

    private static Widget Views(GalleryParts parts) => Kit.Column(
        Lists(parts),
        Filled(Kit.Row(Shows(parts).Flex(1f), Chips(parts).Flex(1f))),
        Kit.Spacer());

    private static Widget Lists(GalleryParts parts)
    {
        // Disabled to go with its row, where 3 of 5 figures (0.6) are caught; the finished row, 2
        // of 2, has a live button.
        var claim = Kit.PlainButton(T("Claim", "受け取る"));
        claim.Main.Interactable = false;
        return Kit.Panel(T("Tabs, rows and cells", "タブ・行・セル"),
            Kit.Tabs((T("Figures", "フィギュア"), "figure"), (T("Gear", "ギア"), "gear"), (T("Special", "特別"), "gear-special")),
            Kit.ListRow("mission", T("Catch 5 figures", "5体つかまえる"), Kit.Row(Kit.Progress(0.6f), Kit.Label("3 / 5", TextRole.Note)), claim.Width(200f)),
            Kit.ListRow("chest-wood", T("Open 2 chests", "宝箱を2つ開ける"), Kit.Row(Kit.Progress(1f), Kit.Label("2 / 2", TextRole.Note)), Kit.MainButton(T("Claim", "受け取る")).Width(200f)),
            Kit.Row(
                Kit.GridCell("type-wave", "980").Flex(1f),
                Kit.GridCell("figure", "1,340", chosen: true, corner: "heart").Flex(1f),
                Kit.GridCell("type-potion", "720", badge: "New").Flex(1f),
                Kit.GridCell("type-sprout", "560", locked: true).Flex(1f)));
    }

    /// <summary>Lets the row's children fill its height, so that panels side by side line up.</summary>
    private static Widget Filled(Widget row)
    {
        row.Get<HorizontalLayoutGroup>()!.ChildForceExpandHeight = true;
        // Stretched children would lend the row their stretch; it keeps the height of its tallest panel.
        row.Layout.FlexibleHeight = 0f;
        return row;
    }

    private static Widget FigureCard()
    {
        var well = Kit.Well(Kit.Icon("figure", 180f));
        well.Width(220f);
        well.Get<VerticalLayoutGroup>()!.ChildAlignment = TextAlignment.MiddleCenter;
        var heading = Kit.Row(Kit.Label("Tugtusk", TextRole.Title).Flex(1f), Kit.Icon("heart", 56f));
        var kind = Kit.Row(Kit.Stars(3, 3, 44f), Kit.Spacer(), Kit.Icon("type-wave", 52f), Kit.Label(T("Wave", "なみ"), TextRole.Note));
        var power = Kit.Well(Kit.Row(Kit.Icon("power", 52f), Kit.Label(T("Power", "強さ")).Flex(1f), Kit.Label("1,188", TextRole.Number, TextAlignment.MiddleRight)));
        var health = Kit.Well(Kit.Row(Kit.Icon("heart", 52f), Kit.Label(T("Health", "体力")).Flex(1f), Kit.Label("640", TextRole.Number, TextAlignment.MiddleRight)));
        // Filled stretches the well to the height of the column beside it.
        return Kit.Card(Filled(Kit.Row(well, Kit.Column(heading, kind, power, health).Flex(1f))));
    }

    private static Widget Icons()
    {
        // Takes the icons from the atlas itself, so a new sprite whose name starts with "icon."
        // shows up unasked. The prefix is cut off for Kit.Icon: "icon.heart" becomes "heart".
        // Ordinal sorting keeps the sheet's order the same under any culture.
        var icons = KitAtlas.Atlas.Sprites
            .Where(s => s.Name.StartsWith("icon.", StringComparison.Ordinal))
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .Select(s => (Widget?)Kit.Icon(s.Name["icon.".Length..], 68f))
            .ToArray();
        return Kit.Panel(T("Icons", "アイコン"), Kit.Grid(new Vector2(72f, 72f), 11, icons));
    }

    private static Widget Chips(GalleryParts parts)
    {
        var coins = Kit.Chip("coin", 12850);
        // Kept so that a journey can make the amount count on from 12850.
        parts.Coins = coins.Main;
        return Kit.Panel(T("Money and badges", "通貨とバッジ"),
            Kit.Chip("diamond", 240, () => parts.Added++),
            coins,
            Kit.Chip("ticket", 8),
            Kit.Row(Kit.Badge("3"), Kit.Badge("99+"), Kit.Badge("New"), Kit.Badge("Lead", Theme.Sun), Kit.Spacer()));
    }

    private static Widget Shows(GalleryParts parts)
    {
        // The three captions share a width of 130, so their bars start at the same place whatever
        // the language.
        return Kit.Panel(T("Progress", "進み具合"),
            Kit.Row(Kit.Label(T("health", "体力"), TextRole.Note).Width(130f), Kit.Progress(0.8f, Theme.Leaf)),
            Kit.Row(Kit.Label(T("enemy", "敵"), TextRole.Note).Width(130f), Kit.Progress(0.35f, Theme.Coral)),
            Kit.Row(Kit.Label(T("route", "道のり"), TextRole.Note).Width(130f), Kit.Progress(0.55f, Theme.Sun)),
            Kit.Row(Kit.Ring(0.7f, size: 128f), Kit.Ring(0.45f, "clock", Theme.Sun, 128f), Kit.Spacer()),
            Kit.Row(Kit.Stars(2), Kit.Spacer(), Kit.PageDots(4, 1)));
    }

    /// <summary>
    /// The portrait has a set size and the balloon flexes into the rest of the row.
    /// </summary>
    private static Widget Guide() => Kit.Panel(T("The guide", "案内役"),
        Kit.Row(Kit.GuidePortrait(300f), Kit.Balloon("Keeper Odo", T("Ahoy, Marin! The fog has lifted. Shall we see what is on the next island?", "やあ、Marin! 霧が晴れたよ。次の島に何があるか見に行こうか?")).Flex(1f)));
}
