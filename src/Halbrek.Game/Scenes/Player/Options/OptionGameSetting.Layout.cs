/*
 * Builds the widgets of the settings page and connects them to its handlers. The groups of choice
 * buttons come first, then the titled sections around them, then the page itself; only after that
 * are the clicks bound and the button arrays handed to the page's fields, through which the other
 * part of the class marks the current choice. A button's position carries meaning: off stands at
 * index 0 and on at index 1, so texts, bindings and marks must keep the same order.
 */
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Player;

partial class OptionGameSetting
{
    /// <summary>The volume steps: the lowest is silence, the highest full volume.</summary>
    public const int VolumeSteps = 5;

    // With the custom panel open the settings are taller than the screen: past this height they scroll.
    private const float BodyMostHeight = 1480f;

    /// <summary>Builds a closed settings page: energy saving with its custom panel, the volumes, the status bar and notices.</summary>
    public static OptionGameSetting Create()
    {
        var energy = Choices("Energy", _(JMSS.OptionGameSetting_0009, "オフ"), _(JMSS.OptionGameSetting_0010, "オン"), _(JMSS.OptionGameSetting_0011, "カスタム"));
        // Without an initialized table the array is empty: the section keeps its heading but has
        // no buttons, and the binding loop below does nothing.
        var resolutions = QualityOfResolutionDesc.IsInitialized ? QualityOfResolutionDesc.GetEnumerable().Select(r => r.ID).ToArray() : [];
        // Four qualities with their marks are too many for one row: they stand two to a row.
        var resolution = Choices("Quality", true, [.. resolutions.Select(id => ResolutionName((int)id))], perRow: 2);
        // The rate is only for the label; the click passes on the ID, so both are kept together.
        var rates = QualityOfFpsDesc.IsInitialized ? QualityOfFpsDesc.GetEnumerable().Select(r => (r.ID, r.Fps)).ToArray() : [];
        var rate = Choices("Rate", [.. rates.Select(r => LString.Format(_(JMSS.OptionGameSetting_0016, "{0}fps"), r.Fps))]);
        var custom = Kit.Well(Section(_(JMSS.OptionGameSetting_0001, "画質"), resolution.Row), Section(_(JMSS.OptionGameSetting_0002, "フレームレート"), rate.Row));
        var bgm = Choices("Music", _(JMSS.OptionGameSetting_0009, "オフ"), _(JMSS.OptionGameSetting_0010, "オン"));
        // Five steps give the labels for 0, 25, 50, 75 and 100 percent.
        var bgmSteps = Steps("Music step", [.. Enumerable.Range(0, VolumeSteps).Select(StepName)]);
        var se = Choices("Effects", _(JMSS.OptionGameSetting_0009, "オフ"), _(JMSS.OptionGameSetting_0010, "オン"));
        var seSteps = Steps("Effects step", [.. Enumerable.Range(0, VolumeSteps).Select(StepName)]);
        var statusBar = Choices("Status bar", _(JMSS.OptionGameSetting_0012, "かくす"), _(JMSS.OptionGameSetting_0013, "表示する"));
        var notices = Choices("Notices", _(JMSS.OptionGameSetting_0009, "オフ"), _(JMSS.OptionGameSetting_0010, "オン"));
        var body = PlayerLayout.Column(
            Section(_(JMSS.OptionGameSetting_0008, "省電力モード"), energy.Row),
            custom,
            Section(_(JMSS.OptionGameSetting_0003, "音楽"), bgm.Row, bgmSteps.Row),
            Section(_(JMSS.OptionGameSetting_0004, "効果音"), se.Row, seSteps.Row),
            Section(_(JMSS.OptionGameSetting_0005, "ステータスバー"), statusBar.Row),
            Section(_(JMSS.OptionGameSetting_0006, "ギア原石の加工完了のお知らせ"), notices.Row));
        var page = OptionPages.Create<OptionGameSetting>(_(JMSS.OptionMenu_0001, "ゲーム設定"), Kit.Scroll(body, BodyMostHeight).Named("Settings scroll"), static p => p.OnButtonCancel());

        energy.Buttons[0].m_button!.OnClick.Bind(page, static p => p.OnButtonEnergySaving(false));
        energy.Buttons[1].m_button!.OnClick.Bind(page, static p => p.OnButtonEnergySaving(true));
        energy.Buttons[2].m_button!.OnClick.Bind(page, static p => p.OnButtonAdvancedMode());
        // Button i belongs to resolutions[i], since the texts were made from that same array in
        // the same order. The ID travels as an int and is cast back in the handler.
        for (var i = 0; i < resolutions.Length; i++)
            resolution.Buttons[i].m_button!.OnClick.Bind(page, static (p, q) => p.OnButtonQualityOfResolution((QualityOfResolutionID)q), (int)resolutions[i]);
        for (var i = 0; i < rates.Length; i++)
            rate.Buttons[i].m_button!.OnClick.Bind(page, static (p, f) => p.OnButtonQualityOfFps((QualityOfFpsID)f), (int)rates[i].ID);
        // The comparison with 0 selects the bool overload. Passing the int straight on would call
        // the step overload, where 1 means the lowest step, which is silence.
        BindOnOff(bgm, page, static (p, on) => p.OnButtonBgm(on != 0));
        BindOnOff(se, page, static (p, on) => p.OnButtonSe(on != 0));
        BindOnOff(statusBar, page, static (p, on) => p.OnButtonStatusBar(on != 0));
        BindOnOff(notices, page, static (p, on) => p.OnButtonNotification(on != 0));
        // Step button i passes i + 1, so that 0 stays free for the on and off buttons.
        for (var i = 0; i < VolumeSteps; i++)
        {
            // The third button, i = 2, passes 3, and StepVolume turns that into (3 - 1) / (5 - 1)
            // = 0.5, matching its 50 percent label.
            bgmSteps.Buttons[i].m_button!.OnClick.Bind(page, static (p, v) => p.OnButtonBgm(v), i + 1);
            seSteps.Buttons[i].m_button!.OnClick.Bind(page, static (p, v) => p.OnButtonSe(v), i + 1);
        }

        // These fields must be filled before SetupAll, which marks the buttons through them. The
        // length of the two volume arrays also serves as the step count when a volume is set.
        page.m_buttonEnergySavings = energy.Buttons;
        page.m_buttonQualityOfResolutionDatas = [.. resolutions.Select((id, i) => new ButtonQualityOfResolutionData(id, resolution.Buttons[i]))];
        page.m_buttonQualityOfFpsDatas = [.. rates.Select((r, i) => new ButtonQualityOfFpsData(r.ID, rate.Buttons[i]))];
        page.m_buttonBgms = bgm.Buttons;
        page.m_buttonBgmVolumes = bgmSteps.Buttons;
        page.m_buttonSes = se.Buttons;
        page.m_buttonSeVolumes = seSteps.Buttons;
        page.m_buttonStatusBars = statusBar.Buttons;
        page.m_buttonNotifications = notices.Buttons;
        // Ties the custom panel to m_ifAdvanced, whose condition RefreshEnergySaving sets.
        page.m_ifAdvanced.Shows.Add(custom.Object);
        return page;
    }

    // A heading over its rows of choices.
    private static Widget Section(string heading, params Widget[] rows)
    {
        var column = PlayerLayout.Column([Kit.Label(heading, TextRole.Heading), .. rows]);
        return column;
    }

    // A row of choice buttons of equal width, each with its mark, named by its group and position.
    private static (Widget Row, StyleOnMark[] Buttons) Choices(string group, params string[] texts) => Choices(group, true, texts);

    // Volume steps are many to a row, so their mark is the face alone.
    private static (Widget Row, StyleOnMark[] Buttons) Steps(string group, params string[] texts) => Choices(group, false, texts);

    /// <summary>
    /// Returns the marks as one flat array in the order of the texts, however many rows the buttons
    /// take, so callers can index them by position. The default perRow keeps everything in a single
    /// row.
    /// </summary>
    private static (Widget Row, StyleOnMark[] Buttons) Choices(string group, bool check, string[] texts, int perRow = int.MaxValue)
    {
        var marks = new StyleOnMark[texts.Length];
        var buttons = new Widget?[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            var button = Kit.SoftButton(texts[i], null, check ? "check" : null);
            var mark = button.Object.AddComponent<StyleOnMark>();
            mark.m_button = button.Main;
            // The colour the button has when built becomes its colour while not chosen.
            mark.m_offColor = button.Main.BaseColor;
            // The check is found by name and position, as the first child of "Content", so this
            // depends on how SoftButton arranges its parts. Groups without a check leave it null.
            mark.m_check = check ? button.Rect.FindDeep("Content")?.GetChild(0).SceneObject : null;
            marks[i] = mark;
            buttons[i] = button.Named(group + " " + i).Flex(1f);
        }
        if (buttons.Length <= perRow)
            return (Kit.Row(buttons), marks);
        // Four buttons at two per row give two rows of two; with an odd count the last row holds a
        // single button.
        var rows = buttons.Chunk(perRow).Select(chunk => Kit.Row(chunk)).ToArray();
        return (PlayerLayout.Column(rows), marks);
    }

    /// <summary>
    /// Needs a group of at least two buttons, off first; the handler receives 0 or 1.
    /// </summary>
    private static void BindOnOff((Widget Row, StyleOnMark[] Buttons) choice, OptionGameSetting page, Action<OptionGameSetting, int> call)
    {
        choice.Buttons[0].m_button!.OnClick.Bind(page, call, 0);
        choice.Buttons[1].m_button!.OnClick.Bind(page, call, 1);
    }

    /// <summary>
    /// Goes by the row's id and not by its place in the table; ids other than 0, 1 and 2 share the
    /// last name.
    /// </summary>
    private static string ResolutionName(int id) => id switch
    {
        0 => _(JMSS.OptionGameSetting_0014, "きれい"),
        1 => _(JMSS.OptionGameSetting_0015, "ふつう"),
        2 => _(JMSS.OptionGameSetting_0017, "ひかえめ"),
        _ => _(JMSS.OptionGameSetting_0018, "最小"),
    };

    /// <summary>
    /// Divides by the number of gaps, not of steps, as StepVolume and IsStepMarked do, so label,
    /// volume and mark agree. The cast comes first to avoid integer division: step 1 gives 0.25,
    /// not 0.
    /// </summary>
    private static string StepName(int step) => KitFormat.Percent((float)step / (VolumeSteps - 1));
}
