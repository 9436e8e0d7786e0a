namespace Halbrek.Data;

/// <summary>A bundle's name on the asset server and in the manifest, and whether it belongs to an event.</summary>
[DescTable("AssetBundleID", BuiltIn = true, HasEnd = false)]
public readonly partial struct AssetBundleDesc
{
    private static readonly string[] s_names =
    [
        "<none>",
        "bgm/common",
        "chest",
        "cubemap",
        "effects/eff",
        "effects/waza",
        "eqbit-icons",
        "equnit-icons",
        "equnit-models",
        "equnit-template-icons",
        "evedef/tut",
        "fonts/common",
        "gift-icons",
        "globaldata",
        "illustrations/common",
        "illustrations/l10n",
        "lightpreset",
        "quib",
        "bix/01shore",
        "bix/02reef",
        "bix/03grove",
        "bix/04ridge",
        "bix/05lagoon",
        "bix/06dune",
        "bix/07frost",
        "bix/animations",
        "bix-icons-face/01shore",
        "bix-icons-face/02reef",
        "bix-icons-face/03grove",
        "bix-icons-face/04ridge",
        "bix-icons-face/05lagoon",
        "bix-icons-face/06dune",
        "bix-icons-face/07frost",
        "bix-icons-full/01shore",
        "bix-icons-full/02reef",
        "bix-icons-full/03grove",
        "bix-icons-full/04ridge",
        "bix-icons-full/05lagoon",
        "bix-icons-full/06dune",
        "bix-icons-full/07frost",
        "scene-assets/ageselector",
        "scene-assets/zovconfig",
        "scene-assets/stampcard",
        "se/common",
        "shop-icons",
        "sky",
        "spwaza",
        "stage/beach",
        "stage/cave",
        "stage/forest",
        "stage/grassland",
        "stage/tower",
        "stage/ui",
        "tables",
        "text/de",
        "text/en-us",
        "text/es",
        "text/fr",
        "text/it",
        "text/ja",
        "text/ko",
        "text/zh-tw",
        "text-debug/en",
        "text-debug/ja",
        "utensil",
        "z-evedef/001",
        "z-evedef/002",
        "z-evedef/003",
        "z-evedef/004",
        "z-evedef/005",
        "z-evedef/006",
        "z-evedef/007",
        "z-evedef/008",
        "z-evedef/009",
        "z-evedef/010",
        "z-evedef/011",
        "z-evedef/012",
        "z-evedef/013",
        "z-evedef/014",
        "z-evedef/015",
        "z-evedef/016",
        "z-evedef/017",
        "z-evedef/018",
        "z-evedef/019",
        "z-evedef/020",
        "z-evedef/021",
        "z-evedef/022",
        "z-evedef/023",
        "z-evedef/024",
        "z-evedef/025",
        "z-evedef/026",
        "z-evedef/027",
        "z-evedef/028",
        "z-evedef/029",
        "z-evedef/030",
        "z-evedef/031",
        "z-evedef/032",
        "z-evedef/033",
        "z-evedef/034",
        "z-evedef/035",
        "z-evedef/036",
        "z-evedef/037",
        "z-evedef/038",
        "z-evedef/039",
        "z-evedef/040",
        "z-evedef/041",
        "z-evedef/042",
        "z-evedef/043",
        "z-evedef/044",
        "z-evedef/045",
        "z-evedef/046",
        "z-evedef/047",
        "z-evedef/048",
        "z-evedef/049",
        "z-evedef/050",
        "z-evedef/051",
        "z-evedef/052",
        "z-evedef/053",
        "z-evedef/054",
        "z-evedef/055",
        "z-evedef/056",
        "z-evedef/057",
        "z-evedef/058",
        "z-evedef/059",
        "z-evedef/060",
        "z-evedef/061",
        "z-evedef/062",
        "z-evedef/063",
        "z-evedef/064",
        "z-evedef/065",
        "z-evedef/066",
        "z-evedef/067",
        "z-evedef/068",
        "z-evedef/069",
        "z-evedef/070",
        "z-evedef/071",
        "z-evedef/072",
        "z-evedef/073",
        "z-evedef/074",
        "z-evedef/075",
        "z-evedef/076",
        "z-evedef/077",
        "z-evedef/078",
        "z-evedef/079",
        "z-evedef/080",
        "z-evedef/081",
        "z-evedef/082",
        "z-evedef/083",
        "z-evedef/084",
        "z-evedef/085",
        "z-evedef/086",
        "z-evedef/087",
        "z-evedef/088",
        "z-evedef/089",
        "z-evedef/090",
        "z-evedef/091",
        "z-evedef/092",
        "z-evedef/093",
        "z-evedef/094",
        "z-evedef/095",
        "z-evedef/096",
        "z-evedef/097",
        "z-evedef/098",
        "z-evedef/099",
        "z-evedef/100",
        "z-evedef/pre",
    ];

    private static readonly HashSet<AssetBundleID> s_madeAtRunTime =
    [
        AssetBundleID.Cubemaps, AssetBundleID.EffectsEff, AssetBundleID.EffectsWaza, AssetBundleID.EqunitModels, AssetBundleID.GlobalData,
        AssetBundleID.Quib, AssetBundleID.Bix01Shore, AssetBundleID.Bix02Reef, AssetBundleID.Bix03Grove, AssetBundleID.Bix04Ridge,
        AssetBundleID.Bix05Lagoon, AssetBundleID.Bix06Dune, AssetBundleID.Bix07Frost, AssetBundleID.BixAnimations, AssetBundleID.AgeSelector,
        AssetBundleID.ZovConfig, AssetBundleID.StampCard, AssetBundleID.Sky, AssetBundleID.StageBeach, AssetBundleID.StageCave,
        AssetBundleID.StageForest, AssetBundleID.StageGrassland, AssetBundleID.StageTower, AssetBundleID.SpWaza,
    ];

    // The light presets are rows of the scene-parameter table, and no screen shows a shop icon or reads the stage's
    // interface bundle.
    private static readonly HashSet<AssetBundleID> s_unused = [AssetBundleID.LightPreset, AssetBundleID.ShopIcons, AssetBundleID.StageUI];

    /// <summary>One bundle.</summary>
    public sealed partial class Container
    {
        public string m_assetBundleName = "";

        /// <summary>Event bundles are left out of the start-up download and loaded when their event needs them.</summary>
        public bool m_isEvedef;

        /// <summary>
        /// The game draws this bundle's assets itself when they are shown, so the bundle is never built or downloaded: the
        /// creature icons, which are the creature's own portrait.
        /// </summary>
        public bool m_isDrawnAtRunTime;

        /// <summary>
        /// The game makes this bundle's assets itself from the content it ships in other bundles, so the bundle is never
        /// built or downloaded: the creature models and motions, the map pieces, skies and reflections, the effects, the
        /// avatar bodies, the global assets, the gear-drop models and the title's dialogs. A load of the whole bundle is done
        /// at once, and an asset that the game does not make is answered as missing.
        /// </summary>
        public bool m_isMadeAtRunTime;

        /// <summary>
        /// Nothing of the game lies in this bundle or is read from it (no row names an asset there), so it is neither built
        /// nor downloaded; a load of it answers at once with nothing.
        /// </summary>
        public bool m_isUnused;

        /// <summary>The 166 bundles; the tutorial event's bundle and the hundred event bundles are the event ones.</summary>
        public static Container[]? BuildRows()
        {
            var rows = new Container[s_names.Length];
            for (var id = 0; id < rows.Length; id++)
            {
                rows[id] = new Container
                {
                    m_assetBundleName = s_names[id],
                    m_isEvedef = id == (int)AssetBundleID.EvedefTut || id is >= (int)AssetBundleID.Evedef001 and <= (int)AssetBundleID.EvedefPre,
                    m_isDrawnAtRunTime = id is >= (int)AssetBundleID.BixIconsFace01Shore and <= (int)AssetBundleID.BixIconsFull07Frost,
                    m_isMadeAtRunTime = s_madeAtRunTime.Contains((AssetBundleID)id),
                    m_isUnused = s_unused.Contains((AssetBundleID)id),
                };
            }
            return rows;
        }
    }
}
