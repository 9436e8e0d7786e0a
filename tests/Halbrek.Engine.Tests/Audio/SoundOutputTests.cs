/*
 * Checks AudioDevice.HasSoundOutput against machines described as text. A case's variables and
 * paths are parsed into a dictionary, a folder set and a file list, then handed over as lookups,
 * so the answer does not hang on the hardware of the machine that runs the test.
 */
namespace Halbrek.Engine.Tests.Audio;

public sealed class SoundOutputTests
{
    // Each case: the variables set, the paths that exist (a trailing '/' marks a folder), and whether sound is tried.
    public static TheoryData<string, string, bool> Machines => new()
    {
        { "", "", false },
        { "", "/dev/snd/ /dev/snd/timer /dev/snd/seq", false },
        { "", "/dev/snd/ /dev/snd/controlC0 /dev/snd/pcmC0D0p", true },
        { "", "/dev/dsp", true },
        { "XDG_RUNTIME_DIR=/run/user/1000", "/run/user/1000/pulse/native", true },
        { "XDG_RUNTIME_DIR=/run/user/1000", "/run/user/1000/pipewire-0", true },
        { "XDG_RUNTIME_DIR=/run/user/1000", "/run/user/1000/bus", false },
        { "PULSE_SERVER=tcp:speaker.local", "", true },
        { "PIPEWIRE_REMOTE=remote-1", "", true },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Sound_is_tried_where_a_card_or_a_sound_server_is_found(string variables, string paths, bool tried)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Elsewhere the sound system is always tried.");
        // Entries are split at spaces and then at '=', so a variable's value may hold neither.
        var set = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);
        var all = paths.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var folders = all.Where(p => p.EndsWith('/')).Select(p => p.TrimEnd('/')).ToHashSet();
        var files = all.Where(p => !p.EndsWith('/')).ToList();
        // The lookups serve a variable, a folder, a file and a folder's files, in that order. With
        // its trailing '/' trimmed, "/dev/snd" equals the parent of "/dev/snd/timer".
        var answer = AudioDevice.HasSoundOutput(name => set.GetValueOrDefault(name), folders.Contains, files.Contains,
            folder => files.Where(f => Path.GetDirectoryName(f) == folder));
        Assert.Equal(tried, answer);
    }
}
