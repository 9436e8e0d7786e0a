namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class NativeRecordTests
{
    [Fact]
    public void A_device_record_keeps_absent_tokens_clears_absent_profile_fields_and_reads_the_account()
    {
        using var host = new SdkHost();
        var user = BaaSUserImpl.Instance;
        (user.UserId, user.IdToken, user.Nickname, user.CreatedAt) = ("u0", "old-token", "Old", 5);
        TolvarAccountImpl.Instance.SessionToken = "kept-session";
        var core = Convert.ToBase64String(new byte[48]);
        user.UpdateFromJSON(Json.DeserializeObject("""
            {"userId":"u1","idToken":null,"gender":"FEMALE","birthdayYear":2001.9,"personalAnalytics":true,
             "tolvarAccount":{"tolvarAccountId":"t1","type":"child","country":"JP","birthdayMonth":4,
               "quib":{"imageUriTemplate":"/q?{x}","quibId":"q1","favoriteColor":"blue","coreData":"CORE"}}}
            """.Replace("CORE", core, StringComparison.Ordinal))!);
        Assert.Equal(("u1", "old-token", null, Gender.FEMALE, 2001, 0, true, 5L), (user.UserId, user.IdToken, user.Nickname, user.Gender, user.BirthdayYear, user.BirthdayDay, user.PersonalAnalytics, user.CreatedAt));
        var account = user.TolvarAccount!;
        Assert.Equal(("t1", TolvarAccount.ZovType.CHILD, "JP", 4, "kept-session"), (account.TolvarAccountId, account.Type, account.Country, account.BirthdayMonth, account.SessionToken));
        Assert.Equal(("/q", Quib.QuibColor.BLUE, 48, Quib.QuibType.FACE_96), (account.Quib!.UrlTemplate, account.Quib.FavoriteColor, account.Quib.CoreData!.Length, account.Quib.Type));

        user.UpdateFromJSON(Json.DeserializeObject("""{"tolvarAccount":null}""")!);
        Assert.Null(user.TolvarAccount);
    }
}
