using Halbrek.Engine;

namespace Halbrek;

/// <summary>The game's one entry to the account SDK; its component runs the SDK's own requests as routines.</summary>
public sealed partial class PelvoSDK : Behaviour
{
    private const string ObjectName = "PelvoSDK";

    private static PelvoSDK? s_instance;

    /// <summary>The one component, found in the loaded scenes or made on an object that survives scene loads.</summary>
    public static PelvoSDK Instance
    {
        get
        {
            if (s_instance is { IsDestroyed: false })
                return s_instance;
            s_instance = FindFirst<PelvoSDK>(true);
            if (s_instance is not null)
                return s_instance;
            var owner = SceneObject.Find(ObjectName);
            if (owner is null)
            {
                owner = new SceneObject(ObjectName);
                SceneManager.DontDestroyOnLoad(owner);
            }
            s_instance = owner.AddComponent<PelvoSDK>();
            return s_instance;
        }
    }
}
