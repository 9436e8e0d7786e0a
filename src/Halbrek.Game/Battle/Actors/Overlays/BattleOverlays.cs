using Halbrek.Engine;

namespace Halbrek;

/// <summary>Adds the world-on-screen layer and the camera shaker to the battle scene as it is built.</summary>
public static class BattleOverlays
{
    /// <summary>Hooks the layer into every battle scene built from now on; installing twice adds it once.</summary>
    public static void Install()
    {
        Battle.Building -= Build;
        Battle.Building += Build;
    }

    public static void Build(Battle battle)
    {
        WOSManager.Create();
        new SceneObject("Camera shaker").AddComponent<CameraShaker>();
    }
}
