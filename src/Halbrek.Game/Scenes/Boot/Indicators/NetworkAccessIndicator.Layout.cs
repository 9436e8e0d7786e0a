using System.Numerics;

namespace Halbrek;

partial class NetworkAccessIndicator
{
    /// <summary>Builds the template: a small ring at the right, below the header's buttons and clear of the title's logo.</summary>
    public static NetworkAccessIndicator CreateTemplate() => CreateTemplate<NetworkAccessIndicator>("NetworkAccessIndicator", new Vector2(0.96f, 0.64f), 96f);
}
