using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Home;

namespace Halbrek.Player;

partial class PlayerInfo
{
    /// <summary>
    /// The edit menu's rows, in the language shown now: looked up at each opening, so that a language chosen in the
    /// options during the run reaches this menu as it reaches the rest of the card.
    /// </summary>
    public static (Request Request, string Label)[] EDIT_MENU =>
    [
        (Request.Name, _(JMS.EditPlayerInfoSelector_0003, "名前の変更")),
        (Request.Region, _(JMS.EditPlayerInfoSelector_0004, "地域の変更")),
        (Request.Profile, _(JMS.EditPlayerInfoSelector_0017, "初めてのヴォブル")),
        (Request.Greetings, _(JMS.PlayerInfo_0101, "メッセージの変更")),
    ];

    public BaseTemplateAndInstance<GeneralSelector> m_generalSelector = new();

    // A menu of the card's editors: each row followed by a gap, back one gap further below them.
    private static OpenParam MenuParam(IEnumerable<ButtonParam> rows)
    {
        var buttons = new List<ButtonParam>();
        foreach (var row in rows)
        {
            buttons.Add(row);
            buttons.Add(ButtonParam.CreateSpacer());
        }
        buttons.Add(ButtonParam.CreateSpacer());
        buttons.Add(ButtonParam.CreateButtonCancel());
        return new OpenParam { Mode = Mode.Many, Buttons = buttons };
    }

    /// <summary>The edit menu: each editor returns to it; it closes through its back button only.</summary>
    public IEnumerator iEditMenu()
    {
        while (true)
        {
            var param = MenuParam(EDIT_MENU.Select(static row => new ButtonParam { Text = row.Label, Value = (Result)(int)row.Request }));
            yield return MessageBox.iOpen(param);
            switch ((Request)(int)param.Result)
            {
                case Request.Name:
                    yield return ProfileEditors.iEditNickname(UpdateInfo);
                    break;
                case Request.Region:
                    yield return iSelectRegion();
                    break;
                case Request.Greetings:
                    yield return iEditGreetings();
                    break;
                case Request.Profile:
                    yield return iEditProfile();
                    break;
                default:
                    yield break;
            }
        }
    }

    /// <summary>Picks the own region on the world atlas; clearing it there stores no region.</summary>
    public IEnumerator iSelectRegion()
    {
        if (Cache?.MyUserProfile is not { } profile)
            yield break;
        var param = new WorldAtlasParam { UIType = WorldAtlas.UIType.SetRegion, LatLng = LatLng.FromOrNull(profile.LatLng) };
        yield return GlobeScreens.iOpenWorldAtlas(param);
        if (param.IsCancelled)
            yield break;
        profile.LatLng = param.Result is { } region ? (float[])region : null!;
        UpdateInfo();
        yield return ProfileEditors.iCommitServer();
    }

    /// <summary>The generation picker's rows: every generation with a name, from the none row on.</summary>
    public static List<GeneralSelectorParam.ItemInfo> GenerationItems()
    {
        var items = new List<GeneralSelectorParam.ItemInfo>();
        if (!GenerationDesc.IsInitialized)
            return items;
        for (var id = 0; id < GenerationDesc.GetEndValue(); id++)
        {
            var row = GenerationDesc.Get((GenerationID)id);
            if (!string.IsNullOrEmpty(row.Name))
                items.Add(new GeneralSelectorParam.ItemInfo(row.Name, row.Detail, id));
        }
        return items;
    }

    /// <summary>Picks the first creature's generation; picking the one already set changes and sends nothing.</summary>
    public IEnumerator iEditProfile()
    {
        if (Cache?.MyUserProfile is not { } profile)
            yield break;
        var current = (int)profile.Generation;
        var param = new GeneralSelectorParam
        {
            Title = _(JMS.EditPlayerInfoSelector_0017, "初めてのヴォブル"),
            Items = GenerationItems(),
            SelectedIndex = current,
        };
        param.iOnDecided = iOnDecidedCloseEditProfile;
        yield return m_generalSelector.Instance.iOpen(param);
        if (param.IsCancelled || param.ResultIndex < 0 || param.ResultIndex == current)
            yield break;
        profile.Generation = (GenerationID)param.ResultIndex;
        UpdateInfo();
        yield return ProfileEditors.iCommitServer();
    }

    /// <summary>Confirms a changed generation before the picker closes.</summary>
    public IEnumerator iOnDecidedCloseEditProfile(GeneralSelectorParam param)
    {
        if (param.ResultIndex < 0 || param.ResultIndex == param.SelectedIndex)
            yield break;
        yield return MessageBox.iOpenOk(LString.Format(_(JMS.EditPlayerInfoSelector_0014, "初めてのヴォブルを\n「{0}」に\n変更しました"),
            PlayerInfoTexts.Generation((GenerationID)param.ResultIndex)));
    }
}
