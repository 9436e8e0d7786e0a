using System.Numerics;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

/// <summary>The battle's world-on-screen layer: HP bars, floating texts and avatar faces that follow the world.</summary>
public partial class WOSManager : Singleton<WOSManager>
{
    /// <summary>The kinds of HP bar.</summary>
    public enum WOSHPBarType
    {
        Player = 0,
        Enemy = 1,
        Boss = 2,
    }

    /// <summary>A live overlay and its reference point bent by the curved world.</summary>
    public struct Item
    {
        public WOSBase WOS;
        public Vector3 LPCPos;
    }

    [Serializable]
    public struct WOSHPBarTemplate
    {
        public WOSHPBarType Type;
        public WOSHPBar? Template;
    }

    [Serializable]
    public struct WOSTextTemplate
    {
        public WOSTextType Type;
        public WOSOrder Order;
        public WOSText? Template;
    }

    public WOSHPBarTemplate[] m_wosHPBarTemplates = [];
    public WOSTextTemplate[] m_wosTextTemplates = [];
    public WOSQuibFace? m_wosQuibFaceTemplate;
    public RectTransform? m_root;
    protected readonly List<Item> m_items = [];
    protected WOSHPBarTemplate[]? m_wosHPBarTemplatesOrdered;
    protected WOSTextTemplate[]? m_wosTextTemplatesOrdered;
    protected Canvas? m_rootCanvas;

    /// <summary>Attaches an HP bar to a figure by its side; none for other objects.</summary>
    public static WOSHPBar? ShowHPBar(BaseBix figure) => throw new NotImplementedException();

    /// <summary>A floating text that follows a transform.</summary>
    public static WOSText? ShowText(WOSTextType type, Transform referenceObject, string message) => throw new NotImplementedException();

    /// <summary>A floating text at a fixed world position.</summary>
    public static WOSText? ShowText(WOSTextType type, Vector3 position, string message) => throw new NotImplementedException();

    public static WOSText? ShowText(WOSTextType type, float x, float y, float z, string message) => ShowText(type, new Vector3(x, y, z), message);

    /// <summary>A guest avatar's face above the figure's head.</summary>
    public static WOSQuibFace? ShowQuibFace(BaseBix figure, QuibIconParam icon) => throw new NotImplementedException();
}
