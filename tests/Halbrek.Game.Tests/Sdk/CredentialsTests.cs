namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class CredentialsTests
{
    [Fact]
    public void Credentials_survive_a_restart_and_never_lie_in_the_clear()
    {
        using var host = new SdkHost();
        Credentials.Instance.SaveDeviceAccount("device-7", "pw-secret-123");
        Credentials.Instance.SaveSessionToken("session-secret-456");
        Credentials.Instance.SaveDeviceAccount("device-8", "pw-secret-789");
        host.Restart();

        Assert.Equal("device-8", Credentials.DeviceAccount);
        Assert.Equal("pw-secret-789", Credentials.DevicePassword);
        Assert.Equal("session-secret-456", Credentials.SessionToken);
        Assert.Null(Credentials.IdToken);
        Assert.Equal(["deviceAccount", "devicePassword", "sessionToken"], Credentials.Instance.LoadPelvoCredentialPrefs().Keys);
        var onDisk = host.PreferenceFileText();
        Assert.DoesNotContain("secret", onDisk);
        Assert.DoesNotContain("device-8", onDisk);
        Assert.True(File.Exists(Credentials.KeyPath));
    }

    [Fact]
    public void Clearing_the_device_account_keeps_both_keys_with_nulls_and_saving_null_deletes_the_entry()
    {
        using var host = new SdkHost();
        Credentials.Instance.SaveDeviceAccount(null, null);
        var prefs = Credentials.Instance.LoadPelvoCredentialPrefs();
        Assert.Equal(["deviceAccount", "devicePassword"], prefs.Keys);
        Assert.All(prefs.Values, Assert.Null);
        Credentials.Instance.SavePelvoCredentialPrefs(null);
        Assert.False(Halbrek.Engine.Preferences.HasKey(Credentials.PrefsKey));
        Assert.Empty(Credentials.Instance.LoadPelvoCredentialPrefs());
    }

    [Fact]
    public void A_plain_entry_is_read_as_it_is_and_sealed_at_the_next_save()
    {
        using var host = new SdkHost();
        Halbrek.Engine.Preferences.SetString(Credentials.PrefsKey, """{"deviceAccount":"old-user","devicePassword":"old-pass"}""");
        Assert.Equal("old-pass", Credentials.DevicePassword);
        Credentials.Instance.SaveIdToken("id-1");
        Assert.DoesNotContain("old-pass", host.PreferenceFileText());
        Assert.Equal("old-user", Credentials.DeviceAccount);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("sealed1:AAAA")]
    [InlineData("sealed1:!!notbase64")]
    public void A_damaged_entry_raises_an_error_and_is_kept(string damaged)
    {
        using var host = new SdkHost();
        Halbrek.Engine.Preferences.SetString(Credentials.PrefsKey, damaged);
        Assert.Throws<CredentialsException>(() => Credentials.DeviceAccount);
        Assert.Throws<CredentialsException>(() => Credentials.Instance.SaveSessionToken("x"));
        Assert.Equal(damaged, Halbrek.Engine.Preferences.GetString(Credentials.PrefsKey));
    }

    [Fact]
    public void An_entry_sealed_with_another_key_is_damaged_not_lost()
    {
        using var host = new SdkHost();
        Credentials.Instance.SaveDeviceAccount("a", "b");
        var entry = Halbrek.Engine.Preferences.GetString(Credentials.PrefsKey);
        File.WriteAllBytes(Credentials.KeyPath!, new byte[32]);
        Assert.Throws<CredentialsException>(() => Credentials.DevicePassword);
        Assert.Equal(entry, Halbrek.Engine.Preferences.GetString(Credentials.PrefsKey));
    }
}
