using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.UI;
using Halbrek.Views;

namespace Halbrek;

/// <summary>
/// The shared assets that the game makes itself rather than reading from a bundle: the default replacement font, the
/// effect template table, the avatar head material and the loading-tips overlay. The title loads them by path like any
/// other asset and installs each into its holder.
/// </summary>
public static class GlobalAssets
{
    public const string DefaultFontName = "DefaultFont";
    public const string EffectTemplatesName = "EffectTemplates";
    public const string CustomQuibShaderName = "CustomQuibShader";
    public const string TipsManagerName = "TipsManager";

    public static readonly AssetPath DefaultFontPath = new(AssetBundleID.FontsCommon, DefaultFontName);
    public static readonly AssetPath EffectTemplatesPath = new(AssetBundleID.EffectsEff, EffectTemplatesName);
    public static readonly AssetPath CustomQuibShaderPath = new(AssetBundleID.GlobalData, CustomQuibShaderName);
    public static readonly AssetPath TipsManagerPath = new(AssetBundleID.GlobalData, TipsManagerName);

    /// <summary>Adds the sources to the made assets.</summary>
    public static void Register()
    {
        BuiltAssets.Register(AssetBundleID.FontsCommon, static (name, _) => name == DefaultFontName ? new L10NReplaceTextFontData { m_defaultFont = Font.Default } : null);
        BuiltAssets.Register(AssetBundleID.EffectsEff, static (name, _) => name == EffectTemplatesName && EffectDesc.Initialize() ? EffectRecipes.Templates() : null);
        BuiltAssets.Register(AssetBundleID.GlobalData, static (name, holder) => name switch
        {
            CustomQuibShaderName => BuiltInResources.Load<Material>(Factory.DefaultMaterialPath),
            TipsManagerName => TipsManager.Template(holder),
            _ => null,
        });
    }
}
