using Halbrek.Engine;

namespace Halbrek;

/// <summary>Holds the environment texture that glossy shaders reflect; the battle ground sets its own.</summary>
public sealed class SetupEnvMap : Singleton<SetupEnvMap>
{
    public const string EnvTexName = "_EnvTex";

    public Texture? m_envmap;

    /// <summary>Sets the environment texture through the registered copy.</summary>
    public static void SetEnvMap(Texture? texture) => Instance?._SetEnvMap(texture);

    /// <summary>Stores the texture and writes it to the shaders.</summary>
    public void _SetEnvMap(Texture? texture)
    {
        m_envmap = texture;
        Shader.SetGlobalTexture(EnvTexName, texture);
    }

    protected override void OnActivated() => Shader.SetGlobalTexture(EnvTexName, m_envmap);
}
