namespace Halbrek.Engine;

/// <summary>A tree of groups under one master; every mixer's master feeds the output.</summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> m_groups = [];
    private readonly AudioEngine m_engine;

    /// <summary>A mixer with only its master group.</summary>
    public AudioMixer(string name)
        : this(name, AudioEngine.Instance)
    {
    }

    internal AudioMixer(string name, AudioEngine engine)
    {
        m_engine = engine;
        Name = name;
        Master = AddGroup("Master", null, reverb: false);
    }

    /// <summary>The mixer's name.</summary>
    public string Name { get; }
    /// <summary>The group that every other group of the mixer feeds.</summary>
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => m_groups;

    /// <summary>A mixer with the game's groups: "BGM" for music, "System" for flat sounds, "Dry" and "Wet" for sounds in the world, the wet one in a room.</summary>
    public static AudioMixer CreateStandard(string name) => CreateStandard(name, AudioEngine.Instance);

    internal static AudioMixer CreateStandard(string name, AudioEngine engine)
    {
        var mixer = new AudioMixer(name, engine);
        mixer.CreateGroup("BGM");
        mixer.CreateGroup("System");
        mixer.CreateGroup("Dry");
        mixer.CreateGroup("Wet", reverb: true);
        return mixer;
    }

    /// <summary>Adds a group under <paramref name="parent"/>, or under the master.</summary>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null, bool reverb = false)
    {
        if (parent is not null && parent.Mixer != this)
            throw new ArgumentException($"The group '{parent.Path}' belongs to the mixer '{parent.Mixer.Name}', not '{Name}'.", nameof(parent));
        return AddGroup(name, parent ?? Master, reverb);
    }

    /// <summary>The groups whose path contains <paramref name="text"/>, ignoring case, in the order they were made.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string text) =>
        [.. m_groups.Where(g => g.Path.Contains(text, StringComparison.OrdinalIgnoreCase))];

    private AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent, bool reverb)
    {
        var group = new AudioMixerGroup(this, name, parent, reverb);
        m_groups.Add(group);
        m_engine.AddGroup(group);
        return group;
    }
}
