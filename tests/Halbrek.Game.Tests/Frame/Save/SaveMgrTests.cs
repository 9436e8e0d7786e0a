/*
 * Checks SaveMgr against real files in a temporary folder made for the test. The constructor
 * starts a headless engine host on that folder and then configures SaveMgr with no keys, so a key
 * file is written there. The tests save through SaveObj and read back through LoadObj,
 * reconfiguring in between to change the key in use. SaveMgr is static, so its configuration lasts
 * from one call to the next until Configure runs again.
 */
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Save;

public sealed class SaveMgrTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-save-").FullName;
    private readonly EngineHost m_host;

    public SaveMgrTests()
    {
        m_host = EngineHost.Create(EngineMode.Headless, new EngineOptions { DataFolder = m_folder });
        SaveMgr.Configure(null, null, m_folder);
    }

    public void Dispose()
    {
        // The host goes first because it was given this folder as its data folder.
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    public sealed class Outer
    {
        public sealed class Data : SaveMgr.ILoadEvent
        {
            public int Version { get; set; } = 1;

            public string Name { get; set; } = "";

            public bool Reject { get; set; }

            public void OnLoaded()
            {
                // Throwing here is how a record refuses itself: LoadObj turns the exception into a
                // false result and a null object.
                if (Reject)
                    throw new InvalidDataException("rejected");
            }
        }
    }

    public sealed class Other
    {
        public string Name { get; set; } = "";
    }

    [Fact]
    public void A_record_comes_back_under_its_nested_type_name_and_a_missing_one_is_none()
    {
        Assert.EndsWith("SaveMgrTests+Outer+Data", SaveMgr.KeyOf<Outer.Data>());
        Assert.False(SaveMgr.LoadObj<Outer.Data>(out var none));
        Assert.Null(none);

        // Without a commit the record can still be read back at once in the same process.
        Assert.True(SaveMgr.SaveObj(new Outer.Data { Name = "Marin" }, commit: false));
        Assert.True(SaveMgr.LoadObj<Outer.Data>(out var read));
        Assert.Equal("Marin", read!.Name);
    }

    [Fact]
    public void A_record_under_another_key_of_another_type_or_rejected_loads_as_none_and_stays_stored()
    {
        SaveMgr.SaveObj("record", new Outer.Data { Name = "Marin", Reject = true }, commit: true);
        Assert.False(SaveMgr.LoadObj<Outer.Data>("record", out var rejected));
        Assert.Null(rejected);
        Assert.True(SaveMgr.HasKey("record"));
        Assert.False(SaveMgr.LoadObj<Other>("record", out var other));
        Assert.Null(other);

        SaveMgr.Configure(new byte[32], new byte[16]);
        Assert.False(SaveMgr.LoadObj<Outer.Data>("record", out _));
    }

    [Fact]
    public void A_key_made_at_first_start_is_readable_by_the_user_alone_and_used_again()
    {
        var path = Path.Combine(m_folder, SaveMgr.KeyFileName);
        // 48 bytes is the length of the two arrays passed to Configure below, 32 + 16.
        Assert.Equal(48, new FileInfo(path).Length);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        SaveMgr.SaveObj("kept", new Outer.Data { Name = "Odo" }, commit: true);

        // Another key is put in use first, so "kept" can be read afterwards only if the generated
        // key comes back from its file.
        SaveMgr.Configure(new byte[32], new byte[16]);
        SaveMgr.Configure(null, null, m_folder);
        Assert.True(SaveMgr.LoadObj<Outer.Data>("kept", out var read));
        Assert.Equal("Odo", read!.Name);

        // A key in the settings wins over the kept one.
        SaveMgr.Configure(Convert.ToBase64String(new byte[32]), Convert.ToBase64String(new byte[16]), m_folder);
        Assert.False(SaveMgr.LoadObj<Outer.Data>("kept", out _));
    }
}
