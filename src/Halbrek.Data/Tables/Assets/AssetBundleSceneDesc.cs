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

        /// <summary>
        /// The game builds the scene itself and its bundle holds nothing, so the bundle is never built or downloaded and
        /// opening the scene waits for no download. The scenes that share a bundle agree.
        /// </summary>
        public bool m_isMadeAtRunTime;

        /// <summary>The eleven rows; several scenes share one bundle.</summary>
        public static Container[]? BuildRows() =>
        [
            new() { m_AssetBundleName = "<none>", m_LevelName = "" },
            Scene("scenes/aftertutorialstage", "AfterTutorialStage", made: false),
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

        // Only the interlude after the tutorial carries pictures in its bundle.
        private static Container Scene(string bundle, string level, bool made = true) => new() { m_AssetBundleName = bundle, m_LevelName = level, m_isMadeAtRunTime = made };
    }

    /// <summary>The scenes whose bundles the title downloads before the game starts: those the game does not make itself, in id order.</summary>
    public static IReadOnlyList<AssetBundleSceneID> StartUpScenes() =>
        [.. GetEnumerable().Where(d => !d.IsNone && !d.IsMadeAtRunTime).Select(d => d.ID)];
}
