/*
 * Turns a character record into textured quads on a flat 64 x 64 face, with a set of drawables for
 * each flagged expression. The constructor works in dependent steps: it loads textures, lays out
 * quads for the eye placements and mouths in use, then joins both with colours. Static lists
 * indexed by expression choose the placement, eye textures and mouth, so expressions can share
 * quads and textures. A layout passes through a parts description, a move matrix and a mesh.
 * Callers fetch drawables with GetDrawParam and finish with Destroy, which disposes the quads
 * those drawables still point to.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>
/// The face features of a head for every expression it supports, laid out in a 64 x 64 face and prepared as drawables
/// for the face texture passes: eyes, eyebrows, mouth, mustache and mole.
/// </summary>
public sealed class Mask
{
    /// <summary>The drawables of one expression, in drawing order; the alpha passes rebuild the coverage.</summary>
    public enum DrawType
    {
        MustacheR = 0,
        MustacheL = 1,
        Mouth = 2,
        EyebrowR = 3,
        EyebrowL = 4,
        EyeR = 5,
        EyeL = 6,
        Mole = 7,
        /// <summary>
        /// Sits between the two groups of eight parts, so the shift GetDrawParam applies to the
        /// alpha passes leaves it alone.
        /// </summary>
        ClearAlpha = 8,
        /// <summary>
        /// The alpha passes repeat the first eight members in the same order, 9 higher: AlphaEyeR
        /// (14) minus 9 is EyeR (5). GetDrawParam relies on that distance, so both groups must keep
        /// the same parts in the same order.
        /// </summary>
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
        Mustache = 0,
        Eyebrow = 1,
        Mole = 2,
        /// <summary>
        /// The mouths from here to MouthOpen must stay one unbroken run, because GetResourcePath
        /// picks the mouth folder by range.
        /// </summary>
        MouthNormal = 3,
        MouthSmile = 4,
        MouthPuzzled = 5,
        MouthAnger = 6,
        MouthOpen = 7,
        /// <summary>
        /// The eyes from here to EyeWink are also matched as a range in GetResourcePath, so no
        /// other kind of texture may be placed among them.
        /// </summary>
        EyeNormal = 8,
        EyeSmile = 9,
        EyePuzzled = 10,
        EyeSurprise = 11,
        EyeBlink = 12,
        EyeWink = 13,
        /// <summary>
        /// Ends the loops and range checks and sizes the texture array, so it has to stay one above
        /// the last real member.
        /// </summary>
        End = 14,
    }

    /// <summary>How the eyes and eyebrows are placed for an expression.</summary>
    public enum EyePlaceParam
    {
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
        Normal = 0,
        Smile = 1,
        Anger = 2,
        /// <summary>
        /// Drawn with TextureType.MouthPuzzled. The mouths are ordered differently in the two
        /// enums, so GetExpressionMouthTexture maps them by name and a cast would mix up anger and
        /// sorrow.
        /// </summary>
        Sorrow = 3,
        Open = 4,
        End = 5,
    }

    /// <summary>Where a part's anchor sits on its quad.</summary>
    public enum OriginPosition
    {
        Center = 0,
        /// <summary>
        /// The quad's right edge lies on the anchor and, before any turn, the quad extends towards
        /// smaller x. The part turns about that edge's middle, not about its own centre.
        /// </summary>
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
        /// Eyebrow quads are made along with the eyes even when the record has no eyebrow. No
        /// drawable refers to them then, but Destroy still frees them.
        /// </summary>
        public Mesh? EyebrowR { get; set; }
        public Mesh? EyebrowL { get; set; }
        public Mesh? EyeR { get; set; }
        public Mesh? EyeL { get; set; }
    }

    /// <summary>The drawables of one expression.</summary>
    public sealed class ExpressionDrawParam
    {
        public DrawParam? Mouth { get; set; }
        /// <summary>
        /// Stays null, like EyebrowL, when the record's eyebrow type is Empty.
        /// </summary>
        public DrawParam? EyebrowR { get; set; }
        public DrawParam? EyebrowL { get; set; }
        public DrawParam? EyeR { get; set; }
        public DrawParam? EyeL { get; set; }
    }

    public const int VertexNum = 4;
    public const int IndexNum = 6;
    public const int MaskTexWidth = 64;
    /// <summary>
    /// Also flips heights: descriptions measure y down from the top, and the move matrix puts the
    /// part at 64 - y, measured up from the bottom.
    /// </summary>
    public const int MaskTexHeight = 64;
    public const int MaskCenterX = 32;
    public const int Resolution = 64;
    public const float ResolutionScale = 1.0f;
    public const float RatioX = 1.1240822f;
    public const float RatioY = 1.0779724f;
    public const float OffsetX = 3.5323312f;
    public const float OffsetY = 4.6292782f;
    /// <summary>
    /// Growth per step of a scale attribute, on top of 1: step 4 gives 4 x 0.4 + 1 = 2.6.
    /// </summary>
    public const float UnitScale = 0.4f;
    public const float BaseAspect = 0.64f;
    /// <summary>
    /// Height factor added to BaseAspect per aspect step: step 3 gives 3 x 0.12 + 0.64 = 1.0, which
    /// leaves the height unstretched.
    /// </summary>
    public const float UnitAspect = 0.12f;
    /// <summary>
    /// A full circle divided into 32 steps, which is why the layout methods reduce a turn modulo 32
    /// before multiplying.
    /// </summary>
    public const float UnitAngle = 11.25f;
    /// <summary>
    /// Sideways face units per step for eyes and eyebrows. The move matrix also narrows the part
    /// quads by this number, so a change alters both spacing and width.
    /// </summary>
    public const float UnitTransXEye = 0.8896146f;
    public const float UnitTransY = 1.0760943f;

    private const GammaType Gamma = GammaType.Srgb;
    /// <summary>
    /// This and the next three are eye type numbers that replace the record's own. GetTextureIndex
    /// uses them to pick the texture and GetExpresssionEyeType to find the matching turn offset, so
    /// the two methods must keep agreeing.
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
    /// Corner x before the anchor shift, in the order bottom right, top right, top left, bottom
    /// left. PositionY, UV_T and the u arrays in CreateMesh follow the same order and must change
    /// together.
    /// </summary>
    public static readonly IReadOnlyList<float> PositionBaseX = [1, 1, 0, 0];
    public static readonly IReadOnlyList<float> PositionY = [-0.5f, 0.5f, 0.5f, -0.5f];
    /// <summary>
    /// v is 0 along the bottom edge (y -0.5) and 1 along the top edge.
    /// </summary>
    public static readonly IReadOnlyList<float> UV_T = [0, 1, 1, 0];
    /// <summary>
    /// Two triangles sharing the diagonal between corners 2 and 0, both clockwise when y points up.
    /// Left parts mirror the texture coordinates and not the corners, so their winding is the same.
    /// </summary>
    public static readonly IReadOnlyList<int> Triangles = [2, 1, 0, 3, 2, 0];
    /// <summary>
    /// The whole face in face units, starting from the top right corner. With Triangles it gives
    /// (0,0), (0,64), (64,64) and (64,0), (0,0), (64,64), clockwise like the part quads.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> AlphaClearPositionData = [new(64, 64, 0), new(0, 64, 0), new(0, 0, 0), new(64, 0, 0)];

    private readonly ExpressionFlag mExpressionFlag;
    private readonly bool mIsUseMustache;
    private readonly bool mIsUseMole;
    private readonly bool mIsUseEyebrow;
    /// <summary>
    /// Indexed by TextureType. An entry stays null when the record lacks the part, when no flagged
    /// expression needs it, or when the load returned nothing.
    /// </summary>
    private readonly Texture?[] mTextures = new Texture?[(int)TextureType.End];
    /// <summary>
    /// Indexed by EyePlaceParam and null for placements no flagged expression uses. Expressions
    /// with the same placement share the entry's quads.
    /// </summary>
    private readonly EyeComponent?[] mEyeComponents = new EyeComponent?[(int)EyePlaceParam.End];
    private readonly Mesh?[] mMouthMeshes = new Mesh?[(int)MouthExpression.End];
    /// <summary>
    /// Indexed by Expression and null for those not flagged. These objects borrow their quads from
    /// the arrays above.
    /// </summary>
    private readonly ExpressionDrawParam?[] mExpressionDrawParam = new ExpressionDrawParam?[(int)Expression.End];
    /// <summary>
    /// One drawable serves all expressions, because the mustache's place, texture and colour come
    /// from the record alone. It is null when the record has no mustache.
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
        // An absent mustache or mole is type 0, while an absent eyebrow has the named value Empty,
        // so the tests differ.
        mIsUseMustache = c.Get(CharAttribute.MustacheType) != 0;
        mIsUseMole = c.Get(CharAttribute.MoleType) != 0;
        mIsUseEyebrow = c.Get(CharAttribute.EyebrowType) != (int)EyebrowType.Empty;

        // Textures are loaded first because the drawables made further down take their references
        // from mTextures at that moment.
        for (var t = TextureType.Mustache; t < TextureType.End; t++)
        {
            // NeedTexture answers true for these three kinds whatever the record holds, so parts
            // the record lacks have to be dropped here.
            if ((t == TextureType.Mustache && !mIsUseMustache) || (t == TextureType.Eyebrow && !mIsUseEyebrow) || (t == TextureType.Mole && !mIsUseMole))
                continue;
            // Looks for the first flagged expression that needs the texture. One is enough, since
            // the path depends on the type, the record and the quality, not on the expression.
            for (var e = Expression.Normal; e < Expression.End; e++)
            {
                if (!CanUseExpression(e, expressionFlag) || !NeedTexture(t, e))
                    continue;
                if (BuiltInResources.Load<Texture>(GetResourcePath(t, GetTextureIndex(t, c), textureQuality)) is { } texture)
                    mTextures[(int)t] = texture;
                // Stops after one attempt, loaded or not. After a failed load the entry stays null
                // and the part still gets a drawable, only without a texture.
                break;
            }
        }

        var eyeType = c.Get(CharAttribute.EyeType);
        for (var p = EyePlaceParam.Normal; p < EyePlaceParam.End; p++)
        {
            if (!IsUseEyePlaceParam(p, expressionFlag))
                continue;
            // The placement's changes to turn and brow height are worked out before the layout, so
            // CalculateEyeDesc and CalculateEyebrowDesc need to know nothing of expressions.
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
            // The layout reads the record alone, so all mouths get the same place and size and
            // differ only in texture. Each still has a quad of its own, which lets Destroy free
            // one per entry.
            if (IsUseMouthExpression(m, expressionFlag))
                mMouthMeshes[(int)m] = MeshOf(CalculateMouthDesc(c));
        }

        if (mIsUseMustache)
        {
            var (right, left) = CalculateMustacheDesc(c);
            // The mustache has no colour attribute of its own here; it takes the beard's.
            var colour = Colors.GetCommonColor(c.Get(CharAttribute.BeardColor), Gamma);
            mMustacheRParam = Part(DrawParam.ModulateType.Alpha, MeshOf(right), mTextures[(int)TextureType.Mustache], colour);
            mMustacheLParam = Part(DrawParam.ModulateType.Alpha, MeshOf(left), mTextures[(int)TextureType.Mustache], colour);
        }
        if (mIsUseMole)
            mMoleParam = Part(DrawParam.ModulateType.Alpha, MeshOf(CalculateMoleDesc(c)), mTextures[(int)TextureType.Mole], Colors.GetMoleColor(Gamma));

        var eyeColour = Colors.GetCommonColor(c.Get(CharAttribute.EyeColor), Gamma);
        var browColour = Colors.GetCommonColor(c.Get(CharAttribute.EyebrowColor), Gamma);
        var mouthColor = c.Get(CharAttribute.MouthColor);
        for (var e = Expression.Normal; e < Expression.End; e++)
        {
            if (!CanUseExpression(e, expressionFlag))
                continue;
            // Cannot be null: this expression is flagged, so the placement loop found its entry
            // through the same list and built it.
            var eyes = mEyeComponents[(int)EyePlaceParamList[(int)e]]!;
            var pair = EyeTextureList[(int)e];
            var mouth = MouthList[(int)e];
            // Layered parts take three colours. The eyes put the record's colour in the third
            // slot, while the mouth derives its first two from the mouth colour. Expressions 0 and
            // 6 both use the Normal placement and so share the same eye quads.
            var draw = new ExpressionDrawParam
            {
                EyeR = Part(DrawParam.ModulateType.RgbLayered, eyes.EyeR, mTextures[(int)pair.Right], Colors.GetEyeRedColor(Gamma), Colors.GetEyeGreenColor(Gamma), eyeColour),
                EyeL = Part(DrawParam.ModulateType.RgbLayered, eyes.EyeL, mTextures[(int)pair.Left], Colors.GetEyeRedColor(Gamma), Colors.GetEyeGreenColor(Gamma), eyeColour),
                Mouth = Part(DrawParam.ModulateType.RgbLayered, mMouthMeshes[(int)mouth], mTextures[(int)GetExpressionMouthTexture(mouth)],
                    Colors.GetCommonColor(mouthColor, Gamma), Colors.GetMouthGreenColor(mouthColor, Gamma), Colors.GetMouthBlueColor(Gamma)),
            };
            if (mIsUseEyebrow)
            {
                draw.EyebrowR = Part(DrawParam.ModulateType.Alpha, eyes.EyebrowR, mTextures[(int)TextureType.Eyebrow], browColour);
                draw.EyebrowL = Part(DrawParam.ModulateType.Alpha, eyes.EyebrowL, mTextures[(int)TextureType.Eyebrow], browColour);
            }
            mExpressionDrawParam[(int)e] = draw;
        }

        // The corners are already in face units, so no move matrix is applied. No texture
        // coordinates are set, as its drawable has no texture.
        var clear = new Mesh { Name = "MaskClearAlpha", Vertices = [.. AlphaClearPositionData], Triangles = [.. Triangles] };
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
    /// <exception cref="ArgumentOutOfRangeException">The type is not a mask drawable.</exception>
    public DrawParam? GetDrawParam(Expression expression, DrawType type)
    {
        // Must come before the shift below, which would turn End (17) into 8 and pass it off as
        // ClearAlpha.
        if (type is < DrawType.MustacheR or >= DrawType.End)
            throw new ArgumentOutOfRangeException(nameof(type), $"No mask drawable {type}.");
        // Covers the shared drawables too: for an expression that is not flagged, even the
        // mustache, mole and clear quad come back as null.
        if (!CanUseExpression(expression, mExpressionFlag))
            return null;
        // An alpha pass reuses the drawable of its colour pass, so AlphaMole (16) becomes Mole (7)
        // and returns the very same object.
        if (type >= DrawType.AlphaMustacheR)
            type -= DrawType.AlphaMustacheR;
        var draw = mExpressionDrawParam[(int)expression];
        // The value is now between 0 and 8, and the named arms leave only EyeL (6) for the
        // default.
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
        // Walks the quads and not the expressions' drawables, because several expressions can
        // share a quad and would dispose it more than once.
        foreach (var eyes in mEyeComponents)
        {
            eyes?.EyeR?.Dispose();
            eyes?.EyeL?.Dispose();
            eyes?.EyebrowR?.Dispose();
            eyes?.EyebrowL?.Dispose();
        }
        foreach (var mouth in mMouthMeshes)
            mouth?.Dispose();
        // These quads are in no array and can only be reached through their drawables. The
        // mustache and mole may be absent, but the clear quad is always built.
        mMustacheRParam?.Mesh?.Dispose();
        mMustacheLParam?.Mesh?.Dispose();
        mMoleParam?.Mesh?.Dispose();
        mAlphaClearDrawParam.Mesh?.Dispose();
    }

    /// <summary>Whether the expression's bit is set.</summary>
    public static bool CanUseExpression(Expression expression, ExpressionFlag flags) =>
        expression is >= Expression.Normal and < Expression.End && ((int)flags & (1 << (int)expression)) != 0;

    /// <summary>Whether some flagged expression uses the placement.</summary>
    public static bool IsUseEyePlaceParam(EyePlaceParam place, ExpressionFlag flags)
    {
        if (place is < EyePlaceParam.Normal or >= EyePlaceParam.End)
            throw new ArgumentOutOfRangeException(nameof(place), $"No eye placement {place}.");
        for (var e = Expression.Normal; e < Expression.End; e++)
        {
            // Needs a list entry for each expression below End, so a new expression must be added
            // to all three lists.
            if (CanUseExpression(e, flags) && EyePlaceParamList[(int)e] == place)
                return true;
        }
        return false;
    }

    /// <summary>Whether some flagged expression shows the mouth.</summary>
    public static bool IsUseMouthExpression(MouthExpression mouth, ExpressionFlag flags)
    {
        if (mouth is < MouthExpression.Normal or >= MouthExpression.End)
            throw new ArgumentOutOfRangeException(nameof(mouth), $"No mouth expression {mouth}.");
        for (var e = Expression.Normal; e < Expression.End; e++)
        {
            if (CanUseExpression(e, flags) && MouthList[(int)e] == mouth)
                return true;
        }
        return false;
    }

    /// <summary>Whether some flagged expression needs the texture.</summary>
    public static bool IsUseTexture(TextureType type, ExpressionFlag flags)
    {
        for (var e = Expression.Normal; e < Expression.End; e++)
        {
            // Looks at the flags alone: for a mustache, any usable flag gives true, even if the
            // record has none.
            if (CanUseExpression(e, flags) && NeedTexture(type, e))
                return true;
        }
        return false;
    }

    /// <summary>Whether an expression draws with the texture; the mustache, eyebrow and mole serve every one.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The type is not a feature texture.</exception>
    public static bool NeedTexture(TextureType type, Expression expression)
    {
        if (type is < TextureType.Mustache or >= TextureType.End)
            throw new ArgumentOutOfRangeException(nameof(type), $"No feature texture {type}.");
        if (type is TextureType.Mustache or TextureType.Eyebrow or TextureType.Mole)
            return true;
        // The lists are indexed without a check, so the expression must lie below End. A one-eyed
        // wink needs two textures: expression 12 pairs EyeNormal on the right with EyeWink on the
        // left.
        var pair = EyeTextureList[(int)expression];
        return pair.Right == type || pair.Left == type || GetExpressionMouthTexture(MouthList[(int)expression]) == type;
    }

    /// <summary>Which texture of its kind a feature loads.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The type is not a feature texture.</exception>
    public static int GetTextureIndex(TextureType type, ParamCharInfoAccessor c) => type switch
    {
        TextureType.Mustache => c.Get(CharAttribute.MustacheType),
        TextureType.Eyebrow => c.Get(CharAttribute.EyebrowType),
        TextureType.Mole => c.Get(CharAttribute.MoleType),
        TextureType.MouthNormal => c.Get(CharAttribute.MouthType),
        TextureType.MouthSmile => (int)MouthType.Smile,
        TextureType.MouthPuzzled => (int)MouthType.Sorrow,
        TextureType.MouthAnger => (int)MouthType.Anger,
        TextureType.MouthOpen => (int)MouthType.OpenMouth,
        TextureType.EyeNormal or TextureType.EyePuzzled => c.Get(CharAttribute.EyeType),
        TextureType.EyeSmile => EyeTypeSmile,
        TextureType.EyeSurprise => EyeTypeSurprise,
        TextureType.EyeBlink => EyeTypeBlink,
        TextureType.EyeWink => EyeTypeWink,
        _ => throw new ArgumentOutOfRangeException(nameof(type), $"No feature texture {type}."),
    };

    /// <summary>Where a feature texture lies among the built-in resources.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The type is not a feature texture.</exception>
    public static string GetResourcePath(TextureType type, int index, TextureQuality quality)
    {
        // Fails with NotImplementedException for a quality that has no folder, before the type is
        // looked at.
        var dir = Resource.TextureDirName(quality);
        // Mouths share one folder and eyes another, so the index tells them apart. It is padded to
        // two digits: mouth 3 at middle quality is Quib/Textures/Middle/Mouth/Mouth03.
        return type switch
        {
            TextureType.Mustache => $"{dir}/Mustache/Mustache{index:D2}",
            TextureType.Eyebrow => $"{dir}/Eyebrow/Eyebrow{index:D2}",
            TextureType.Mole => $"{dir}/Mole/Mole{index:D2}",
            >= TextureType.MouthNormal and <= TextureType.MouthOpen => $"{dir}/Mouth/Mouth{index:D2}",
            >= TextureType.EyeNormal and <= TextureType.EyeWink => $"{dir}/Eye/Eye{index:D2}",
            _ => throw new ArgumentOutOfRangeException(nameof(type), $"No feature texture {type}."),
        };
    }

    /// <summary>The eye shape a placement shows.</summary>
    public static int GetExpresssionEyeType(int type, EyePlaceParam place) => place switch
    {
        EyePlaceParam.Normal or EyePlaceParam.Anger or EyePlaceParam.Sorrow => type,
        EyePlaceParam.Smile => EyeTypeSmile,
        EyePlaceParam.Surprise => EyeTypeSurprise,
        EyePlaceParam.Blink => EyeTypeBlink,
        EyePlaceParam.Wink => EyeTypeWink,
        _ => throw new ArgumentOutOfRangeException(nameof(place), $"No eye placement {place}."),
    };

    /// <summary>The mouth shape a mouth expression shows.</summary>
    public static int GetExpressionMouth(int type, MouthExpression mouth) => mouth switch
    {
        MouthExpression.Normal or MouthExpression.Smile => type,
        MouthExpression.Anger => (int)MouthType.Anger,
        MouthExpression.Sorrow => (int)MouthType.Sorrow,
        MouthExpression.Open => (int)MouthType.OpenMouth,
        _ => throw new ArgumentOutOfRangeException(nameof(mouth), $"No mouth expression {mouth}."),
    };

    /// <summary>The mouth height as given.</summary>
    public static float GetAdjustedMouthH(float h, int type) => h;

    /// <summary>The eye height as given.</summary>
    public static float GetAdjustedEyeH(float h, int type) => h;

    /// <summary>The eye turn of a placement: angry eyes tilt in, sad ones out, borrowed shapes keep the record's turn.</summary>
    public static int GetExpressionEyeRotate(int type, int rotate, EyePlaceParam place)
    {
        var a = place switch
        {
            EyePlaceParam.Anger => 2,
            EyePlaceParam.Sorrow => -2,
            _ => 0,
        };
        // These four placements show a fixed eye shape in place of the record's own, so the two
        // shapes' turn offsets come into play.
        if (place is EyePlaceParam.Smile or EyePlaceParam.Surprise or EyePlaceParam.Blink or EyePlaceParam.Wink)
        {
            var shown = GetExpresssionEyeType(type, place);
            // A record that already has the shown shape, such as type 60 with Smile, gets no
            // correction.
            if (type != shown)
                a += Adjustment.GetEyeRotateOffset(type) - Adjustment.GetEyeRotateOffset(shown);
        }
        // With no change the record's turn is returned as it is, without a range check. Otherwise
        // it is held to 0 to 7: an angry 6 becomes 8 and ends at 7, a sad 1 becomes -1 and ends at
        // 0.
        return a == 0 ? rotate : Math.Clamp(rotate + a, 0, 7);
    }

    /// <summary>The eyebrow height of a placement: surprise lifts the brows.</summary>
    public static int GetExpressionEyebrowY(int value, EyePlaceParam place) => place == EyePlaceParam.Surprise ? value - 2 : value;

    /// <summary>The eyebrow turn of a placement.</summary>
    public static int GetExpressionEyebrowRotate(int rotate, EyePlaceParam place) => place switch
    {
        EyePlaceParam.Anger => Math.Clamp(rotate + 2, 0, 11),
        EyePlaceParam.Sorrow => Math.Clamp(rotate - 2, 0, 11),
        _ => rotate,
    };

    /// <summary>The texture a mouth expression draws with.</summary>
    public static TextureType GetExpressionMouthTexture(MouthExpression mouth) => mouth switch
    {
        MouthExpression.Normal => TextureType.MouthNormal,
        MouthExpression.Smile => TextureType.MouthSmile,
        MouthExpression.Anger => TextureType.MouthAnger,
        MouthExpression.Sorrow => TextureType.MouthPuzzled,
        MouthExpression.Open => TextureType.MouthOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(mouth), $"No mouth expression {mouth}."),
    };

    /// <summary>Where the two eyes sit for an eye turn.</summary>
    public static (MaskPartsDesc Right, MaskPartsDesc Left) CalculateEyeDesc(ParamCharInfoAccessor c, int rotate)
    {
        var s = Scale(c.Get(CharAttribute.EyeScale));
        // Larger values sit lower on the face: 12 gives 12 x 1.0760943 + 18.451523, about 31.36
        // from the top.
        var y = c.Get(CharAttribute.EyeY) * UnitTransY + 18.451523f;
        // At scale step 4 this is 2.6 x 5.34375, about 13.89. The move matrix then narrows an
        // unturned eye to about 12.36 face units.
        var width = s * 5.34375f;
        var height = s * 4.5f * (c.Get(CharAttribute.EyeAspect) * UnitAspect + BaseAspect);
        // Distance from the centre line to each eye's inner edge: a value of 2 gives about 1.78,
        // so the anchors are at 30.22 and 33.78.
        var d = c.Get(CharAttribute.EyeX) * UnitTransXEye;
        // A turn of 4 with an offset of 3 is 7 steps, or 78.75 degrees. The left eye gets 360 -
        // 78.75 = 281.25, the mirrored turn.
        var angle = ((rotate + Adjustment.GetEyeRotateOffset(c.Get(CharAttribute.EyeType))) % 32) * UnitAngle;
        return (new MaskPartsDesc(MaskCenterX - d, y, width, height, angle, OriginPosition.Right),
            new MaskPartsDesc(MaskCenterX + d, y, width, height, 360 - angle, OriginPosition.Left));
    }

    /// <summary>Where the two eyebrows sit for an eyebrow height and turn.</summary>
    public static (MaskPartsDesc Right, MaskPartsDesc Left) CalculateEyebrowDesc(ParamCharInfoAccessor c, int eyebrowY, int rotate)
    {
        var s = Scale(c.Get(CharAttribute.EyebrowScale));
        // The height is a parameter because surprise changes it: 2 steps less moves the brows up
        // by about 2.15 face units.
        var y = eyebrowY * UnitTransY + 16.549807f;
        var width = s * 5.0625f;
        var height = s * 4.5f * (c.Get(CharAttribute.EyebrowAspect) * UnitAspect + BaseAspect);
        var d = c.Get(CharAttribute.EyebrowX) * UnitTransXEye;
        // Also reached for a record without eyebrows, since the quads are laid out regardless, so
        // the offset lookup is called with the Empty type too.
        var angle = ((rotate + Adjustment.GetEyebrowRotateOffset(c.Get(CharAttribute.EyebrowType))) % 32) * UnitAngle;
        return (new MaskPartsDesc(MaskCenterX - d, y, width, height, angle, OriginPosition.Right),
            new MaskPartsDesc(MaskCenterX + d, y, width, height, 360 - angle, OriginPosition.Left));
    }

    /// <summary>Where the mouth sits.</summary>
    public static MaskPartsDesc CalculateMouthDesc(ParamCharInfoAccessor c)
    {
        var s = Scale(c.Get(CharAttribute.MouthScale));
        // The mouth is centred on the middle line and never turned, so its anchor is its centre
        // and no mirrored twin is needed.
        return new MaskPartsDesc(MaskCenterX, c.Get(CharAttribute.MouthY) * UnitTransY + 29.25885f, s * 6.1875f,
            s * 4.5f * (c.Get(CharAttribute.MouthAspect) * UnitAspect + BaseAspect), 0, OriginPosition.Center);
    }

    /// <summary>Where the two mustache halves sit.</summary>
    public static (MaskPartsDesc Right, MaskPartsDesc Left) CalculateMustacheDesc(ParamCharInfoAccessor c)
    {
        var s = Scale(c.Get(CharAttribute.MustacheScale));
        var y = c.Get(CharAttribute.MustacheY) * UnitTransY + 31.763554f;
        // Both halves are anchored on the centre line and meet there without a gap. At scale step
        // 4 each is 11.7 wide and 23.4 high before the matrix applies the face's aspect.
        return (new MaskPartsDesc(MaskCenterX, y, s * 4.5f, s * 9, 0, OriginPosition.Right),
            new MaskPartsDesc(MaskCenterX, y, s * 4.5f, s * 9, 0, OriginPosition.Left));
    }

    /// <summary>Where the mole sits.</summary>
    public static MaskPartsDesc CalculateMoleDesc(ParamCharInfoAccessor c)
    {
        var s = Scale(c.Get(CharAttribute.MoleScale));
        // Unlike the eyes, the mole's x counts from the left edge, not outwards from the centre: a
        // value of 2 gives about 21.32. Width and height are both the bare scale factor.
        return new MaskPartsDesc(c.Get(CharAttribute.MoleX) * 1.7792293f + 17.766165f, c.Get(CharAttribute.MoleY) * UnitTransY + 17.959862f,
            s, s, 0, OriginPosition.Center);
    }

    /// <summary>The matrix that takes a part's quad to its place in the face (y up, from the bottom edge).</summary>
    public static void CalculateMoveMtx(out Matrix4x4 matrix, MaskPartsDesc desc) =>
        // Row vectors: the size is applied first, then the turn, the face's aspect and the move.
        matrix = Matrix4x4.CreateScale(desc.Width, desc.Height, 1)
            * Matrix4x4.CreateRotationZ(-desc.Angle * MathF.PI / 180)
            * Matrix4x4.CreateScale(UnitTransXEye, 0.9276675f, 1)
            * Matrix4x4.CreateTranslation(desc.X, MaskTexHeight - desc.Y, 0);

    /// <summary>A part's quad with its anchor at the origin side, moved by the matrix; left parts mirror the texture.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The origin is not an anchor.</exception>
    public static Mesh CreateMesh(OriginPosition origin, Matrix4x4 matrix)
    {
        // x0 shifts the unit quad so that the anchor is at x = 0, the point the matrix turns it
        // about. The u values follow the corner order, right edge first, so Left starts with 0
        // where the others start with 1.
        var (x0, u) = origin switch
        {
            OriginPosition.Center => (-0.5f, new float[] { 1, 1, 0, 0 }),
            OriginPosition.Right => (-1f, new float[] { 1, 1, 0, 0 }),
            OriginPosition.Left => (0f, new float[] { 0, 0, 1, 1 }),
            _ => throw new ArgumentOutOfRangeException(nameof(origin), $"No anchor {origin}."),
        };
        var vertices = new Vector3[VertexNum];
        var uv = new Vector2[VertexNum];
        for (var i = 0; i < VertexNum; i++)
        {
            // Corners are moved here, once, so the finished mesh is in face units and needs no
            // further placing within the face.
            vertices[i] = Vector3.Transform(new Vector3(x0 + PositionBaseX[i], PositionY[i], 0), matrix);
            uv[i] = new Vector2(u[i], UV_T[i]);
        }
        // The index list is copied into each mesh, so meshes do not share the static one.
        return new Mesh { Name = "MaskPart", Vertices = vertices, Uv = uv, Triangles = [.. Triangles] };
    }

    /// <summary>
    /// Step 0 gives 1, so a part never shrinks to nothing at the lowest step.
    /// </summary>
    private static float Scale(int attribute) => attribute * UnitScale + 1;

    private static Mesh MeshOf(MaskPartsDesc desc)
    {
        // The matrix carries size, turn and position but not the anchor, so CreateMesh must be
        // given the origin of the same description.
        CalculateMoveMtx(out var matrix, desc);
        return CreateMesh(desc.Origin, matrix);
    }

    private static DrawParam Part(DrawParam.ModulateType modulate, Mesh? mesh, Texture? texture, Color c0, Color c1 = default, Color c2 = default)
    {
        // Mesh and texture may be null and are passed on unchanged, so whatever draws the result
        // has to allow for a missing texture.
        var param = new DrawParam { Modulate = modulate, Mesh = mesh, Texture = texture, CullMode = 0 };
        param.ConstantColor[0] = c0;
        // Alpha and constant parts pass a single colour and leave this slot and the next at the
        // default; the layered eyes and mouth fill all three.
        param.ConstantColor[1] = c1;
        param.ConstantColor[2] = c2;
        return param;
    }
}
