using System.Numerics;

namespace Halbrek;

partial class WaitingIndicator
{
    /// <summary>Builds the template: a ring in the middle of the covered screen.</summary>
    public static WaitingIndicator CreateTemplate() => CreateTemplate<WaitingIndicator>("WaitingIndicator", new Vector2(0.5f, 0.5f), 160f);
}
