/*
 * Turns an avatar record into drawable head parts, with all the building done in the constructor;
 * afterwards the object serves lookups until Destroy frees its meshes and render textures. Want
 * flags the parts asked for, then Build resolves a part's paths, loads its mesh, places and
 * mirrors it, and stores a DrawParam in the part's slot. The faceline has to be built first,
 * because its extra floats hold the anchors that place beard, hair and nose. GetDrawParam maps a
 * caller's part, model and nose to one slot, and GetBounds works through it. A shape part is drawn
 * only when its flag is set and its slot is filled.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>
/// Builds and owns the parts of one head: every part loads its own copy of its mesh and moves, scales or mirrors it in
/// place; the skin and face render textures are made here and filled by the texture passes.
/// </summary>
public sealed class CharModelImpl
{
    /// <summary>The parts as built, the index of the part arrays.</summary>
    public enum DrawTypeImpl
    {
        Beard = 0,
        Faceline = 1,
        ForeheadForNormal = 2,
        ForeheadForHat = 3,
        HairForNormal = 4,
        HairForHat = 5,
        HatForNormal = 6,
        HatForHat = 7,
        NoseForNormal = 8,
        NoseForFlatten = 9,
        NoselineForNormal = 10,
        NoselineForFlatten = 11,
        Glass = 12,
        /// <summary>
        /// Sizes the two part arrays, so it has to stay one past the last part: 13 slots for
        /// indices 0 to 12.
        /// </summary>
        End = 13,
    }

    /// <summary>The parts that carry a texture.</summary>
    public enum TextureTypeImpl
    {
        Faceline = 0,
        Hat = 1,
        Noseline = 2,
        Glass = 3,
        End = 4,
    }

    /// <summary>The skin texture's format.</summary>
    public const RenderTextureFormat FacelineTextureFormat = RenderTextureFormat.Rgba8;

    /// <summary>The face textures' format.</summary>
    public const RenderTextureFormat MaskTextureFormat = RenderTextureFormat.Rgba8;

    /// <summary>The mesh suffix of the bare-head variant.</summary>
    public const string MeshFilePathSuffixNormal = "n";

    /// <summary>The mesh suffix of the variant under a hat.</summary>
    public const string MeshFilePathSuffixHat = "c";

    /// <summary>Metres per step of a part's height attribute.</summary>
    public const float TranslateAdjustFactor = 0.01f;

    /// <summary>
    /// The hair style that loads a mesh for its headwear floats but is not drawn; DropEmptyHair and
    /// the hair path both test for it.
    /// </summary>
    private const int HairEmpty = (int)HairType.Empty;
    /// <summary>
    /// Three anchors of three floats each: beard, hair and nose, in that order.
    /// </summary>
    private const int FacelineExtraFloats = 9;
    /// <summary>
    /// Six headwear vectors of three floats each, read back through V.
    /// </summary>
    private const int HairExtraFloats = 18;
    private const int BackCull = 2;
    /// <summary>
    /// Queue for the face layers, noselines and glasses; the other parts use the DrawParam default.
    /// </summary>
    private const int TranslucentQueue = 3000;

    /// <summary>
    /// Indexed by DrawTypeImpl. A slot stays null when the part was not wanted, had no mesh, or was
    /// the empty hair.
    /// </summary>
    private readonly DrawParam?[] m_shapeDrawParamArray = new DrawParam?[(int)DrawTypeImpl.End];
    /// <summary>
    /// Set by Want before building and cleared by Build when a mesh is missing. A set flag does not
    /// promise a filled slot: beard type 0 and the empty hair leave it set with a null slot.
    /// </summary>
    private readonly bool[] m_isUseDrawParamArray = new bool[(int)DrawTypeImpl.End];
    private readonly RenderTexture[] m_maskTextureArray;
    /// <summary>
    /// Runs parallel to m_maskTextureArray: entry i draws texture i, and both have MaskCount
    /// entries.
    /// </summary>
    private readonly DrawParam[] m_maskDrawParamArray;
    /// <summary>
    /// One mesh shared by every face layer, so it is held apart from the part slots and disposed
    /// once.
    /// </summary>
    private readonly Mesh m_maskMesh;
    private readonly RenderTexture m_facelineTexture;
    private readonly string m_meshDir;
    private readonly string m_textureDir;
    /// <summary>
    /// The three anchors stay zero until the faceline's callback fills them; a part built earlier
    /// would sit at the origin.
    /// </summary>
    private Vector3 m_beardTranslate;
    private Vector3 m_hairTranslate;
    private Vector3 m_noseTranslate;

    /// <summary>Builds every wanted part of the avatar.</summary>
    /// <exception cref="InvalidOperationException">The faceline, mask or empty-hair mesh is missing, or an anchor list is short.</exception>
    public CharModelImpl(CharModelInfo info, ParamCharInfoAccessor c, ResourceInfoData resources)
    {
        // Both folder names must be set before the first Build, since PathsOf puts them into every
        // path.
        m_meshDir = Resource.MeshDirName(resources.ShapeQuality);
        m_textureDir = Resource.TextureDirName(resources.TextureQuality);
        HeadwearTransform = new HeadwearTransform();
        var flag = info.CreateFlag;
        var beardType = c.Get(CharAttribute.BeardType);
        var hairType = c.Get(CharAttribute.HairType);
        var flip = c.Get(CharAttribute.HairFlip) != 0;
        // Beard types 0 to 3 are shapes; 4 and 5 are stubble drawn into the skin texture.
        Want(DrawTypeImpl.Beard, beardType < 4);
        // Wanted whatever the create flags say, because the other parts take their anchors from
        // it.
        Want(DrawTypeImpl.Faceline, true);
        Want(DrawTypeImpl.ForeheadForNormal, flag.HasFlag(CreateFlag.Normal));
        Want(DrawTypeImpl.HairForNormal, flag.HasFlag(CreateFlag.Normal));
        Want(DrawTypeImpl.HatForNormal, flag.HasFlag(CreateFlag.Normal));
        Want(DrawTypeImpl.ForeheadForHat, flag.HasFlag(CreateFlag.Hat));
        Want(DrawTypeImpl.HairForHat, flag.HasFlag(CreateFlag.Hat));
        Want(DrawTypeImpl.HatForHat, flag.HasFlag(CreateFlag.Hat));
        Want(DrawTypeImpl.NoseForNormal, flag.HasFlag(CreateFlag.NoseNormal));
        Want(DrawTypeImpl.NoselineForNormal, flag.HasFlag(CreateFlag.NoseNormal));
        Want(DrawTypeImpl.NoseForFlatten, flag.HasFlag(CreateFlag.NoseFlatten));
        Want(DrawTypeImpl.NoselineForFlatten, flag.HasFlag(CreateFlag.NoseFlatten));
        // Glass type 0 means no glasses, so neither mesh nor texture is loaded for it.
        Want(DrawTypeImpl.Glass, c.Get(CharAttribute.GlassType) != 0);

        var skin = Colors.GetSkinColor(c.Get(CharAttribute.FacelineColor), GammaType.Srgb);
        var facelineType = c.Get(CharAttribute.FacelineType);
        // The callback runs inside this Build call, so the anchors are ready when it returns. A
        // missing mesh returns null and ends construction, as nothing else could be placed.
        var faceline = Build(DrawTypeImpl.Faceline, facelineType, Vector3.Zero, Vector3.One, false, skin, extra =>
        {
            // A list longer than nine floats is accepted and the rest ignored; a shorter one would
            // make the reads below run past its end.
            if (extra.Length < FacelineExtraFloats)
                throw new InvalidOperationException($"Faceline {facelineType} carries {extra.Length} anchor floats, not {FacelineExtraFloats}.");
            m_beardTranslate = new Vector3(extra[0], extra[1], extra[2]);
            m_hairTranslate = new Vector3(extra[3], extra[4], extra[5]);
            m_noseTranslate = new Vector3(extra[6], extra[7], extra[8]);
        }) ?? throw new InvalidOperationException($"Faceline {facelineType} has no mesh.");
        // The skin texture is half as wide as it is high: a FacelineHeight of 512 gives 256 by
        // 512.
        m_facelineTexture = new RenderTexture(info.FacelineHeight / 2, info.FacelineHeight, 0, FacelineTextureFormat) { Name = "Faceline" };
        m_facelineTexture.Create();
        // PathsOf names no texture for the faceline, so the render texture is attached here,
        // before any pass has drawn into it.
        faceline.Texture = m_facelineTexture;

        m_maskTextureArray = new RenderTexture[info.MaskCount];
        for (var i = 0; i < m_maskTextureArray.Length; i++)
        {
            m_maskTextureArray[i] = new RenderTexture(info.MaskResolution, info.MaskResolution, 0, MaskTextureFormat) { Name = "Mask" + i };
            m_maskTextureArray[i].Create();
        }
        // Chosen by faceline type so that the face layer matches the head shape. It is used as
        // loaded, without an anchor offset or mirroring.
        m_maskMesh = MeshLoader.Load($"{m_meshDir}/Mask/Mask{facelineType:D2}")?.Mesh
            ?? throw new InvalidOperationException($"Mask {facelineType} has no mesh.");
        m_maskDrawParamArray = new DrawParam[info.MaskCount];
        for (var i = 0; i < m_maskDrawParamArray.Length; i++)
        {
            // The layers differ only in their texture, so changing expression means picking
            // another slot, not redrawing the mesh.
            m_maskDrawParamArray[i] = new DrawParam
            {
                Modulate = DrawParam.ModulateType.Texture,
                Mesh = m_maskMesh,
                Texture = m_maskTextureArray[i],
                CullMode = BackCull,
                RenderQueue = TranslucentQueue,
            };
        }

        // Type 0 passes the flag above but has no shape to load, so only types 1 to 3 build a mesh
        // here.
        if (IsUsed(DrawTypeImpl.Beard) && beardType != 0)
            Build(DrawTypeImpl.Beard, beardType, m_beardTranslate, Vector3.One, false, Colors.GetCommonColor(c.Get(CharAttribute.BeardColor), GammaType.Srgb));
        foreach (var forehead in (ReadOnlySpan<DrawTypeImpl>)[DrawTypeImpl.ForeheadForNormal, DrawTypeImpl.ForeheadForHat])
        {
            // The forehead mesh is picked by hair type, not faceline type, and is mirrored with
            // the hair so that the two keep fitting together; it takes the skin colour.
            if (IsUsed(forehead))
                Build(forehead, hairType, m_hairTranslate, Vector3.One, flip, skin);
        }
        var hairColor = Colors.GetCommonColor(c.Get(CharAttribute.HairColor), GammaType.Srgb);
        if (IsUsed(DrawTypeImpl.HairForNormal))
        {
            // Starts as zeros, which is what the headwear points get when the hair has no mesh or
            // no extra floats.
            var headwear = new float[HairExtraFloats];
            var hair = Build(DrawTypeImpl.HairForNormal, hairType, m_hairTranslate, Vector3.One, flip, hairColor, extra =>
            {
                if (extra.Length < HairExtraFloats)
                    throw new InvalidOperationException($"Hair {hairType} carries {extra.Length} headwear floats, not {HairExtraFloats}.");
                // Copies the values out, so the headwear points do not depend on the mesh
                // resource's own array.
                extra.AsSpan(0, HairExtraFloats).CopyTo(headwear);
            });
            // Other styles may lack a mesh and are then just not drawn, but the empty style is
            // loaded for its headwear points and must exist.
            if (hair is null && hairType == HairEmpty)
                throw new InvalidOperationException("The bare head has no hair mesh.");
            // Only the bare-head hair supplies these points. A head created without
            // CreateFlag.Normal keeps HeadwearTransform as it was constructed.
            HeadwearTransform.SetTransform(m_hairTranslate, V(headwear, 0), V(headwear, 1), V(headwear, 2), V(headwear, 3), V(headwear, 4), V(headwear, 5));
            // Comes last because the headwear floats must be read before the mesh is disposed.
            DropEmptyHair(DrawTypeImpl.HairForNormal, hairType);
        }
        if (IsUsed(DrawTypeImpl.HairForHat))
        {
            // No callback is passed, so the extra floats of this variant are ignored.
            Build(DrawTypeImpl.HairForHat, hairType, m_hairTranslate, Vector3.One, flip, hairColor);
            DropEmptyHair(DrawTypeImpl.HairForHat, hairType);
        }
        var hatColor = Colors.GetHatColor(c.Get(CharAttribute.FavoriteColor), GammaType.Srgb);
        foreach (var hat in (ReadOnlySpan<DrawTypeImpl>)[DrawTypeImpl.HatForNormal, DrawTypeImpl.HatForHat])
        {
            // A hat mesh exists per hair type and shares the hair's anchor and mirroring, so it
            // follows the hairstyle.
            if (IsUsed(hat))
                Build(hat, hairType, m_hairTranslate, Vector3.One, flip, hatColor);
        }
        var noseType = c.Get(CharAttribute.NoseType);
        // Step 8 leaves the nose on its anchor, and each higher step lowers it by 0.015: step 10
        // gives (10 - 8) * -1.5 * 0.01 = -0.03.
        var noseTranslate = m_noseTranslate + new Vector3(0, (c.Get(CharAttribute.NoseY) - 8) * -1.5f * TranslateAdjustFactor, 0);
        var noseScale = c.Get(CharAttribute.NoseScale);
        var noseline = Colors.GetNoselineColor(GammaType.Srgb);
        (DrawTypeImpl Part, bool Flatten, Color Colour)[] noses =
        [
            (DrawTypeImpl.NoseForNormal, false, skin),
            (DrawTypeImpl.NoseForFlatten, true, skin),
            (DrawTypeImpl.NoselineForNormal, false, noseline),
            (DrawTypeImpl.NoselineForFlatten, true, noseline),
        ];
        foreach (var (part, flatten, colour) in noses)
        {
            // Nose and noseline get the same offset and scale, so the line stays on the nose in
            // both the normal and the flattened variant.
            if (IsUsed(part))
                Build(part, noseType, noseTranslate, GetNoseScale(noseScale, flatten), false, colour);
        }
        if (IsUsed(DrawTypeImpl.Glass))
        {
            // Measured from the untouched nose anchor, so moving the nose does not move the
            // glasses. Step 11 gives +0.05 in height and step 10 gives (1.5 + 5) * 0.01 = 0.065;
            // depth is always shifted by -0.02.
            var glassTranslate = m_noseTranslate + new Vector3(0, ((c.Get(CharAttribute.GlassY) - 11) * -1.5f + 5) * TranslateAdjustFactor, -0.02f);
            // Step 4 is life size: 4 * 0.15 + 0.4 = 1.0. Each step adds 0.15 on all three axes.
            var s = c.Get(CharAttribute.GlassScale) * 0.15f + 0.4f;
            Build(DrawTypeImpl.Glass, c.Get(CharAttribute.GlassType), glassTranslate, new Vector3(s),
                false, Colors.GetCommonColor(c.Get(CharAttribute.GlassColor), GammaType.Srgb));
        }
    }

    /// <summary>The skin texture.</summary>
    public RenderTexture FacelineTexture => m_facelineTexture;

    /// <summary>The headwear points taken from the hair mesh.</summary>
    public HeadwearTransform HeadwearTransform { get; }

    /// <summary>How many face textures there are.</summary>
    public int MaskTextureCount => m_maskTextureArray.Length;

    /// <summary>The face texture of an expression slot.</summary>
    public RenderTexture GetMaskTexture(int maskSlot) => m_maskTextureArray[maskSlot];

    /// <summary>The scale of a nose of a scale step; the flattened nose sticks out no more than 1.1.</summary>
    public static Vector3 GetNoseScale(int noseScale, bool isFlatten)
    {
        // Step 4 gives 1.1, the last step at which both variants are equal. Step 8 gives 1.8, and
        // the flattened nose becomes (1.8, 1.8, 1.1).
        var s = noseScale * 0.175f + 0.4f;
        return new Vector3(s, s, isFlatten ? MathF.Min(s, 1.1f) : s);
    }

    /// <summary>The part a caller draws for a model and nose variant, or null when it is not drawn.</summary>
    /// <exception cref="NotImplementedException">The type is not a part.</exception>
    public DrawParam? GetDrawParam(CharModel.DrawType type, CreateModelType model, CreateNoseType nose, int maskSlot)
    {
        // Handled before the exchange, which has no case for the face layer. It is returned for
        // every model, and maskSlot matters only here; it must lie between 0 and MaskTextureCount
        // - 1.
        if (type == CharModel.DrawType.Mask)
            return m_maskDrawParamArray[maskSlot];
        // Runs before the model check, so an unknown type throws for every model.
        var impl = ExchangeDrawType(type, model, nose);
        // The pattern covers all three types, so the model test applies to each. FaceOnly would
        // otherwise map to the bare-head variants and draw them.
        if (model == CreateModelType.FaceOnly && type is CharModel.DrawType.Forehead or CharModel.DrawType.Hair or CharModel.DrawType.Hat)
            return null;
        // The slot may still be null with the flag set, so callers have to check the result either
        // way.
        return IsUsed(impl) ? m_shapeDrawParamArray[(int)impl] : null;
    }

    /// <summary>The box around every drawn part but the face layer and the glasses.</summary>
    public Bounds GetBounds(CreateModelType model, CreateNoseType nose)
    {
        // Zero size marks that nothing has been added yet, and it is also the result when no part
        // is drawn.
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        for (var type = CharModel.DrawType.Min; type <= CharModel.DrawType.Max; type++)
        {
            // The face layer and glasses are skipped before the lookup, so the slot 0 passed here
            // is never used.
            if (type is CharModel.DrawType.Mask or CharModel.DrawType.Glass || GetDrawParam(type, model, nose, 0)?.Mesh is not { } mesh)
                continue;
            // The first box replaces the empty one instead of joining it; a union would pull the
            // origin into the result. Boxes at y 1 to 2 and 1.5 to 3 give 1 to 3.
            bounds = bounds.Size == Vector3.Zero
                ? mesh.Bounds
                : Bounds.FromMinMax(Vector3.Min(bounds.Min, mesh.Bounds.Min), Vector3.Max(bounds.Max, mesh.Bounds.Max));
        }
        return bounds;
    }

    /// <summary>Frees the head's meshes and render textures; shared textures stay.</summary>
    public void Destroy()
    {
        // Part textures are left alone because BuiltInResources hands the same object to every
        // head that asks. The slots are not cleared, so a DrawParam fetched earlier still points
        // at its disposed mesh; stop drawing the head first.
        m_facelineTexture.Release();
        foreach (var part in m_shapeDrawParamArray)
            part?.Mesh?.Dispose();
        foreach (var mask in m_maskTextureArray)
            mask.Release();
        m_maskMesh.Dispose();
    }

    private static DrawTypeImpl ExchangeDrawType(CharModel.DrawType type, CreateModelType model, CreateNoseType nose)
    {
        var hat = model == CreateModelType.Hat;
        // Every nose variant other than Normal selects the flattened parts.
        var flat = nose != CreateNoseType.Normal;
        return type switch
        {
            CharModel.DrawType.Beard => DrawTypeImpl.Beard,
            CharModel.DrawType.Faceline => DrawTypeImpl.Faceline,
            CharModel.DrawType.Forehead => hat ? DrawTypeImpl.ForeheadForHat : DrawTypeImpl.ForeheadForNormal,
            CharModel.DrawType.Hair => hat ? DrawTypeImpl.HairForHat : DrawTypeImpl.HairForNormal,
            CharModel.DrawType.Hat => hat ? DrawTypeImpl.HatForHat : DrawTypeImpl.HatForNormal,
            CharModel.DrawType.Nose => flat ? DrawTypeImpl.NoseForFlatten : DrawTypeImpl.NoseForNormal,
            CharModel.DrawType.Noseline => flat ? DrawTypeImpl.NoselineForFlatten : DrawTypeImpl.NoselineForNormal,
            CharModel.DrawType.Glass => DrawTypeImpl.Glass,
            _ => throw new NotImplementedException($"Unknown DrawType {(int)type}."),
        };
    }

    /// <summary>
    /// Reads the index-th triple: index 2 takes floats 6, 7 and 8.
    /// </summary>
    private static Vector3 V(float[] floats, int index) => new(floats[index * 3], floats[index * 3 + 1], floats[index * 3 + 2]);

    private void Want(DrawTypeImpl part, bool wanted) => m_isUseDrawParamArray[(int)part] = wanted;

    private bool IsUsed(DrawTypeImpl part) => m_isUseDrawParamArray[(int)part];

    // The empty hair style still loads its mesh, for its headwear points; only its drawing is dropped.
    private void DropEmptyHair(DrawTypeImpl part, int hairType)
    {
        // The slot is also null when the mesh failed to load, and then there is nothing to
        // dispose.
        if (hairType != HairEmpty || m_shapeDrawParamArray[(int)part] is not { } hair)
            return;
        hair.Mesh?.Dispose();
        // Clearing the slot makes GetDrawParam return null and keeps Destroy from disposing the
        // mesh a second time.
        m_shapeDrawParamArray[(int)part] = null;
    }

    /// <summary>
    /// The index means a different attribute per part: hair type for forehead, hair and hat, and
    /// the part's own type elsewhere. All glasses share mesh Glass00 and differ by texture. The
    /// empty hair uses the bare-head suffix even under a hat.
    /// </summary>
    private (string Mesh, string? Texture, DrawParam.ModulateType Modulate, int Cull, int Queue) PathsOf(DrawTypeImpl part, int index, int hairType) => part switch
    {
        DrawTypeImpl.Beard => ($"{m_meshDir}/Beard/Beard{index:D2}", null, DrawParam.ModulateType.Constant, BackCull, DrawParam.DefaultRenderQueue),
        DrawTypeImpl.Faceline => ($"{m_meshDir}/Faceline/Faceline{index:D2}", null, DrawParam.ModulateType.Texture, BackCull, DrawParam.DefaultRenderQueue),
        DrawTypeImpl.ForeheadForNormal or DrawTypeImpl.ForeheadForHat =>
            ($"{m_meshDir}/Forehead/Forehead{index:D3}_{Suffix(part == DrawTypeImpl.ForeheadForHat)}", null, DrawParam.ModulateType.Constant, BackCull, DrawParam.DefaultRenderQueue),
        DrawTypeImpl.HairForNormal or DrawTypeImpl.HairForHat =>
            ($"{m_meshDir}/Hair/Hair{index:D3}_{Suffix(part == DrawTypeImpl.HairForHat && hairType != HairEmpty)}", null, DrawParam.ModulateType.Constant, BackCull, DrawParam.DefaultRenderQueue),
        DrawTypeImpl.HatForNormal or DrawTypeImpl.HatForHat =>
            ($"{m_meshDir}/Cap/Cap{index:D3}_{Suffix(part == DrawTypeImpl.HatForHat)}", $"{m_textureDir}/Cap/Cap{index:D3}", DrawParam.ModulateType.AlphaOpa, BackCull, DrawParam.DefaultRenderQueue),
        DrawTypeImpl.NoseForNormal or DrawTypeImpl.NoseForFlatten =>
            ($"{m_meshDir}/Nose/Nose{index:D2}", null, DrawParam.ModulateType.Constant, BackCull, DrawParam.DefaultRenderQueue),
        DrawTypeImpl.NoselineForNormal or DrawTypeImpl.NoselineForFlatten =>
            ($"{m_meshDir}/Nline/Nline{index:D2}", $"{m_textureDir}/Nline/Nline{index:D2}", DrawParam.ModulateType.Alpha, BackCull, TranslucentQueue),
        DrawTypeImpl.Glass => ($"{m_meshDir}/Glass/Glass00", $"{m_textureDir}/Glass/Glass{index:D2}", DrawParam.ModulateType.Glass, 0, TranslucentQueue),
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "Not a part."),
    };

    private static string Suffix(bool hat) => hat ? MeshFilePathSuffixHat : MeshFilePathSuffixNormal;

    private DrawParam? Build(DrawTypeImpl part, int index, Vector3 translate, Vector3 scale, bool flip, Color colour, Action<float[]>? extDataAction = null)
    {
        // The index is passed twice because for hair parts, the only ones that read hairType, it
        // is the hair type.
        var paths = PathsOf(part, index, index);
        if (MeshLoader.Load(paths.Mesh) is not { } resource)
        {
            // A missing mesh is not an error here: the part is switched off, and the caller
            // decides whether null is fatal.
            Want(part, false);
            return null;
        }
        // The mesh is edited in place below and disposed with the head, so each part must hold its
        // own instance.
        var mesh = resource.Mesh;
        var param = new DrawParam { Mesh = mesh, Modulate = paths.Modulate, CullMode = paths.Cull, RenderQueue = paths.Queue };
        param.ConstantColor[0] = colour;
        // A path with no texture, or something of another kind, yields null, and the part is still
        // kept.
        if (paths.Texture is { } texturePath)
            param.Texture = BuiltInResources.Load<Texture>(texturePath);
        m_shapeDrawParamArray[(int)part] = param;
        // A part at unit scale and zero offset keeps its vertices, and unless flipped its bounds,
        // as loaded.
        var moved = scale != Vector3.One || translate.Length() > 0;
        if (moved)
        {
            var vertices = mesh.Vertices.ToArray();
            // Scales about the mesh's own origin, then moves to the anchor; the other order would
            // scale the offset too. At scale 2 and offset 0.1, x = 0.2 becomes 0.5.
            for (var i = 0; i < vertices.Length; i++)
                vertices[i] = vertices[i] * scale + translate;
            mesh.Vertices = vertices;
        }
        // Mirrors after the move, so the sideways offset flips as well: x = 0.2 moved by 0.1 ends
        // at -0.3.
        if (flip)
            Mirror(mesh);
        // GetBounds reads the stored box of each mesh, which would be stale after the vertices
        // changed.
        if (flip || moved)
            mesh.RecalculateBounds();
        // An empty list skips the callback, so the length checks inside the callbacks see only
        // lists with at least one float.
        if (resource.ExtraData.FloatArray.Length > 0)
            extDataAction?.Invoke(resource.ExtraData.FloatArray);
        return param;
    }

    // Mirroring turns the winding inside out, so each triangle's first and third corners swap.
    private static void Mirror(Mesh mesh)
    {
        // Works on copies and assigns them back at the end, so the mesh receives complete arrays.
        var vertices = mesh.Vertices.ToArray();
        var normals = mesh.Normals.ToArray();
        for (var i = 0; i < vertices.Length; i++)
            vertices[i].X = -vertices[i].X;
        // Normals have their own loop and length, so a mesh without normals passes through
        // unharmed.
        for (var i = 0; i < normals.Length; i++)
            normals[i].X = -normals[i].X;
        var triangles = mesh.Triangles.ToArray();
        // Triangle (0, 1, 2) becomes (2, 1, 0). Without the swap, back-face culling would hide the
        // outside of the mirrored part.
        for (var i = 0; i + 2 < triangles.Length; i += 3)
            (triangles[i], triangles[i + 2]) = (triangles[i + 2], triangles[i]);
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Triangles = triangles;
    }
}
