namespace Halbrek.Engine;

/// <summary>What one source hands to the mixing thread and what it reads back. Fields without the Mix prefix change only under the engine's gate; Mix fields belong to the mixing thread.</summary>
internal sealed class Voice
{
    public AudioClip? Clip;
    public bool Loop;
    public float Pitch = 1f;
    public float GainLeft;
    public float GainRight;
    public AudioMixerGroup? Group;
    public bool Running;

    /// <summary>Raised by the main thread for every play or seek; the mixer restarts its cursor when it sees a new one.</summary>
    public int Command;
    public double StartFrame;
    public double DelaySeconds;

    /// <summary>Where the mixer stands, in clip frames, as of its last block.</summary>
    public double Cursor;

    /// <summary>The command whose sound ran to its end.</summary>
    public int EndedCommand = -1;

    public int MixCommand = -1;
    public AudioClip? MixClip;
    public bool MixLoop;
    public bool MixRunning;
    public float MixPitch;
    public float MixGainLeft;
    public float MixGainRight;
    public int MixSlot;
    public double MixCursor;
    public double MixDelay;
    public bool MixEnded;
}
