using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Figures;
using Zendral.Proto;

namespace Halbrek.Player;

/// <summary>
/// The editors of the player's own profile that need no card: the nickname, also asked for after the first battle.
/// A change goes into the cache's own profile, and the whole profile is sent.
/// </summary>
public static class ProfileEditors
{
    private static NicknameValidator? s_nicknameValidator;

    /// <summary>The validator of nicknames, made once with the profile's length and its table loading.</summary>
    public static NicknameValidator SetupNicknameValidator()
    {
        if (s_nicknameValidator is { } made)
            return made;
        var validator = new NicknameValidator { MaxLength = Const.UserProfileNicknameMaxLength, DoesAllowEmptyString = false };
        validator.LoadAsync();
        s_nicknameValidator = validator;
        return validator;
    }

    /// <summary>
    /// Asks for a nickname until the word check accepts one or the player goes back (not possible while the profile
    /// has none). With <paramref name="funcUpdateInfo"/> the change is shown, sent and confirmed; without it the name
    /// is only kept in the profile, for the caller to send.
    /// </summary>
    public static IEnumerator iEditNickname(Action? funcUpdateInfo)
    {
        var validator = SetupNicknameValidator();
        while (!validator.IsLoadDone)
            yield return null;
        var profile = PlayerScreens.Cache?.MyUserProfile;
        var current = profile?.Nickname ?? "";
        var editor = new NameEditor(validator)
        {
            Message = BaseBehaviour._(JMS.PlayerInfo_0109, "ニックネームを入力してください"),
            Note = BaseBehaviour._(JMS.PlayerInfo_0110, "ニックネームは後からいつでも変更できます\n個人情報は書かないでください"),
            OkText = "OK",
            BackText = ButtonParam.CreateButtonCancel().Text,
            CanGoBack = current.Length > 0,
            CheckWords = true,
        };
        yield return editor.iEdit(current);
        if (Fiber.RetVal is not string name || profile is null)
            yield break;
        profile.Nickname = name;
        if (funcUpdateInfo is null)
            yield break;
        funcUpdateInfo();
        yield return iCommitServer();
        yield return MessageBox.iOpenOk(LString.Format(BaseBehaviour._(JMS.EditPlayerInfoSelector_0012, "名前を\n{0}\nに変更しました"), name));
    }

    /// <summary>Sends the whole of the cache's own profile; the answer is not read.</summary>
    public static IEnumerator iCommitServer()
    {
        if (ZendralClient.Instance is not { } client || PlayerScreens.Cache?.MyUserProfile is not { } profile)
            yield break;
        yield return client.RequestTask<SetMyUserProfile.Req, SetMyUserProfile.Res>(new SetMyUserProfile.Req { MyUserProfile = profile }).iWait();
    }

    /// <summary>Makes the scene after the tutorial stage ask for the first nickname with this editor.</summary>
    public static void Register() => AfterTutorialStage.EditNickname = static () => iEditNickname(null);
}
