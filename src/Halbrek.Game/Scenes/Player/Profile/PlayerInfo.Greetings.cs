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

    private static string SlotTitle(bool isGreeting0) =>
        isGreeting0 ? _(JMS.PlayerInfo_0102, "メッセージ1の変更") : _(JMS.PlayerInfo_0103, "メッセージ2の変更");

    /// <summary>The slot menu: the first greeting can be changed; the second is shown but not offered.</summary>
    public IEnumerator iEditGreetings()
    {
        while (true)
        {
            var param = new OpenParam
            {
                Mode = Mode.Many,
                Message = "",
                Buttons =
                [
                    new ButtonParam { Text = SlotTitle(true), Value = (Result)18 },
                    ButtonParam.CreateSpacer(),
                    new ButtonParam { Text = SlotTitle(false), Value = (Result)19, IsEnabled = false },
                    ButtonParam.CreateSpacer(),
                    ButtonParam.CreateSpacer(),
                    ButtonParam.CreateButtonCancel(),
                ],
            };
            yield return MessageBox.iOpen(param);
            if (param.Result == Result.Cancel)
                yield break;
            yield return iSelectCategory((int)param.Result == 18);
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

    /// <summary>Picks a message of the category; a plain greeting is stored in the language the player is using.</summary>
    public IEnumerator iSelectSubCategory(GreetingType category, bool isGreeting0)
    {
        var items = new List<GeneralSelectorParam.ItemInfo>();
        for (var id = 1; GreetingMessageDesc.IsInitialized && id < GreetingMessageDesc.GetEndValue(); id++)
        {
            var row = GreetingMessageDesc.Get((GreetingMessageID)id);
            if (row.GreetingType == category)
                items.Add(new GeneralSelectorParam.ItemInfo(row.Message, row.Message, id));
        }
        var current = (int)GetCurrentMessageID(isGreeting0);
        var param = new GeneralSelectorParam
        {
            Title = SlotTitle(isGreeting0),
            Items = items,
            SelectedIndex = items.FindIndex(i => i.TagID == current),
            InitIndicator = GetInitIndicator(isGreeting0),
        };
        yield return m_generalSelector.Instance.iOpen(param);
        if (param.IsCancelled || param.ResultIndex < 0 || param.ResultIndex >= items.Count)
        {
            Fiber.RetVal = false;
            yield break;
        }
        var chosen = (GreetingMessageID)items[param.ResultIndex].TagID;
        var value = category == GreetingType.GREETING ? (short)LangIDEx.ToLangID(LGlobalization.AppLanguage) : (short)0;
        yield return iSetGreeting(chosen, value, isGreeting0);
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
