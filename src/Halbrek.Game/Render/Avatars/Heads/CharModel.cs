using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>One avatar head's parts, built from a record: what a scene object or icon puts on screen.</summary>
public sealed class CharModel(CharModelInfo modelInfo, CharInfo charInfo, ResourceInfoData resourceInfoData)
{
    /// <summary>The parts a caller draws; the value is the child's index and its sorting order.</summary>
    public enum DrawType
    {
        Beard = 0,
        Faceline = 1,
        Forehead = 2,
        Hair = 3,
        Hat = 4,
        Nose = 5,
        Mask = 6,
        Noseline = 7,
        Glass = 8,
        End = 9,
        Min = Beard,
        Max = Glass,
        XluMin = Mask,
    }

    private readonly CharModelImpl m_impl = new(modelInfo, new ParamCharInfoAccessor(charInfo), resourceInfoData);

    /// <summary>The part drawn for a model and nose variant, or the face layer of a slot; null when not drawn.</summary>
    public DrawParam? GetDrawParam(DrawType type, CreateModelType model, CreateNoseType nose, int maskSlot) =>
        m_impl.GetDrawParam(type, model, nose, maskSlot);

    /// <summary>The skin texture.</summary>
    public RenderTexture GetFacelineTexture() => m_impl.FacelineTexture;

    /// <summary>The face texture of an expression slot.</summary>
    public RenderTexture GetMaskTexture(int maskSlot) => m_impl.GetMaskTexture(maskSlot);

    /// <summary>How many expression slots the face has.</summary>
    public int GetMaskTextureCount() => m_impl.MaskTextureCount;

    /// <summary>The box around the drawn head.</summary>
    public Bounds GetBounds(CreateModelType model, CreateNoseType nose) => m_impl.GetBounds(model, nose);

    /// <summary>Where a hat sits.</summary>
    public Vector3 GetHatPartsTranslate() => m_impl.HeadwearTransform.HatPartsTranslate;

    /// <summary>One headwear point.</summary>
    public HeadPartsTransform GetHeadPartsTransform(HeadPartsType type) => m_impl.HeadwearTransform.HeadPartsTransforms[(int)type];

    /// <summary>Frees the head's meshes and render textures.</summary>
    public void Destroy() => m_impl.Destroy();
}
