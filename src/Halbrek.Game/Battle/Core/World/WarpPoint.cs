namespace Halbrek;

/// <summary>The stage's exit: the party walks to it when no anchor lies ahead, and reaching it clears the stage.</summary>
public class WarpPoint : WorldObj
{
}
