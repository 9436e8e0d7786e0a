namespace Halbrek;

partial class TolvarAccountImpl
{
    /// <summary>Reads an account record as a device's own SDK delivers it into the one account; the session token stays.</summary>
    public TolvarAccount UpdateFromJSON(IReadOnlyDictionary<string, object?> naJSON)
    {
        string? Text(string key) => naJSON.GetValueOrDefault(key) as string;
        int Whole(string key) => naJSON.GetValueOrDefault(key) is double number ? (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue) : 0;

        AccessToken = Text("accessToken");
        IdToken = Text("idToken");
        TolvarAccountId = Text("tolvarAccountId");
        Type = Enum.TryParse<ZovType>(Text("type")?.ToUpperInvariant(), false, out var type) && Enum.IsDefined(type) ? type : ZovType.UNKNOWN;
        Nickname = Text("nickname");
        Country = Text("country");
        Region = Text("region");
        Language = Text("language");
        Timezone = Text("timezone");
        Gender = Text("gender")?.ToLowerInvariant() switch { "male" => Gender.MALE, "female" => Gender.FEMALE, _ => Gender.UNKNOWN };
        BirthdayYear = Whole("birthdayYear");
        BirthdayMonth = Whole("birthdayMonth");
        BirthdayDay = Whole("birthdayDay");
        Email = Text("email");
        TolvarNetworkId = Text("tolvarNetworkId");
        Quib = naJSON.GetValueOrDefault("quib") is IReadOnlyDictionary<string, object?> quib ? NativeQuib(quib) : null;
        return this;
    }

    // A record the device's SDK made is trusted as far as its own fields go, but an unknown colour or broken Base64 gives no avatar
    // rather than an exception in the middle of a login.
    private static Quib? NativeQuib(IReadOnlyDictionary<string, object?> quib)
    {
        try
        {
            return new Quib(quib.GetValueOrDefault("imageUriTemplate") as string, quib.GetValueOrDefault("quibId") as string, Bytes(quib, "coreData"),
                Bytes(quib, "storeData"), quib.GetValueOrDefault("imageOrigin") as string, quib.GetValueOrDefault("etag") as string,
                quib.GetValueOrDefault("favoriteColor") as string);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static byte[]? Bytes(IReadOnlyDictionary<string, object?> quib, string key) =>
        quib.GetValueOrDefault(key) is string text ? Convert.FromBase64String(text) : null;
}
