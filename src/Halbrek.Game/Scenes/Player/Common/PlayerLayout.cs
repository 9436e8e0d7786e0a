using Halbrek.Engine;

namespace Halbrek.Player;

/// <summary>Layout pieces the player screens share.</summary>
public static class PlayerLayout
{
    /// <summary>A kit column whose children all take its full width.</summary>
    public static Widget Column(params Widget?[] children)
    {
        var column = Kit.Column(children);
        column.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        return column;
    }
}
