/*
 * Checks the JSON records that the device side exchanges with the game: the user with its linked
 * account, profanity words and mission statuses. The tests call the converters directly, without a
 * bridge or a server. The user and account are shared instances that are updated in place, so what
 * matters is which fields a record without them keeps and which it clears.
 */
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
        // Only the length matters: 48 bytes of core data are expected to give the type FACE_96.
        // Here the data is a plain Base64 string, not an object around one as in a token answer.
        var core = Convert.ToBase64String(new byte[48]);
        user.UpdateFromJSON(Json.DeserializeObject("""
            {"userId":"u1","idToken":null,"gender":"FEMALE","birthdayYear":2001.9,"personalAnalytics":true,
             "tolvarAccount":{"tolvarAccountId":"t1","type":"child","country":"JP","birthdayMonth":4,
               "quib":{"imageUriTemplate":"/q?{x}","quibId":"q1","favoriteColor":"blue","coreData":"CORE"}}}
            """.Replace("CORE", core, StringComparison.Ordinal))!);
        // The null id token and the absent creation time keep their old values, while the absent
        // nickname becomes null and the absent day 0. The year 2001.9 is cut to 2001, and the
        // gender is read in upper case too.
        Assert.Equal(("u1", "old-token", null, Gender.FEMALE, 2001, 0, true, 5L), (user.UserId, user.IdToken, user.Nickname, user.Gender, user.BirthdayYear, user.BirthdayDay, user.PersonalAnalytics, user.CreatedAt));
        var account = user.TolvarAccount!;
        Assert.Equal(("t1", TolvarAccount.ZovType.CHILD, "JP", 4, "kept-session"), (account.TolvarAccountId, account.Type, account.Country, account.BirthdayMonth, account.SessionToken));
        Assert.Equal(("/q", Quib.QuibColor.BLUE, 48, Quib.QuibType.FACE_96), (account.Quib!.UrlTemplate, account.Quib.FavoriteColor, account.Quib.CoreData!.Length, account.Quib.Type));

        // An explicit null unlinks the account.
        user.UpdateFromJSON(Json.DeserializeObject("""{"tolvarAccount":null}""")!);
        Assert.Null(user.TolvarAccount);
    }

    [Fact]
    public void Word_and_mission_lists_cross_to_and_from_the_device_side()
    {
        var words = ProfanityWord.MakeJSONArrayFromProfanityWords([new ProfanityWord("en", "hi", ProfanityWord.ProfanityDictionaryType.COMMON)]);
        // The check status is not sent; only the dictionary type, language and text cross over.
        Assert.Equal("""[{"dictionaryType":"common","language":"en","text":"hi"}]""", Json.Serialize(words));
        var back = ProfanityWord.MakeProfanityWrodsFromJSONArray((List<object?>)Json.Deserialize("""[{"text":"a","dictionaryType":"common","checkStatus":"valid"},{"text":"b","dictionaryType":"x","checkStatus":"maybe"}]""")!)!;
        // Unknown words fall back instead of failing: dictionary type "x" reads as NICKNAME and
        // status "maybe" as UNCHECKED.
        Assert.Equal([(ProfanityWord.ProfanityDictionaryType.COMMON, ProfanityWord.ProfanityCheckStatus.VALID), (ProfanityWord.ProfanityDictionaryType.NICKNAME, ProfanityWord.ProfanityCheckStatus.UNCHECKED)],
            back.Select(w => (w.DictionaryType, w.CheckStatus)));
        Assert.Null(ProfanityWord.MakeProfanityWrodsFromJSONArray(null));

        // The device side sends flat records, unlike the account API with its nested mission.
        // Since limited is true here, the end of 9 is kept, and the gifts arrive as a map from id
        // to number.
        var missions = MissionStatus.MakeMissionStatusesFromJSONArray((List<object?>)Json.Deserialize("""[{"missionId":"m","pointAmount":3,"completed":true,"limited":true,"limitEndsAt":9,"availableGifts":{"g":4}}]""")!)!;
        var m = missions.Single();
        Assert.Equal(("m", 3, true, 9L, 4L), (m.MissionId, m.PointAmount, m.Completed, m.LimitEndsAt, m.AvailableGifts!["g"]));
        Assert.Null(MissionStatus.MakeMissionStatusesFromJSONArray(null));
    }
}
