using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// Everything the game does with the publisher account and the terms of use, as one dialog: the link prompt,
/// granting access again, resetting unusable data, moving data from another device, deleting the data, accepting
/// the terms and privacy policy, and the screens of a banned or deleted account. It shows nothing of its own: each
/// step is a full-screen message.
/// </summary>
public sealed partial class ZovConfig : BaseDialogBehaviour<ZovConfigParam>
{
    /// <summary>The account scopes every authorization asks for, in order.</summary>
    public static readonly string[] Scopes = ["openid", "user.basic", "user.quib", "myTolvarPointProgram", "offline"];

    /// <summary>The message screen every step shows in, built with the dialog.</summary>
    public MessageScreen? m_messageScreen;

    /// <summary>What the opener asks of the dialog.</summary>
    public enum Mode
    {
        None = 0,
        First = 1,
        Option = 2,
        Unapproved = 3,
        Delete = 4,
        Invalid = 5,
        Transfer = 6,
        Transfer2 = 7,
        EULA = 8,
        ReEULA = 9,
        ReEULA2 = 10,
        ReEULA3 = 11,
        Banned = 12,
        Deleted = 13,
    }

    /// <summary>How one attempt to sign in with the account ended.</summary>
    public enum Error
    {
        None = 0,
        CannotLogin = 1,
        AlreadyLinked409 = 2,
        NotJapan = 3,
    }

    /// <summary>
    /// Signs in with the publisher account (scopes given) and leaves a <see cref="PelvoResult"/> as the fiber's
    /// value; the account SDK installs it. Without one no account can be reached, and an attempt ends as a failed
    /// sign-in that the player can try again or leave.
    /// </summary>
    public static Func<string[], IEnumerator>? AuthorizeByTolvarAccount { get; set; }

    /// <summary>Switches this device to the back-end user already linked to an account; the SDK installs it.</summary>
    public static Func<BaaSUser, string[], IEnumerator>? SwitchByTolvarAccount { get; set; }

    /// <summary>The publisher account's help site, opened by the account errors' help buttons.</summary>
    public static string AccountFaqUrl => Const.ZOV_FAQ_RESTART_URL;

    private MessageScreen Screen => m_messageScreen!;

    public override void SetupAll()
    {
    }

    /// <summary>The back key does nothing while the dialog runs its own chain of screens.</summary>
    public override void OnAndroidBack()
    {
    }

    public override IEnumerator iMain()
    {
        var param = Param!;
        yield return param.Mode switch
        {
            Mode.First or Mode.Option => iLinkProc(),
            Mode.Unapproved => iUnapproved(),
            Mode.Delete => iDelete(),
            Mode.Invalid => iInvalid(),
            Mode.Transfer or Mode.Transfer2 => iTransfer(),
            Mode.EULA or Mode.ReEULA or Mode.ReEULA2 or Mode.ReEULA3 => iConfirmEULA(),
            Mode.Banned => iBanned(),
            Mode.Deleted => iDeletedForever(),
            _ => null,
        };
        // Every message screen leaves the screen faded out when it closes.
        BaseFade<NowFadeSecProvider>.In();
    }

    /// <summary>Offers the link; on yes signs in and links, and tells the player when it is done.</summary>
    public IEnumerator iLinkProc()
    {
        var rows = new List<ButtonParam>
        {
            AgreeRow(_(JMS.ZovConfig_0001, "連携する"), _(JMS.ZovConfig_0002, "今は連携しない")),
            PageButton.Row(_(JMS.ZovConfig_0003, "FAQ"), WebSupport.SupportURL, Dialogs.ButtonStyleIndex.Style1),
        };
        var answer = new MessageScreenParam
        {
            Mode = Dialogs.Mode.Many,
            Title = _(JMS.ZovConfig_0005, "アカウント管理"),
            Message = _(JMS.ZovLink_0009, "トルヴァーアカウントと連携して遊ぶことができます。\n\n連携すると、アバターを使ったり、ゲームデータを別の端末に引き継いだりできます。\n\n連携は後から解除できません。くわしくは、よくある質問をご覧ください。\n\nアカウント設定でこのサービスへの情報の利用を止めると、ゲームを遊べなくなります。"),
            Buttons = rows,
            DoNotAddSpacer = true,
        };
        yield return Screen.iOpen(answer);
        if (answer.Result != Result.Yes)
            yield break;
        yield return iZovLogin(false, false);
        if (Fiber.RetVal is true)
            yield return Screen.iOpenOk(_(JMS.ZovLink_0001, "トルヴァーアカウントとの連携が完了しました"));
    }

    /// <summary>Signs in, and on a failure asks whether to try another account; leaves true on success.</summary>
    public IEnumerator iZovLogin(bool withoutLinkZov, bool isTransfer)
    {
        while (true)
        {
            yield return iZovLoginSub(withoutLinkZov, isTransfer);
            var error = Fiber.RetVal is Error e ? e : Error.CannotLogin;
            if (error == Error.None)
            {
                Fiber.RetVal = true;
                yield break;
            }
            yield return iError(error, isTransfer);
            if (Fiber.RetVal is not Result.Yes)
            {
                Fiber.RetVal = false;
                yield break;
            }
        }
    }

    /// <summary>One sign-in and, when asked, the link; leaves the <see cref="Error"/> as the fiber's value.</summary>
    public static IEnumerator iZovLoginSub(bool withoutLinkZov, bool isTransfer)
    {
        var client = ZendralClient.Instance!;
        if (isTransfer)
        {
            if (SwitchByTolvarAccount is not { } doSwitch || client.BaaSUser is not PelvoBaaSUser { User: var current })
            {
                Fiber.RetVal = Error.CannotLogin;
                yield break;
            }
            yield return doSwitch(current, Scopes);
            Fiber.RetVal = Fiber.RetVal is PelvoResult { IsError: false } ? Error.None : Error.CannotLogin;
            yield break;
        }
        if (AuthorizeByTolvarAccount is not { } authorize)
        {
            Fiber.RetVal = Error.CannotLogin;
            yield break;
        }
        yield return authorize(Scopes);
        if (Fiber.RetVal is not PelvoResult { IsError: false, Zov: { } account })
        {
            Fiber.RetVal = Error.CannotLogin;
            yield break;
        }
        if (withoutLinkZov)
        {
            Fiber.RetVal = Error.None;
            yield break;
        }
        while (client.BaaSUser is not PelvoBaaSUser)
            yield return null;
        yield return BaaSUserEx.iLinkTolvarAccount(((PelvoBaaSUser)client.BaaSUser!).User, account);
        if (Fiber.RetVal is PelvoResult { Error: { } linkError })
        {
            Fiber.RetVal = linkError.ErrorType == PelvoErrorType.PELVO_ERROR && linkError.ErrorCode == 409 ? Error.AlreadyLinked409 : Error.CannotLogin;
            yield break;
        }
        var task = client.RequestTask<LinkZov.Req, LinkZov.Res>(new LinkZov.Req { TolvarAccountId = account.TolvarAccountId ?? "" });
        yield return task.iWait();
        Fiber.RetVal = Error.None;
    }

    /// <summary>Tells the player why the sign-in failed; leaves the answer, No without a screen for <see cref="Error.None"/>.</summary>
    public IEnumerator iError(Error error, bool isTransfer)
    {
        var message = error switch
        {
            Error.CannotLogin => isTransfer
                ? B_(JMSB.TransferByZov_0005, "トルヴァーアカウントを確認出来ない為、ゲームデータをご利用いただく事が出来ません。\n別のトルヴァーアカウントでお試しください。\n※トルヴァーアカウントをご自身で削除された場合は、トルヴァーアカウントのQ&Aをご覧ください。")
                : _(JMS.ZovLink_0010, "トルヴァーアカウントを確認できませんでした。\nトルヴァーアカウントと連携される場合は、利用できるアカウントをご入力ください。\n※トルヴァーアカウントをご自身で削除された場合は、トルヴァーアカウントQ&Aをご覧ください。"),
            Error.AlreadyLinked409 => _(JMS.ZovLink_0011, "このトルヴァーアカウントは、すでに他のゲームデータと連携しているため、このゲームデータとは連携できません。\n別のトルヴァーアカウントとの連携をお試しください。"),
            _ => null,
        };
        if (message is null)
        {
            Fiber.RetVal = Result.No;
            yield break;
        }
        yield return iError(message);
    }

    /// <summary>The error screen of one message: another account, later, and the account's help; leaves the answer.</summary>
    public IEnumerator iError(string message)
    {
        var param = YesNoFaq("", message, B_(JMSB.ZovConfig_0006, "他のアカウントと連携"), B_(JMSB.ZovConfig_0007, "あとで"), B_(JMSB.ZovConfig_0008, "トルヴァーアカウントQ&A"), AccountFaqUrl);
        yield return Screen.iOpen(param);
        Fiber.RetVal = param.Result;
    }

    /// <summary>Asks the player to grant the game access again, until that succeeds: the game cannot go on without it.</summary>
    public IEnumerator iUnapproved()
    {
        while (true)
        {
            var param = YesNoFaq("", _(JMS.ZovLink_0008, "トルヴァーアカウントの情報が利用できません。\n引き続きアプリをお楽しみいただくには、トルヴァーアカウントの情報利用を許可、または登録情報の変更をしていただく必要があります。\n\nトルヴァーアカウントの情報の利用の許可、または登録情報の変更をしていただき、ホーム画面へ戻る事で引き続きゲームをお楽しみいただけます。"), _(JMS.ZovLink_0002, "トルヴァーアカウント\n情報の編集"), _(JMS.ZovLink_0003, "編集しない"), _(JMS.ZovLink_0004, "トルヴァーアカウントQ&A"), AccountFaqUrl);
            yield return Screen.iOpen(param);
            if (param.Result != Result.Yes)
                continue;
            yield return iZovLogin(true, false);
            if (Fiber.RetVal is true)
            {
                ZendralClient.Instance!.ClearZovError();
                yield break;
            }
        }
    }

    /// <summary>
    /// The account cannot be used: the player is asked whether to reset the game data on this device, and only a
    /// yes resets it; any other answer asks again.
    /// </summary>
    public IEnumerator iInvalid()
    {
        while (true)
        {
            var param = new MessageScreenParam
            {
                Mode = Dialogs.Mode.Many,
                Message = _(JMS.ZovError_0003, "トルヴァーアカウントを確認出来ない為、ゲームデータを\nご利用いただく事が出来ません。\nゲームデータを初期化して最初からプレイしますか？\n※トルヴァーアカウントをご自身で削除された場合は、\n　トルヴァーアカウントのQ&Aをご覧下さい。"),
                Buttons =
                [
                    FaqRow(_(JMS.ZovError_0001, "トルヴァーアカウントQ&A"), AccountFaqUrl, Dialogs.ButtonStyleIndex.Style1),
                    new ButtonParam { Text = _(JMS.ZovError_0002, "はい"), Value = Result.Yes },
                ],
            };
            yield return Screen.iOpen(param);
            if (param.Result == Result.Yes)
                break;
        }
        yield return iBannedCommon();
    }

    /// <summary>Resets the game data on this device and tells the player how to play again.</summary>
    public IEnumerator iBannedCommon()
    {
        yield return Screen.iOpenOk(_(JMS.ZovError_0004, "ゲームデータを初期化します。\n再びプレイするには、アプリをアンインストールしてから、もう一度インストールしてください。"));
        BootUpStat.GamedataDeleted = 1;
        BootUpStat.Save();
        var done = new MessageScreenParam
        {
            Mode = Dialogs.Mode.Many,
            Message = _(JMS.ZovError_0005, "ゲームデータを初期化しました。\n再びプレイするには、アプリを端末からアンインストールして、ストアからもう一度インストールしてください。"),
            Buttons = [new ButtonParam { Text = _(JMS.ZovError_0006, "確認"), Value = Result.Ok }],
        };
        yield return Screen.iOpen(done);
    }

    /// <summary>The account is banned: a screen without buttons, for good.</summary>
    public IEnumerator iBanned()
    {
        yield return Screen.iOpen(new MessageScreenParam { Mode = Dialogs.Mode.Many, Message = _(JMS.ZovError_0003_01, "ゲームデータをご利用いただく事が出来ません。") });
        yield return iNeverReturn();
    }

    /// <summary>Deletes the game data after three confirmations; any no ends without a request.</summary>
    public IEnumerator iDelete()
    {
        var first = new MessageScreenParam { Mode = Dialogs.Mode.YesNo, Message = _(JMS.DeleteGameData_0003, "トルヴァーアカウントと連携したままゲームデータを削除すると、アカウントとアプリの連携は解除されます。\n\nトルヴァーアカウントはそのままお使いいただけます。\n\n削除を続けますか？") };
        yield return Screen.iOpen(first);
        if (first.Result != Result.Yes)
            yield break;
        var second = new MessageScreenParam { Mode = Dialogs.Mode.YesNo, Message = _(JMS.DeleteGameData_0004, "ゲームデータを削除すると、Pや集めたヴォブル、ダイヤ等の全ての情報が削除されます。\n\n同じゲームデータを利用している他の端末のデータも削除されます。\n\nゲームデータを削除してもよろしいですか？") };
        yield return Screen.iOpen(second);
        if (second.Result != Result.Yes)
            yield break;
        var third = new MessageScreenParam
        {
            Mode = Dialogs.Mode.Many,
            Message = _(JMS.DeleteGameData_0005, "本当にゲームデータを削除しますか？\n\n一度削除したゲームデータは復元する事はできません。"),
            Buttons = [ButtonParam.CreateButtonYesNo(_(JMS.DeleteGameData_0002, "削除する"), _(JMS.DeleteGameData_0001, "いいえ"))],
        };
        yield return Screen.iOpen(third);
        if (third.Result != Result.Yes)
            yield break;
        var task = ZendralClient.Instance!.RequestTask<Unregister.Req, Unregister.Res>(new Unregister.Req());
        yield return task.iWait();
        yield return iDeletedForever();
    }

    /// <summary>The game data was deleted: a screen without buttons that stays.</summary>
    public IEnumerator iDeletedMessage()
    {
        yield return Screen.iOpen(new MessageScreenParam { Mode = Dialogs.Mode.Many, Message = _(JMS.GameDataDeleted_0001, "アプリとトルヴァーアカウントの連携を解除し、アプリを初期化しました。\n最初から遊ぶには、アプリを端末からアンインストールして、ストアからもう一度インストールしてください。") });
    }

    private IEnumerator iDeletedForever()
    {
        yield return iDeletedMessage();
        yield return iNeverReturn();
    }

    /// <summary>Carries game data over from another device through the account.</summary>
    public IEnumerator iTransfer()
    {
        var param = Param!;
        var ask = YesNoFaq(B_(JMSB.ABLoader_0009, "機種変更・引き継ぎ"), B_(JMSB.TransferByZov_0004, "トルヴァーアカウントでゲームデータを引き継げます。\nゲームデータのあるアカウントで遊びますか？\n※今のゲームデータは失われます"),
            B_(JMSB.TransferByZov_0001, "ゲームデータ\nを引き継ぐ"), B_(JMSB.TransferByZov_0002, "利用しない"), B_(JMSB.TransferByZov_0003, "FAQ"), WebSupport.HelpURL);
        yield return Screen.iOpen(ask);
        if (ask.Result != Result.Yes)
            yield break;
        yield return iZovLogin(false, true);
        if (Fiber.RetVal is not true)
            yield break;
        yield return Screen.iOpenOk(B_(JMSB.TransferByZov_0006, "引き継ぎが完了しました"));
        if (param.Mode == Mode.Transfer)
            yield return ZendralRevMismatch.iLoadScene();
        else
            param.NeedToCallRevMismatch = true;
    }

    /// <summary>Shows the terms until the player agrees; agreeing is possible only once the page has loaded. Leaves true.</summary>
    public IEnumerator iConfirmEULA()
    {
        var mode = Param!.Mode;
        var notice = mode switch
        {
            Mode.ReEULA => _(JMS.ZovCountryChanged_0007, "連携しているトルヴァーアカウントの国設定が変更されました。\n本アプリを、引き続きプレイするには、以下の利用規約とプライバシーポリシーに同意いただく必要があります。"),
            Mode.ReEULA2 => _(JMS.ZovCountryChanged_0008, "トルヴァーアカウントと連携しました。\n本アプリを、引き続きプレイするには、以下の利用規約とプライバシーポリシーに同意いただく必要があります。"),
            Mode.ReEULA3 => _(JMS.EULAPPChanged_0003, "利用規約とプライバシーポリシーが改訂されました。\n\n本アプリを、引き続きプレイするには、以下の利用規約とプライバシーポリシーに同意いただく必要があります。"),
            _ => null,
        };
        if (notice is not null)
            yield return Screen.iOpenOk(notice);
        while (true)
        {
            var terms = TermsParam(PageAddress.FromTable(Const.USER_TERMS_URL, Const.Settings.WebContent));
            yield return Screen.iOpen(terms);
            switch (terms.Result)
            {
                case Result.Yes:
                    if (mode == Mode.EULA)
                        TrackManager.TrackEvent(TrackInfoID.TutorialTermofservice);
                    Fiber.RetVal = true;
                    yield break;
                case Result.Other:
                    yield return Screen.iOpen(new MessageScreenParam
                    {
                        Mode = Dialogs.Mode.OK,
                        Title = _(JMSS.OptionAbout_0003, "プライバシーポリシー"),
                        Url = PageAddress.FromTable(Const.PRIVACY_POLICY_URL, Const.Settings.WebContent),
                    });
                    break;
                case Result.No:
                    yield return Screen.iOpenCancel(_(JMS.EULAPP_0005, "利用規約に同意いただけない場合\nゲームを開始することができません。"));
                    break;
            }
        }
    }

    /// <summary>The terms screen: the page, a link to the privacy policy, the question, and No and Yes.</summary>
    public MessageScreenParam TermsParam(string url)
    {
        var param = new MessageScreenParam
        {
            Mode = Dialogs.Mode.Many,
            Title = _(JMS.EULAPP_0006, "利用規約"),
            Url = url,
        };
        // "No" leads the row and "yes" is its partner, as in every yes/no row of the game.
        var choice = ButtonParam.CreateButtonYesNo(_(JMS.EULAPP_0004, "はい"), _(JMS.EULAPP_0003, "いいえ"));
        // Agreeing is possible only once the terms page has loaded.
        choice.AutoUpdator = row =>
        {
            if (row.Other is not { } agree)
                return false;
            var loaded = param.BrowseSuccess?.Invoke() ?? true;
            if (agree.IsEnabled == loaded)
                return false;
            agree.IsEnabled = loaded;
            return true;
        };
        param.Buttons =
        [
            new ButtonParam { Text = _(JMS.EULAPP_0001, "プライバシーポリシーはこちら"), Value = Result.Other, StyleIndex = Dialogs.ButtonStyleIndex.Style1 },
            ButtonParam.CreateExtraMessage(_(JMS.EULAPP_0002, "利用規約、プライバシーポリシーに同意しますか？")),
            choice,
        ];
        return param;
    }

    // A row whose main button says yes (value 1) and whose partner says no (value 0).
    private static ButtonParam AgreeRow(string yes, string no) => new()
    {
        Text = yes,
        Value = Result.Yes,
        Other = new BaseButtonParam { Text = no, Value = Result.No },
    };

    private static ButtonParam FaqRow(string text, string url, Dialogs.ButtonStyleIndex style = Dialogs.ButtonStyleIndex.Style0) => PageButton.Row(text, url, style);

    // The help page's button above a row of no and yes, as the message screen's own yes/no/help question lays them out.
    private static MessageScreenParam YesNoFaq(string title, string message, string yes, string no, string faq, string faqUrl) => new()
    {
        Mode = Dialogs.Mode.Many,
        Title = title,
        Message = message,
        Buttons = [FaqRow(faq, faqUrl, Dialogs.ButtonStyleIndex.Style1), ButtonParam.CreateButtonYesNo(yes, no)],
    };
}
