/*
 * Prepares a character's face once, in the constructor, so that drawing it later is only a lookup.
 * The constructor loads the textures that the enabled expressions need, builds one set of quads
 * per eye placement and per mouth, and then joins quads, textures and colours into drawables for
 * each expression. Expressions share quads through three lookup tables indexed by expression,
 * while the mustache, mole and alpha-clear drawables are the same for all of them. GetDrawParam
 * picks a drawable by expression and draw type, and serves the colour and alpha passes from the
 * same stored set. Destroy frees the quads and belongs after the last draw.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>
/// The face features of a head for every expression it supports, laid out in a 64 x 64 face and prepared as drawables
/// for the face texture passes: eyes, eyebrows, mouth, mustache and mole.
/// </summary>
public sealed partial class Mask
{
    /// <summary>The drawables of one expression, in drawing order; the alpha passes rebuild the coverage.</summary>
    public enum DrawType
    {
        /// <summary>
        /// Values 0 to 7 and 9 to 16 name the same eight parts in the same order, exactly nine
        /// apart. GetDrawParam depends on that distance, so a part must be added or moved in both
        /// runs alike.
        /// </summary>
        MustacheR = 0,
        MustacheL = 1,
        Mouth = 2,
        EyebrowR = 3,
        EyebrowL = 4,
        EyeR = 5,
        EyeL = 6,
        Mole = 7,
        /// <summary>
        /// Separates the two runs: it has no alpha twin and must stay directly below
        /// AlphaMustacheR.
        /// </summary>
        ClearAlpha = 8,
        AlphaMustacheR = 9,
        AlphaMustacheL = 10,
        AlphaMouth = 11,
        AlphaEyebrowR = 12,
        AlphaEyebrowL = 13,
        AlphaEyeR = 14,
        AlphaEyeL = 15,
        AlphaMole = 16,
        End = 17,
    }

    /// <summary>The feature textures a face can load.</summary>
    public enum TextureType
    {
        /// <summary>
        /// The values index mTextures, and the constructor loops from Mustache up to End, so they
        /// must stay contiguous from zero. Mustache, Eyebrow and Mole are the ones a record can
        /// lack; the loop skips them by name.
        /// </summary>
        Mustache = 0,
        Eyebrow = 1,
        Mole = 2,
        MouthNormal = 3,
        MouthSmile = 4,
        MouthPuzzled = 5,
        MouthAnger = 6,
        MouthOpen = 7,
        EyeNormal = 8,
        EyeSmile = 9,
        EyePuzzled = 10,
        EyeSurprise = 11,
        EyeBlink = 12,
        EyeWink = 13,
        End = 14,
    }

    /// <summary>How the eyes and eyebrows are placed for an expression.</summary>
    public enum EyePlaceParam
    {
        /// <summary>
        /// The values index mEyeComponents, with End as its length.
        /// </summary>
        Normal = 0,
        Smile = 1,
        Anger = 2,
        Sorrow = 3,
        Surprise = 4,
        Blink = 5,
        Wink = 6,
        End = 7,
    }

    /// <summary>The mouths an expression can show.</summary>
    public enum MouthExpression
    {
        /// <summary>
        /// The values index mMouthMeshes, with End as its length. GetExpressionMouthTexture turns
        /// each one into the texture to show.
        /// </summary>
        Normal = 0,
        Smile = 1,
        Anger = 2,
        Sorrow = 3,
        Open = 4,
        End = 5,
    }

    /// <summary>Where a part's anchor sits on its quad.</summary>
    public enum OriginPosition
    {
        Center = 0,
        Right = 1,
        Left = 2,
        End = 3,
    }

    /// <summary>A part's place in face units: x from the left, y from the top of the 64 x 64 face.</summary>
    public readonly record struct MaskPartsDesc(float X, float Y, float Width, float Height, float Angle, OriginPosition Origin);

    /// <summary>The textures of the right and left eye.</summary>
    public readonly record struct EyeTexturePair(TextureType Right, TextureType Left);

    /// <summary>The eye and eyebrow quads of one placement.</summary>
    public sealed class EyeComponent
    {
        /// <summary>
        /// Right and left are separate quads, each freed on its own in Destroy.
        /// </summary>
        public Mesh? EyebrowR { get; set; }
        public Mesh? EyebrowL { get; set; }
        public Mesh? EyeR { get; set; }
        public Mesh? EyeL { get; set; }
    }

    /// <summary>The drawables of one expression.</summary>
    public sealed class ExpressionDrawParam
    {
        /// <summary>
        /// The eyebrow entries stay null for a record without eyebrows, and GetDrawParam passes
        /// that null on to its caller.
        /// </summary>
        public DrawParam? Mouth { get; set; }
        public DrawParam? EyebrowR { get; set; }
        public DrawParam? EyebrowL { get; set; }
        public DrawParam? EyeR { get; set; }
        public DrawParam? EyeL { get; set; }
    }

    /// <summary>
    /// Matches the four corners in PositionBaseX, PositionY and UV_T; the six indices are the two
    /// triangles in Triangles.
    /// </summary>
    public const int VertexNum = 4;
    public const int IndexNum = 6;
    /// <summary>
    /// AlphaClearPositionData spells out 64 in its corners, so a change of face size has to be made
    /// there as well.
    /// </summary>
    public const int MaskTexWidth = 64;
    public const int MaskTexHeight = 64;
    public const int MaskCenterX = 32;
    public const int Resolution = 64;
    public const float ResolutionScale = 1.0f;
    public const float RatioX = 1.1240822f;
    public const float RatioY = 1.0779724f;
    public const float OffsetX = 3.5323312f;
    public const float OffsetY = 4.6292782f;
    public const float UnitScale = 0.4f;
    public const float BaseAspect = 0.64f;
    public const float UnitAspect = 0.12f;
    public const float UnitAngle = 11.25f;
    public const float UnitTransXEye = 0.8896146f;
    public const float UnitTransY = 1.0760943f;

    /// <summary>
    /// Every colour lookup in the constructor uses this one value, so all the parts of a face are
    /// in the same colour space.
    /// </summary>
    private const GammaType Gamma = GammaType.Srgb;
    /// <summary>
    /// These four indices match the eyes that QuibTextures.Eye paints as special cases (60, 61, 26
    /// and 47) instead of from its random shape, so the numbers must change together.
    /// </summary>
    private const int EyeTypeSmile = 60;
    private const int EyeTypeSurprise = 61;
    private const int EyeTypeBlink = 26;
    private const int EyeTypeWink = 47;

    /// <summary>The eye placement of each expression.</summary>
    public static readonly IReadOnlyList<EyePlaceParam> EyePlaceParamList =
    [
        EyePlaceParam.Normal, EyePlaceParam.Smile, EyePlaceParam.Anger, EyePlaceParam.Sorrow, EyePlaceParam.Surprise,
        EyePlaceParam.Blink, EyePlaceParam.Normal, EyePlaceParam.Smile, EyePlaceParam.Anger, EyePlaceParam.Sorrow,
        EyePlaceParam.Surprise, EyePlaceParam.Blink, EyePlaceParam.Wink, EyePlaceParam.Wink, EyePlaceParam.Wink,
        EyePlaceParam.Wink, EyePlaceParam.Wink, EyePlaceParam.Wink, EyePlaceParam.Wink,
    ];

    /// <summary>The eye textures of each expression.</summary>
    public static readonly IReadOnlyList<EyeTexturePair> EyeTextureList =
    [
        new(TextureType.EyeNormal, TextureType.EyeNormal), new(TextureType.EyeSmile, TextureType.EyeSmile),
        new(TextureType.EyeNormal, TextureType.EyeNormal), new(TextureType.EyePuzzled, TextureType.EyePuzzled),
        new(TextureType.EyeSurprise, TextureType.EyeSurprise), new(TextureType.EyeBlink, TextureType.EyeBlink),
        new(TextureType.EyeNormal, TextureType.EyeNormal), new(TextureType.EyeSmile, TextureType.EyeSmile),
        new(TextureType.EyeNormal, TextureType.EyeNormal), new(TextureType.EyePuzzled, TextureType.EyePuzzled),
        new(TextureType.EyeSurprise, TextureType.EyeSurprise), new(TextureType.EyeBlink, TextureType.EyeBlink),
        new(TextureType.EyeNormal, TextureType.EyeWink), new(TextureType.EyeWink, TextureType.EyeNormal),
        new(TextureType.EyeNormal, TextureType.EyeWink), new(TextureType.EyeWink, TextureType.EyeNormal),
        new(TextureType.EyeNormal, TextureType.EyeWink), new(TextureType.EyeWink, TextureType.EyeNormal),
        new(TextureType.EyeWink, TextureType.EyeWink),
    ];

    /// <summary>The mouth of each expression.</summary>
    public static readonly IReadOnlyList<MouthExpression> MouthList =
    [
        MouthExpression.Normal, MouthExpression.Normal, MouthExpression.Anger, MouthExpression.Sorrow,
        MouthExpression.Normal, MouthExpression.Normal, MouthExpression.Open, MouthExpression.Open,
        MouthExpression.Open, MouthExpression.Open, MouthExpression.Open, MouthExpression.Open,
        MouthExpression.Normal, MouthExpression.Normal, MouthExpression.Open, MouthExpression.Open,
        MouthExpression.Smile, MouthExpression.Smile, MouthExpression.Sorrow,
    ];

    /// <summary>
    /// Corner i of a quad takes entry i of PositionBaseX, PositionY and UV_T. The corners run (1,
    /// -0.5), (1, 0.5), (0, 0.5), (0, -0.5), so reordering one list means reordering the others and
    /// Triangles.
    /// </summary>
    public static readonly IReadOnlyList<float> PositionBaseX = [1, 1, 0, 0];
    public static readonly IReadOnlyList<float> PositionY = [-0.5f, 0.5f, 0.5f, -0.5f];
    public static readonly IReadOnlyList<float> UV_T = [0, 1, 1, 0];
    /// <summary>
    /// Two triangles that share the diagonal between corners 0 and 2 and wind the same way.
    /// </summary>
    public static readonly IReadOnlyList<int> Triangles = [2, 1, 0, 3, 2, 0];
    /// <summary>
    /// The corners follow an order that lets Triangles cover the whole face here too: 2, 1, 0 gives
    /// (0, 0), (0, 64), (64, 64), and 3, 2, 0 fills the other half.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> AlphaClearPositionData = [new(64, 64, 0), new(0, 64, 0), new(0, 0, 0), new(64, 0, 0)];

    /// <summary>
    /// Kept so that GetDrawParam tests an expression against the same flags the constructor built
    /// for.
    /// </summary>
    private readonly ExpressionFlag mExpressionFlag;
    private readonly bool mIsUseMustache;
    private readonly bool mIsUseMole;
    private readonly bool mIsUseEyebrow;
    /// <summary>
    /// A slot is null when the feature is absent, no enabled expression needs it, or the load gave
    /// nothing.
    /// </summary>
    private readonly Texture?[] mTextures = new Texture?[(int)TextureType.End];
    /// <summary>
    /// Owns the eye and eyebrow quads. Several expressions can point at one entry, so the quads are
    /// freed from here and not through the expressions' drawables.
    /// </summary>
    private readonly EyeComponent?[] mEyeComponents = new EyeComponent?[(int)EyePlaceParam.End];
    private readonly Mesh?[] mMouthMeshes = new Mesh?[(int)MouthExpression.End];
    /// <summary>
    /// Indexed by expression; null for an expression outside the flags.
    /// </summary>
    private readonly ExpressionDrawParam?[] mExpressionDrawParam = new ExpressionDrawParam?[(int)Expression.End];
    /// <summary>
    /// Mustache and mole do not change with the expression, so one drawable each serves them all.
    /// They are null when the record lacks the feature.
    /// </summary>
    private readonly DrawParam? mMustacheRParam;
    private readonly DrawParam? mMustacheLParam;
    private readonly DrawParam? mMoleParam;
    private readonly DrawParam mAlphaClearDrawParam;

    /// <summary>Lays out the features of a record for every expression in the flags.</summary>
    public Mask(CharInfo charInfo, ExpressionFlag expressionFlag, TextureQuality textureQuality)
    {
        var c = new ParamCharInfoAccessor(charInfo);
        mExpressionFlag = expressionFlag;
        // Type 0 means no mustache and no mole, whereas missing eyebrows are marked by
        // EyebrowType.Empty.
        mIsUseMustache = c.Get(CharAttribute.MustacheType) != 0;
        mIsUseMole = c.Get(CharAttribute.MoleType) != 0;
        mIsUseEyebrow = c.Get(CharAttribute.EyebrowType) != (int)EyebrowType.Empty;

        // Textures come first because the drawables below take them from mTextures when they are
        // made; one stored later would not reach them.
        for (var t = TextureType.Mustache; t < TextureType.End; t++)
        {
            if ((t == TextureType.Mustache && !mIsUseMustache) || (t == TextureType.Eyebrow && !mIsUseEyebrow) || (t == TextureType.Mole && !mIsUseMole))
                continue;
            // Looks for the first enabled expression that needs this texture. One is enough, since
            // the path depends on the type, the record and the quality but not on the expression.
            for (var e = Expression.Normal; e < Expression.End; e++)
            {
                if (!CanUseExpression(e, expressionFlag) || !NeedTexture(t, e))
                    continue;
                // A null result leaves the slot null, and drawables using it are still built, with
                // a null texture.
                if (BuiltInResources.Load<Texture>(GetResourcePath(t, GetTextureIndex(t, c), textureQuality)) is { } texture)
                    mTextures[(int)t] = texture;
                // Leaves the loop even when the load gave nothing, so each texture is requested at
                // most once.
                break;
            }
        }

        var eyeType = c.Get(CharAttribute.EyeType);
        for (var p = EyePlaceParam.Normal; p < EyePlaceParam.End; p++)
        {
            // Only placements that an enabled expression uses get quads. HasEyeComponent reports
            // the result.
            if (!IsUseEyePlaceParam(p, expressionFlag))
                continue;
            // The placement adjusts the record's own rotation, and for eyes the eye type counts
            // too. Eyebrows also get an adjusted height, while the eye layout receives only a
            // rotation.
            var rotate = GetExpressionEyeRotate(eyeType, c.Get(CharAttribute.EyeRotate), p);
            var browRotate = GetExpressionEyebrowRotate(c.Get(CharAttribute.EyebrowRotate), p);
            var browY = GetExpressionEyebrowY(c.Get(CharAttribute.EyebrowY), p);
            var (eyeR, eyeL) = CalculateEyeDesc(c, rotate);
            var (browR, browL) = CalculateEyebrowDesc(c, browY, browRotate);
            mEyeComponents[(int)p] = new EyeComponent
            {
                EyeR = MeshOf(eyeR),
                EyeL = MeshOf(eyeL),
                EyebrowR = MeshOf(browR),
                EyebrowL = MeshOf(browL),
            };
        }

        for (var m = MouthExpression.Normal; m < MouthExpression.End; m++)
        {
            // The layout takes no mouth argument, so every mouth sits in the same place and only
            // its texture differs. Each still gets its own quad, which lets Destroy free each slot
            // exactly once.
            if (IsUseMouthExpression(m, expressionFlag))
                mMouthMeshes[(int)m] = MeshOf(CalculateMouthDesc(c));
        }

        if (mIsUseMustache)
        {
            var (right, left) = CalculateMustacheDesc(c);
            var colour = Colors.GetCommonColor(c.Get(CharAttribute.BeardColor), Gamma);
            // Both halves use one texture, which holds only the right half of the mustache. Its
            // shape is in alpha, so a single colour is enough.
            mMustacheRParam = Part(DrawParam.ModulateType.Alpha, MeshOf(right), mTextures[(int)TextureType.Mustache], colour);
            mMustacheLParam = Part(DrawParam.ModulateType.Alpha, MeshOf(left), mTextures[(int)TextureType.Mustache], colour);
        }
        if (mIsUseMole)
            mMoleParam = Part(DrawParam.ModulateType.Alpha, MeshOf(CalculateMoleDesc(c)), mTextures[(int)TextureType.Mole], Colors.GetMoleColor(Gamma));

        // These colours come from the record alone, so they are read once, before the loop over
        // expressions.
        var eyeColour = Colors.GetCommonColor(c.Get(CharAttribute.EyeColor), Gamma);
        var browColour = Colors.GetCommonColor(c.Get(CharAttribute.EyebrowColor), Gamma);
        var mouthColor = c.Get(CharAttribute.MouthColor);
        // EyePlaceParamList, EyeTextureList and MouthList hold 19 entries each and are read at the
        // expression's number, so a new expression needs an entry in all three. Number 13, for
        // example, gives the Wink placement, a winking right eye with a normal left eye, and the
        // Normal mouth.
        for (var e = Expression.Normal; e < Expression.End; e++)
        {
            if (!CanUseExpression(e, expressionFlag))
                continue;
            // The null override relies on IsUseEyePlaceParam accepting the placement of every
            // expression that CanUseExpression accepts. If the two disagreed, reading the quads
            // below would throw.
            var eyes = mEyeComponents[(int)EyePlaceParamList[(int)e]]!;
            var pair = EyeTextureList[(int)e];
            var mouth = MouthList[(int)e];
            var draw = new ExpressionDrawParam
            {
                EyeR = Part(DrawParam.ModulateType.RgbLayered, eyes.EyeR, mTextures[(int)pair.Right], Colors.GetEyeRedColor(Gamma), Colors.GetEyeGreenColor(Gamma), eyeColour),
                EyeL = Part(DrawParam.ModulateType.RgbLayered, eyes.EyeL, mTextures[(int)pair.Left], Colors.GetEyeRedColor(Gamma), Colors.GetEyeGreenColor(Gamma), eyeColour),
                Mouth = Part(DrawParam.ModulateType.RgbLayered, mMouthMeshes[(int)mouth], mTextures[(int)GetExpressionMouthTexture(mouth)],
                    Colors.GetCommonColor(mouthColor, Gamma), Colors.GetMouthGreenColor(mouthColor, Gamma), Colors.GetMouthBlueColor(Gamma)),
            };
            // Otherwise both eyebrow drawables stay null, which marks the part as absent.
            if (mIsUseEyebrow)
            {
                draw.EyebrowR = Part(DrawParam.ModulateType.Alpha, eyes.EyebrowR, mTextures[(int)TextureType.Eyebrow], browColour);
                draw.EyebrowL = Part(DrawParam.ModulateType.Alpha, eyes.EyebrowL, mTextures[(int)TextureType.Eyebrow], browColour);
            }
            mExpressionDrawParam[(int)e] = draw;
        }

        // The quad has no texture coordinates because it is drawn in a constant colour without a
        // texture. The spreads copy the shared lists, so the mesh does not hold the static ones.
        var clear = new Mesh { Name = "MaskClearAlpha", Vertices = [.. AlphaClearPositionData], Triangles = [.. Triangles] };
        // Built for every face, whatever its features, which is why the field is not nullable.
        mAlphaClearDrawParam = Part(DrawParam.ModulateType.Constant, clear, null, Colors.GetFavoriteColor((int)FavoriteColor.Black, Gamma));
    }

    /// <summary>The expressions this face was built for.</summary>
    public ExpressionFlag ExpressionFlag => mExpressionFlag;

    /// <summary>A loaded feature texture, or null.</summary>
    public Texture? GetTexture(TextureType type) => mTextures[(int)type];

    /// <summary>Whether a placement was built.</summary>
    public bool HasEyeComponent(EyePlaceParam place) => mEyeComponents[(int)place] is not null;

    /// <summary>Whether a mouth was built.</summary>
    public bool HasMouthMesh(MouthExpression mouth) => mMouthMeshes[(int)mouth] is not null;

    /// <summary>The drawable of an expression, or null when the expression was not built or the part is absent.</summary>
    /// <exception cref="NotImplementedException">The type is not a mask drawable.</exception>
    public DrawParam? GetDrawParam(Expression expression, DrawType type)
    {
        // Rejects End and values outside the enum here, because the last arm of the switch below
        // would otherwise return the left eye for them.
        if (type is < DrawType.MustacheR or >= DrawType.End)
            throw new NotImplementedException($"No mask drawable {type}.");
        // This comes before the choice of part, so even the shared mustache, mole and alpha-clear
        // drawables are null for an expression that is not enabled.
        if (!CanUseExpression(expression, mExpressionFlag))
            return null;
        // Maps an alpha part to its colour twin: AlphaMouth, 11, becomes 2, Mouth, and AlphaMole,
        // 16, becomes 7, Mole. ClearAlpha, 8, is below the limit and stays as it is.
        if (type >= DrawType.AlphaMustacheR)
            type -= DrawType.AlphaMustacheR;
        var draw = mExpressionDrawParam[(int)expression];
        return type switch
        {
            DrawType.MustacheR => mMustacheRParam,
            DrawType.MustacheL => mMustacheLParam,
            DrawType.Mole => mMoleParam,
            DrawType.ClearAlpha => mAlphaClearDrawParam,
            DrawType.Mouth => draw?.Mouth,
            DrawType.EyebrowR => draw?.EyebrowR,
            DrawType.EyebrowL => draw?.EyebrowL,
            DrawType.EyeR => draw?.EyeR,
            _ => draw?.EyeL,
        };
    }

    /// <summary>Frees every quad this face built; the shared textures stay.</summary>
    public void Destroy()
    {
        // Call this once drawing is over: the stored drawables are not cleared and still refer to
        // the freed quads.
        foreach (var eyes in mEyeComponents)
        {
            eyes?.EyeR?.Dispose();
            eyes?.EyeL?.Dispose();
            eyes?.EyebrowR?.Dispose();
            eyes?.EyebrowL?.Dispose();
        }
        foreach (var mouth in mMouthMeshes)
            mouth?.Dispose();
        // These quads are held only by their drawables, so they are freed through them. The null
        // checks cover records without a mustache or mole.
        mMustacheRParam?.Mesh?.Dispose();
        mMustacheLParam?.Mesh?.Dispose();
        mMoleParam?.Mesh?.Dispose();
        mAlphaClearDrawParam.Mesh?.Dispose();
    }

    /// <summary>
    /// Builds a drawable with up to three colours. Layered parts pass theirs in red, green, blue
    /// order to match the texture's channels; single-colour parts fill only the first and leave the
    /// others at their default.
    /// </summary>
    private static DrawParam Part(DrawParam.ModulateType modulate, Mesh? mesh, Texture? texture, Color c0, Color c1 = default, Color c2 = default)
    {
        var param = new DrawParam { Modulate = modulate, Mesh = mesh, Texture = texture, CullMode = 0 };
        param.ConstantColor[0] = c0;
        param.ConstantColor[1] = c1;
        param.ConstantColor[2] = c2;
        return param;
    }
}
