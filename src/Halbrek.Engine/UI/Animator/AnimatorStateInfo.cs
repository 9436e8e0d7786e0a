namespace Halbrek.Engine;

/// <summary>
/// Where a layer's play stands. <see cref="NormalizedTime"/> is elapsed plays: it reaches 1 at the end of the
/// first play and keeps counting on loops rather than wrapping.
/// </summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => NameHash.Of(name) == ShortNameHash;
}
