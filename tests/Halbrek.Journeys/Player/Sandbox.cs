using Halbrek.Data;
using Halbrek.Journeys.Boot;

namespace Halbrek.Journeys.Player;

/// <summary>
/// A journey's own stand-in, in a temporary folder that its devices keep their data in. Disposing it stops the
/// stand-in, forgets what the last start kept in memory and removes the folder.
/// </summary>
public sealed class Sandbox : IDisposable
{
    public Sandbox(string name)
    {
        Folder = Directory.CreateTempSubdirectory($"halbrek-{name}-").FullName;
        Server = new JourneyServer(Path.Combine(Folder, "server"), testControls: true);
    }

    /// <summary>The folder that holds the stand-in's and the devices' data.</summary>
    public string Folder { get; }

    public JourneyServer Server { get; }

    /// <summary>A device in <paramref name="language"/>: in a folder of its own where several play, in the sandbox's where one does.</summary>
    /// <param name="url">Where the device finds the stand-in, when not at its own address (through a line of faults).</param>
    public Device Device(string language, string? name = null, string? url = null) =>
        new(language, name is null ? Folder : Path.Combine(Folder, name), Server, url);

    /// <summary>
    /// A new player on a device of its own, past the first battle, whom the stand-in has given <paramref name="change"/>:
    /// the device and the player's id.
    /// </summary>
    public (Device Device, string UserId) NewPlayer(string language, Action<Zendral.Proto.Login.Reset>? change = null, params DoneFlag[] more)
    {
        var device = Device(language);
        return (device, device.NewPlayer(TitleTexts.In(language), change, more));
    }

    public void Dispose()
    {
        Server.Dispose();
        Player.Device.Forget();
        Player.Device.Remove(Folder);
    }
}
