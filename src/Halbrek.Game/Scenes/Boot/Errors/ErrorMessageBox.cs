using System.Collections;
using System.Text;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The boxes shown when a server call or a download fails, and the three that end a run (logged in elsewhere, app
/// outdated, data outdated). They share one message box that lives across scenes, and use only built-in texts, so
/// they work before any bundle is loaded.
/// </summary>
public static class ErrorMessageBox
{
    /// <summary>Put between the parts of an error's text.</summary>
    public const string Separator = "<size=20>\n\n</size>";

    private static SimpleMessageBox? s_box;

    /// <summary>The shared box, or null before the first scene's initializer has run.</summary>
    public static SimpleMessageBox? SimpleMessageBox
    {
        get => s_box.IsAlive() ? s_box : null;
        internal set => s_box = value;
    }

    // The app's store page; a desktop has no store, so the settings name the page.
    private static string StorePage => WebSupport.Settings.ProductWebBaseAddress + "/download";

    /// <summary>Restarts the app after the data-outdated box; the desktop starts the program again.</summary>
    public static Action Relaunch { get; set; } = () => { };

    /// <summary>Ends as soon as the shared box exists.</summary>
    public static IEnumerator iWaitInstance()
    {
        while (SimpleMessageBox is null)
            yield return null;
    }

    /// <summary>The text shown for <paramref name="error"/>: its message, id, second line and the support number.</summary>
    public static string MakeMessage(IErrorMessage? error)
    {
        if (error is null)
            return "";
        var builder = GlobalObjectPool<StringBuilder>.Get();
        if (!string.IsNullOrEmpty(error.Message))
            builder.Append(error.Message.AsSpan().TrimEnd('\n'));
        if (!string.IsNullOrEmpty(error.ID))
            WithSpace(builder).Append(string.Format(GetTextEx.B_(JMSB.ErrorMessageBox_0001, "<size=30>エラーID: {0}</size>"), error.ID));
        if (!string.IsNullOrEmpty(error.SubMessage))
            WithSpace(builder).Append("<size=20>").Append(error.SubMessage).Append("</size>");
        if (SupportNumber.Instance.IsValid)
            WithSpace(builder).Append(string.Format(GetTextEx.B_(JMSB.ErrorMessageBox_0002, "<size=30>サポート番号: {0}</size>"), SupportNumber.Instance));
        return builder.ToString_GlobalObjectPoolRelease();
    }

    /// <summary>Adds the separator when <paramref name="builder"/> holds text already.</summary>
    public static StringBuilder WithSpace(StringBuilder builder) => builder.Length > 0 ? builder.Append(Separator) : builder;

    /// <summary>Shows the error with one button (the retry label when none is given) and ends when it is pressed.</summary>
    public static IEnumerator iErrorRetryable(IErrorMessage? error, string? buttonText)
    {
        var label = string.IsNullOrEmpty(buttonText) ? RetryLabel : buttonText;
        yield return iShow(MakeMessage(error), Row(label, Result.Ok));
    }

    /// <summary>Shows the error with a yes and a no button; leaves 1 for yes, 0 for no and -1 for a cancel as the fiber's value.</summary>
    public static IEnumerator iErrorRetryableYesNo(IErrorMessage? error, string? yes, string? no)
    {
        var label = string.IsNullOrEmpty(yes) ? RetryLabel : yes;
        yield return iShow(MakeMessage(error), Row(label, Result.Yes), Row(no ?? "", Result.No));
    }

    /// <summary>The account is in use on another phone: after the box, the recovery scene.</summary>
    public static IEnumerator iExpiredClient()
    {
        yield return iShow(
            GetTextEx.B_(JMSB.ErrorMessageBox_0004, "他のスマートフォンからのログインがありました\n\nボタンを押すと、ホーム画面に戻ります"),
            Row(GetTextEx.B_(JMSB.ErrorMessageBox_0005, "ホーム画面に戻る"), Result.Ok));
        yield return BaseFade<ShortFadeSecProvider>.iOut();
        yield return ZendralRevMismatch.iLoadScene();
    }

    /// <summary>
    /// The server refused a call as it was made, which sending it again cannot change: the box says so with the error's
    /// id, and its button leads to the recovery scene, which loads the player's whole state afresh.
    /// </summary>
    public static IEnumerator iRefused(IErrorMessage? error)
    {
        var builder = new StringBuilder(GetTextEx.B_(JMSB.ErrorMessageBox_0010, "サーバーがこの操作を受け付けませんでした\n\nボタンを押すと、最新のデータを読み込んで\nホーム画面に戻ります"));
        if (MakeMessage(error) is { Length: > 0 } details)
            WithSpace(builder).Append(details);
        yield return iShow(builder.ToString(), Row(GetTextEx.B_(JMSB.ErrorMessageBox_0005, "ホーム画面に戻る"), Result.Ok));
        yield return BaseFade<ShortFadeSecProvider>.iOut();
        yield return ZendralRevMismatch.iLoadScene();
    }

    /// <summary>The app is outdated: each press opens the store page and the box comes back a second later; never ends.</summary>
    public static IEnumerator iAppVerMismatch()
    {
        while (true)
        {
            yield return iShow(
                GetTextEx.B_(JMSB.ErrorMessageBox_0006, "新しいバージョンのアプリが公開されています。\n\nお手数ですが、アプリを更新してから遊んでください。"),
                Row(GetTextEx.B_(JMSB.ErrorMessageBox_0007, "ストアを開く"), Result.Ok));
            yield return PageButton.iOpen(StorePage);
            yield return Fiber.iWaitSec(1f);
        }
    }

    /// <summary>The downloaded data is outdated: after the box the game starts again; never ends.</summary>
    public static IEnumerator iAssetVerMismatch()
    {
        yield return iShow(
            GetTextEx.B_(JMSB.ErrorMessageBox_0008, "更新されたデータがあります\n\nアプリを一旦終了してもう一度実行してください"),
            Row(GetTextEx.B_(JMSB.ErrorMessageBox_0009, "終了する"), Result.Ok));
        // Of all the ways the game quits, only this and the title's restart start it again.
        Relaunch();
        Engine.Engine.Host.Quit();
        yield return Fiber.iNeverReturn();
    }

    private static string RetryLabel => GetTextEx.B_(JMSB.ErrorMessageBox_0003, "もう一度試す");

    private static ButtonParam Row(string text, Result value) => new() { Text = text, Value = value };

    private static IEnumerator iShow(string message, params ButtonParam[] rows)
    {
        yield return iWaitInstance();
        var param = new SimpleOpenParam { Mode = Mode.Many, Message = message, Buttons = [.. rows] };
        yield return SimpleMessageBox!.iOpen(param);
        Fiber.RetVal = (int)param.Result;
    }
}
