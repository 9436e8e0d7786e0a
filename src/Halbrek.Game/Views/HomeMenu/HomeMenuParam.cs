using System.Collections;

namespace Halbrek.Views;

/// <summary>What the camp hands its sub-menu.</summary>
public sealed class HomeMenuParam : BaseDialogBehaviourParam
{
    /// <summary>Places the player's avatar on the profile card; may be empty.</summary>
    public Func<IEnumerator>? iPlacePlayerQuib;
}
