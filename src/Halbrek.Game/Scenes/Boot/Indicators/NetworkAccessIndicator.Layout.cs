using System.Numerics;

namespace Halbrek;

partial class NetworkAccessIndicator
{
    /// <summary>Builds the template: a small ring in the top right corner, clear of the header's numbers.</summary>
    public static NetworkAccessIndicator CreateTemplate() => CreateTemplate<NetworkAccessIndicator>("NetworkAccessIndicator", new Vector2(0.96f, 0.84f), 96f);
}
