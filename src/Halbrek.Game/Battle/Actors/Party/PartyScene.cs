using Halbrek.Engine;

namespace Halbrek;

/// <summary>Adds the party's share to the battle scene as it is built: the field's touch input, the HUD and the switch menu's selector.</summary>
public static class PartyScene
{
    /// <summary>Hooks the party into every battle scene that is built from now on.</summary>
    public static void Register()
    {
        Battle.Building -= Build;
        Battle.Building += Build;
        KoutaiMenuOpener.Register();
    }

    private static void Build(Battle battle)
    {
        var canvas = SceneObject.FindWithTag(BattleCaption.RootCanvasTag)?.Transform;
        PlayerInput.Create(canvas?.Parent);
        if (canvas is not null)
            MenuManager.Create(canvas);
    }
}
