namespace Halbrek.Engine;

/// <summary>A bus of a mixer: the sounds routed to it are summed, scaled by its volume and those of its parents, and for a reverberant group given a room.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, bool reverb)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
        HasReverb = reverb;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }
    /// <summary>The group's own name, without its parents.</summary>
    public string Name { get; }

    /// <summary>Names from the mixer's master down to this group, joined by slashes.</summary>
    public string Path { get; }

    /// <summary>The group this one feeds; null for a master.</summary>
    public AudioMixerGroup? Parent { get; }
    /// <summary>True when the group adds a room to what it carries.</summary>
    public bool HasReverb { get; }

    /// <summary>Linear gain, 1 for unchanged.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>This group's gain times every parent's.</summary>
    public float EffectiveVolume => Volume * (Parent?.EffectiveVolume ?? 1f);

    /// <summary>Slot of the group in the mixing thread's buffers.</summary>
    internal int Slot { get; set; } = -1;

    internal int Depth => Parent is null ? 0 : Parent.Depth + 1;

    public override string ToString() => Path;
}
