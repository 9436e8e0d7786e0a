namespace Halbrek.Engine;

/// <summary>The 32-bit hash by which animator states, triggers and parameters are named; one function for all three.</summary>
public static class NameHash
{
    /// <summary>FNV-1a over the UTF-16 units of <paramref name="name"/>; stable between runs and machines.</summary>
    public static int Of(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ (c & 0xFFu)) * 16777619u;
            hash = (hash ^ (uint)(c >> 8)) * 16777619u;
        }
        return unchecked((int)hash);
    }
}
