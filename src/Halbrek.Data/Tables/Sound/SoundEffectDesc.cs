namespace Halbrek.Data;

/// <summary>A sound effect: how it plays. Its clip comes from the sound collection by id.</summary>
[DescTable("SE", GenerateIds = true, Length = 1132)]
public readonly partial struct SoundEffectDesc
{
    /// <summary>One sound effect.</summary>
    public sealed partial class Container
    {
        /// <summary>The clip's name; the game reads clips by id.</summary>
        public string m_assetName = "";

        /// <summary>Added to the base volume of 1.</summary>
        public float m_addVolume;

        public bool m_loop;

        /// <summary>Plays positioned in the world when the caller gives a source; flat otherwise.</summary>
        public bool m_threeD;
    }
}
