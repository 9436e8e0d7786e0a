using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;

namespace Halbrek.Player;

partial class PlayerInfo
{
    public const string NO_CHILD_FORMAT = "{0}";
    public const string HAS_CHILD_FORMAT = "[{0}]";

    /// <summary>A picker row; one that opens a further picker stands in brackets.</summary>
    public static string GetMenuItemString(string item, bool hasChild) => LString.Format(hasChild ? HAS_CHILD_FORMAT : NO_CHILD_FORMAT, item);

    /// <summary>The greeting slot's message id.</summary>
    public static GreetingMessageID GetCurrentMessageID(bool isGreeting0) =>
        Cache?.MyUserProfile is { } p ? (isGreeting0 ? p.Greeting0 : p.Greeting1) : GreetingMessageID.NONE;

    /// <summary>The greeting slot's parameter.</summary>
    public static short GetCurrentMessageParam(bool isGreeting0) =>
        Cache?.MyUserProfile is { } p ? (isGreeting0 ? p.GreetingParam0 : p.GreetingParam1) : (short)0;

    /// <summary>The text the slot shows now, in the app language.</summary>
    public static string GetInitIndicator(bool isGreeting0) =>
        GreetingMessageDesc.GetOrNone(GetCurrentMessageID(isGreeting0)).GetString(LangIDEx.ToLangID(LGlobalization.AppLanguage), GetCurrentMessageParam(isGreeting0)) ?? "";

    // A slot's menu label is also the title of every picker opened for it.
    private static string SlotTitle(bool isGreeting0) => GREETINGS_MENU[isGreeting0 ? 0 : 1].Label;

    /// <summary>
    /// The greeting slot menu's rows, in the language shown now (looked up at each opening, as the edit menu's are);
    /// only the first greeting can be changed on the card.
    /// </summary>
    public static (Request Request, string Label, bool Enabled)[] GREETINGS_MENU =>
    [
        (Request.Greetings1, _(JMS.PlayerInfo_0102, "メッセージ1の変更"), true),
        (Request.Greetings2, _(JMS.PlayerInfo_0103, "メッセージ2の変更"), false),
    ];

    /// <summary>The slot menu: each slot's pickers return to it; it closes through its back button only.</summary>
    public IEnumerator iEditGreetings()
    {
        while (true)
        {
            var param = MenuParam(GREETINGS_MENU.Select(static row => new ButtonParam { Text = row.Label, Value = (Result)(int)row.Request, IsEnabled = row.Enabled }));
            yield return MessageBox.iOpen(param);
            if (param.Result == Result.Cancel)
                yield break;
            yield return iSelectCategory((Request)(int)param.Result == Request.Greetings1);
        }
    }

    /// <summary>The categories offered; the first greeting cannot be cleared, so its list has no none row.</summary>
    public static List<GeneralSelectorParam.ItemInfo> CategoryItems(bool isGreeting0)
    {
        var items = new List<GeneralSelectorParam.ItemInfo>();
        if (!GreetingTypeDesc.IsInitialized)
            return items;
        for (var id = 0; id < GreetingTypeDesc.GetEndValue(); id++)
        {
            var row = GreetingTypeDesc.Get((GreetingType)id);
            if (!row.OnStartup || (id == 0 && isGreeting0))
                continue;
            items.Add(new GeneralSelectorParam.ItemInfo(GetMenuItemString(row.Name, id != 0), id == 0 ? "" : null, id));
        }
        return items;
    }

    /// <summary>Picks the slot's category, then its message; backing out of the message picker comes back here.</summary>
    public IEnumerator iSelectCategory(bool isGreeting0)
    {
        while (true)
        {
            var items = CategoryItems(isGreeting0);
            var current = (int)GreetingMessageDesc.GetOrNone(GetCurrentMessageID(isGreeting0)).GreetingType;
            var param = new GeneralSelectorParam
            {
                Title = SlotTitle(isGreeting0),
                Items = items,
                SelectedIndex = items.FindIndex(i => i.TagID == current),
                InitIndicator = GetInitIndicator(isGreeting0),
            };
            yield return m_generalSelector.Instance.iOpen(param);
            if (param.IsCancelled || param.ResultIndex < 0 || param.ResultIndex >= items.Count)
                yield break;
            var category = (GreetingType)items[param.ResultIndex].TagID;
            if (category == GreetingType.NONE)
            {
                yield return iSetGreeting(GreetingMessageID.NONE, 0, isGreeting0);
                yield break;
            }
            yield return iSelectSubCategory(category, isGreeting0);
            if (Fiber.RetVal is true)
                yield break;
        }
    }

    /// <summary>
    /// Picks a message of the category. A plain greeting goes on to its languages; the figure greeting's list ends
    /// with the index letters of the species caught, each opening that letter's species.
    /// </summary>
    public IEnumerator iSelectSubCategory(GreetingType category, bool isGreeting0)
    {
        while (true)
        {
            var items = MessageItems(category);
            var curr = (int)GetCurrentMessageID(isGreeting0);
            if (category == GreetingType.VOBBLE)
            {
                var currentParam = GetCurrentMessageParam(isGreeting0);
                var species = GreetingMessageDesc.GetOrNone((GreetingMessageID)curr).GreetingType == GreetingType.VOBBLE && currentParam != 0 ? currentParam : (int?)null;
                if (species is not null)
                    curr = -1;
                var letter = 0;
                foreach (var (key, list) in m_monsTable)
                {
                    letter++;
                    items.Add(new GeneralSelectorParam.ItemInfo(GetMenuItemString(key, true), null, letter));
                    if (curr < 0 && species is { } s && list.Exists(i => i.TagID == s))
                        curr = letter;
                }
            }
            var param = new GeneralSelectorParam
            {
                Title = SlotTitle(isGreeting0),
                Items = items,
                SelectedIndex = items.FindIndex(i => i.TagID == curr),
                InitIndicator = GetInitIndicator(isGreeting0),
            };
            yield return m_generalSelector.Instance.iOpen(param);
            var k = param.ResultIndex;
            if (param.IsCancelled || k < 0 || k >= items.Count)
            {
                Fiber.RetVal = false;
                yield break;
            }
            if (category == GreetingType.GREETING)
                yield return iSelectLang((GreetingMessageID)items[k].TagID, isGreeting0);
            else if (category == GreetingType.VOBBLE && k >= 1)
                yield return iSelectVobble((GreetingMessageID)items[0].TagID, m_monsTable.GetAt(k - 1).Value, isGreeting0);
            else
            {
                yield return iSetGreeting((GreetingMessageID)items[k].TagID, 0, isGreeting0);
                Fiber.RetVal = true;
            }
            if (Fiber.RetVal is true)
                yield break;
        }
    }

    /// <summary>The messages of a category in id order; a plain greeting's row stands in brackets, as it opens its languages.</summary>
    public static List<GeneralSelectorParam.ItemInfo> MessageItems(GreetingType category)
    {
        var items = new List<GeneralSelectorParam.ItemInfo>();
        for (var id = 1; GreetingMessageDesc.IsInitialized && id < GreetingMessageDesc.GetEndValue(); id++)
        {
            var row = GreetingMessageDesc.Get((GreetingMessageID)id);
            if (row.GreetingType != category)
                continue;
            items.Add(category == GreetingType.GREETING
                ? new GeneralSelectorParam.ItemInfo(GetMenuItemString(row.Message, true), null, id)
                : new GeneralSelectorParam.ItemInfo(row.Message, row.Message, id));
        }
        return items;
    }

    /// <summary>
    /// The languages a plain greeting is written in, in the language list's order. Two neighbours with the same text
    /// are told apart as simplified and traditional script.
    /// </summary>
    public static List<GeneralSelectorParam.ItemInfo> LangItems(GreetingMessageID msgId)
    {
        var items = new List<GeneralSelectorParam.ItemInfo>();
        var messages = GreetingMessageDesc.GetOrNone(msgId).MessagesRaw;
        var ids = LangDesc.GetEnumerable().OrderBy(static row => row.SortOrder).Select(static row => (int)row.ID);
        var previous = "";
        foreach (var id in ids)
        {
            if (id >= messages.Length)
                continue;
            var text = messages[id] ?? "";
            if (text.Length > 0)
            {
                if (text == previous && items.Count > 0)
                {
                    var last = items[^1];
                    items[^1] = last with { Text = last.Text + "(简体)" };
                    items.Add(new GeneralSelectorParam.ItemInfo(text + "(繁體)", text, id));
                }
                else
                {
                    items.Add(new GeneralSelectorParam.ItemInfo(text, text, id));
                }
            }
            previous = text;
        }
        return items;
    }

    /// <summary>Picks the language a plain greeting is shown in to everybody; true when one was stored.</summary>
    public IEnumerator iSelectLang(GreetingMessageID msgId, bool isGreeting0) => iSelectTag(msgId, LangItems(msgId), isGreeting0);

    /// <summary>Picks one species of an index letter for the figure greeting; true when one was stored.</summary>
    public IEnumerator iSelectVobble(GreetingMessageID msgId, List<GeneralSelectorParam.ItemInfo> items, bool isGreeting0) => iSelectTag(msgId, items, isGreeting0);

    // The general selector over one slot's choices; the chosen row's tag is stored as the slot's greeting.
    private IEnumerator iSelectTag(GreetingMessageID msgId, List<GeneralSelectorParam.ItemInfo> items, bool isGreeting0)
    {
        var indicator = GetInitIndicator(isGreeting0);
        var param = new GeneralSelectorParam
        {
            Title = SlotTitle(isGreeting0),
            Items = items,
            SelectedIndex = items.FindIndex(i => i.Text == indicator),
            InitIndicator = indicator,
        };
        yield return m_generalSelector.Instance.iOpen(param);
        if (param.IsCancelled || param.ResultIndex < 0 || param.ResultIndex >= items.Count)
        {
            Fiber.RetVal = false;
            yield break;
        }
        yield return iSetGreeting(msgId, (short)items[param.ResultIndex].TagID, isGreeting0);
        Fiber.RetVal = true;
    }

    /// <summary>Stores one greeting in the language the player is using, shows it, sends the profile and confirms.</summary>
    public IEnumerator iSetGreeting(GreetingMessageID id, short param, bool isGreeting0)
    {
        if (Cache?.MyUserProfile is not { } profile)
            yield break;
        var lang = LangIDEx.ToLangID(LGlobalization.AppLanguage);
        profile.LangID = lang;
        if (isGreeting0)
            (profile.Greeting0, profile.GreetingParam0) = (id, param);
        else
            (profile.Greeting1, profile.GreetingParam1) = (id, param);
        UpdateInfo();
        yield return ProfileEditors.iCommitServer();
        var text = GreetingMessageDesc.GetOrNone(id).GetString(lang, param);
        if (string.IsNullOrEmpty(text))
            text = _(JMS.PlayerInfo_0115, "(未設定)");
        yield return MessageBox.iOpenOk(LString.Format(_(JMS.PlayerInfo_0116, "メッセージを\n{0}\nに変更しました"), text));
    }
}
