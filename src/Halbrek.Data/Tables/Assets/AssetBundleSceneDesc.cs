namespace Halbrek.Data;

/// <summary>A scene that lives in a bundle: the bundle to load first, and the scene's name inside it.</summary>
[DescTable("AssetBundleSceneID", BuiltIn = true, HasEnd = false)]
public readonly partial struct AssetBundleSceneDesc
{
    /// <summary>One scene.</summary>
    public sealed partial class Container
    {
        public string m_AssetBundleName = "";
        public string m_LevelName = "";

        /// <summary>The eleven rows; several scenes share one bundle.</summary>
        public static Container[]? BuildRows() =>
        [
            new() { m_AssetBundleName = "<none>", m_LevelName = "" },
            Scene("scenes/aftertutorialstage", "AfterTutorialStage"),
            Scene("scenes/battle", "Battle"),
            Scene("scenes/battle", "CutsceneGearWithBix"),
            Scene("scenes/battleresult", "BattleResult"),
            Scene("scenes/battleresult", "NextTotemNotice"),
            Scene("scenes/beforefirstbattle", "BeforeFirstBattle"),
            Scene("scenes/camp", "Camp"),
            Scene("scenes/globe", "EventChangeGlobe"),
            Scene("scenes/globe", "Globe"),
            Scene("scenes/dizedarirresult", "DizedArirResult"),
        ];

        private static Container Scene(string bundle, string level) => new() { m_AssetBundleName = bundle, m_LevelName = level };
    }
}
