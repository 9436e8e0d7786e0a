using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>The skin layers of a head, ready to be drawn into its faceline texture: skin, make-up, wrinkles, stubble.</summary>
public sealed class Faceline
{
    /// <summary>The skin layers, in drawing order.</summary>
    public enum DrawType
    {
        Skin = 0,
        Make = 1,
        Wrinkle = 2,
        Beard = 3,
        End = 4,
    }

    /// <summary>The textures the layers take.</summary>
    public enum TextureType
    {
        Make = 0,
        Wrinkle = 1,
        Beard = 2,
        End = 3,
    }

    /// <summary>No face of a skin layer is culled.</summary>
    public const int FacelineCullMode = 0;

    /// <summary>The colours are taken in sRGB.</summary>
    public const GammaType FacelineGammaType = GammaType.Srgb;

    /// <summary>The corners of the unit quad.</summary>
    public static readonly IReadOnlyList<System.Numerics.Vector3> Vertices = [new(1, 1, 0), new(0, 1, 0), new(0, 0, 0), new(1, 0, 0)];

    /// <summary>The texture coordinates of the unit quad.</summary>
    public static readonly IReadOnlyList<System.Numerics.Vector2> UV = [new(1, 1), new(0, 1), new(0, 0), new(1, 0)];

    /// <summary>The two triangles of the unit quad.</summary>
    public static readonly IReadOnlyList<int> Triangles = [2, 1, 0, 3, 2, 0];

    private readonly Texture?[] mTextureArray = new Texture?[(int)TextureType.End];
    private readonly DrawParam?[] mDrawParamArray = new DrawParam?[(int)DrawType.End];

    /// <summary>Prepares the skin layers of a record; a layer whose texture is missing is left out.</summary>
    public Faceline(CharInfo charInfo, TextureQuality textureQuality)
    {
        var c = new ParamCharInfoAccessor(charInfo);
        var dir = Resource.TextureDirName(textureQuality);
        mTextureArray[(int)TextureType.Make] = BuiltInResources.Load<Texture>($"{dir}/FaceT_make/FaceT_make{c.Get(CharAttribute.FacelineMake):D2}");
        mTextureArray[(int)TextureType.Wrinkle] = BuiltInResources.Load<Texture>($"{dir}/FaceT_line/FaceT_line{c.Get(CharAttribute.FacelineWrinkle):D2}");
        // Stubble types 4 and 5 give 01 and 02; the shaped beards give 00 or below, which no texture carries.
        mTextureArray[(int)TextureType.Beard] = BuiltInResources.Load<Texture>($"{dir}/FaceT_beard/FaceT_beard{c.Get(CharAttribute.BeardType) - 3:D2}");

        mDrawParamArray[(int)DrawType.Skin] = Layer(DrawParam.ModulateType.Constant, null, Colors.GetSkinColor(c.Get(CharAttribute.FacelineColor), FacelineGammaType));
        if (mTextureArray[(int)TextureType.Make] is { } make)
            mDrawParamArray[(int)DrawType.Make] = Layer(DrawParam.ModulateType.Texture, make, default);
        if (mTextureArray[(int)TextureType.Wrinkle] is { } wrinkle)
            mDrawParamArray[(int)DrawType.Wrinkle] = Layer(DrawParam.ModulateType.Alpha, wrinkle, Colors.GetWrinkleColor(FacelineGammaType));
        if (mTextureArray[(int)TextureType.Beard] is { } beard)
            mDrawParamArray[(int)DrawType.Beard] = Layer(DrawParam.ModulateType.Alpha, beard, Colors.GetCommonColor(c.Get(CharAttribute.BeardColor), FacelineGammaType));
    }

    /// <summary>The layer of a type, or null when it is not drawn.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The type is not a skin layer.</exception>
    public DrawParam? GetDrawParam(DrawType type) => type is >= DrawType.Skin and < DrawType.End
        ? mDrawParamArray[(int)type]
        : throw new ArgumentOutOfRangeException(nameof(type), $"No skin layer {type}.");

    /// <summary>Frees the quad of every built layer; the shared textures stay.</summary>
    public void Destroy()
    {
        foreach (var param in mDrawParamArray)
            param?.Mesh?.Dispose();
    }

    /// <summary>A new unit quad.</summary>
    public static Mesh CreateQuad() => new()
    {
        Name = "FacelineQuad",
        Vertices = [.. Vertices],
        Uv = [.. UV],
        Triangles = [.. Triangles],
    };

    private static DrawParam Layer(DrawParam.ModulateType modulate, Texture? texture, Color colour)
    {
        var param = new DrawParam { Modulate = modulate, Mesh = CreateQuad(), Texture = texture, CullMode = FacelineCullMode };
        param.ConstantColor[0] = colour;
        return param;
    }
}
