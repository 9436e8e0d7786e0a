/*
 * Describes lighting presets that grounds name by a single id and stages by an array of ids. A
 * colour is spread over four float columns, R, G, B and A, which have to be edited together to
 * keep one colour consistent.
 */
namespace Halbrek.Data;

/// <summary>The lighting presets: fog, ambient light and sky.</summary>
[DescTable("SceneParamID", GenerateIds = true, Length = 17)]
public readonly partial struct SceneParamDesc
{
    /// <summary>One lighting preset.</summary>
    public sealed partial class Container
    {
        public bool m_fog;

        public float m_fogColorR;

        public float m_fogColorG;

        public float m_fogColorB;

        public float m_fogColorA;

        public byte m_fogMode;

        /// <summary>
        /// Density shapes exponential fog, whereas linear fog is bounded by the start and end
        /// distances below.
        /// </summary>
        public float m_fogDensity;

        public float m_LinearFogStart;

        public float m_LinearFogEnd;

        /// <summary>
        /// The ambient light is a three-part gradient: sky from above, equator from the sides,
        /// ground from below.
        /// </summary>
        public float m_ambientSkyColorR;

        public float m_ambientSkyColorG;

        public float m_ambientSkyColorB;

        public float m_ambientSkyColorA;

        public float m_ambientEquatorColorR;

        public float m_ambientEquatorColorG;

        public float m_ambientEquatorColorB;

        public float m_ambientEquatorColorA;

        public float m_ambientGroundColorR;

        public float m_ambientGroundColorG;

        public float m_ambientGroundColorB;

        public float m_ambientGroundColorA;

        public float m_ambientIntensity;

        public byte m_ambientMode;

        [Ids("AssetBundleID")]
        public byte m_skyAssetBundleID;

        public string m_skyAssetName = "";
    }
}
