/*
 * Checks how CharModel assembles an avatar's head: which parts exist under which options, and
 * where their vertices, textures, colours and headwear points end up. The static constructor
 * registers tiny meshes under the resource paths the builder loads; Avatar makes a changed copy of
 * the default record, Build makes the model and Get fetches one part. Because each mesh is a unit
 * triangle, an expected vertex is simply corner times scale plus anchor.
 */
using System.Numerics;
using Halbrek.Avatars;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Avatars;

/// <summary>Builds heads from one-triangle parts whose anchors are easy to follow.</summary>
public sealed class CharModelTests
{
    // The high set is ours alone here: the generated content fills the middle one.
    private const string Dir = "Quib/Meshes/High";
    /// <summary>
    /// Hair and forehead vertices, and the headwear points, are expected relative to this point.
    /// </summary>
    private static readonly Vector3 s_hairAnchor = new(0, 0.5f, 0);
    /// <summary>
    /// Nose and glasses are both placed from this point, each with its own offset.
    /// </summary>
    private static readonly Vector3 s_noseAnchor = new(0, 0.1f, 0.3f);

    /// <summary>
    /// Runs once, before any test here builds a head, because the builder looks the meshes up by
    /// path. Registration is static and is not undone.
    /// </summary>
    static CharModelTests()
    {
        // Faceline 00 carries the beard, hair and nose anchors; the normal hair of style 68 carries headwear points.
        Part("Faceline/Faceline00", 0, 0, 0, s_hairAnchor.X, s_hairAnchor.Y, s_hairAnchor.Z, s_noseAnchor.X, s_noseAnchor.Y, s_noseAnchor.Z);
        Part("Mask/Mask00");
        Part("Hair/Hair030_n");
        // The eighteen numbers are three pairs of position and rotation. The first pair is the
        // front point at z 0.1, the second the right side at x 0.2 turned by 10 about z; the third
        // is not read by these tests.
        Part("Hair/Hair068_n", 0, 0, 0.1f, 0, 0, 0, 0.2f, 0, 0, 0, 0, 10, 0, 0.3f, 0, 0, 0, 0);
        Part("Hair/Hair068_c");
        Part("Forehead/Forehead068_n");
        Part("Forehead/Forehead030_n");
        Part("Cap/Cap068_n");
        Part("Nose/Nose01");
        Part("Nline/Nline01");
        Part("Glass/Glass00");
        Part("Beard/Beard02");
    }

    /// <summary>
    /// Writes a right triangle with legs of length 1, followed by any anchor numbers. The normals
    /// all point along +X so that mirroring shows up as a change of sign.
    /// </summary>
    private static void Part(string path, params float[] extra) =>
        BuiltInResources.Register($"{Dir}/{path}", () => MeshWriter.Write(
            [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)],
            [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX],
            [new(0, 0), new(1, 0), new(0, 1)],
            [0, 1, 2],
            extra));

    /// <summary>
    /// Works on a copy, because Database.GetDefault hands out a shared record and a change to it
    /// would leak into other tests.
    /// </summary>
    private static CharInfo Avatar(Action<CharInfo>? change = null)
    {
        var info = new CharInfo();
        info.CopyFrom(Database.GetDefault(0));
        change?.Invoke(info);
        return info;
    }

    /// <summary>
    /// High quality has to match the folder the test meshes are registered in; another quality
    /// would load other meshes.
    /// </summary>
    private static CharModel Build(CharInfo info, CreateFlag flag = CreateFlag.Default) =>
        new(new CharModelInfo { CreateFlag = flag }, info, new ResourceInfoData { ShapeQuality = ShapeQuality.High });

    /// <summary>
    /// Fixes the normal nose and expression 0; a test that needs the flattened nose calls
    /// GetDrawParam itself.
    /// </summary>
    private static DrawParam? Get(CharModel model, CharModel.DrawType type, CreateModelType variant = CreateModelType.Normal) =>
        model.GetDrawParam(type, variant, CreateNoseType.Normal, 0);

    [Fact]
    public void The_default_options_build_a_bare_head_with_its_textures()
    {
        // Glasses and a beard are chosen so that these optional parts exist. Beard type 2 matches
        // the registered Beard02, and Glass00 serves every glasses type used in this class.
        var model = Build(Avatar(i => (i.GlassType, i.BeardType) = (3, 2)));
        foreach (var type in new[] { CharModel.DrawType.Faceline, CharModel.DrawType.Forehead, CharModel.DrawType.Hair, CharModel.DrawType.Hat, CharModel.DrawType.Nose, CharModel.DrawType.Noseline, CharModel.DrawType.Glass, CharModel.DrawType.Beard })
            Assert.NotNull(Get(model, type));
        Assert.Equal((256, 512), (model.GetFacelineTexture().Width, model.GetFacelineTexture().Height));
        Assert.Equal(1, model.GetMaskTextureCount());
        Assert.Equal((512, 512), (model.GetMaskTexture(0).Width, model.GetMaskTexture(0).Height));
        Assert.Same(model.GetFacelineTexture(), Get(model, CharModel.DrawType.Faceline)!.Texture);
        // The mask is handed out for the face-only variant and the flattened nose too, although
        // hair has no face-only part.
        Assert.Same(model.GetMaskTexture(0), model.GetDrawParam(CharModel.DrawType.Mask, CreateModelType.FaceOnly, CreateNoseType.Flatten, 0)!.Texture);
        // The default record uses colour 4 both for skin and as favourite colour, and the hat
        // takes the favourite colour.
        Assert.Equal(Colors.GetSkinColor(4, GammaType.Srgb), Get(model, CharModel.DrawType.Faceline)!.ConstantColor[0]);
        Assert.Equal(Colors.GetHatColor(4, GammaType.Srgb), Get(model, CharModel.DrawType.Hat)!.ConstantColor[0]);
        // The default options leave out the hat variant of the hair, so it is null even though its
        // mesh, Hair068_c, is registered.
        Assert.Null(Get(model, CharModel.DrawType.Hair, CreateModelType.Hat));
        Assert.Null(Get(model, CharModel.DrawType.Hair, CreateModelType.FaceOnly));
    }

    /// <summary>
    /// Type 2 yields a beard in the test above; with these four the head is still built without an
    /// error, only the beard is left out.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(1)]
    public void Only_beard_shapes_with_a_mesh_are_built(int beardType) =>
        Assert.Null(Get(Build(Avatar(i => i.BeardType = beardType)), CharModel.DrawType.Beard));

    [Fact]
    public void The_empty_hair_style_keeps_forehead_and_no_hair()
    {
        // A mesh for hair 030 is registered, so the missing hair comes from the style itself and
        // not from a failed lookup.
        var model = Build(Avatar(i => i.HairType = 30), CreateFlag.Normal | CreateFlag.Hat | CreateFlag.NoseNormal);
        Assert.Null(Get(model, CharModel.DrawType.Hair));
        Assert.Null(Get(model, CharModel.DrawType.Hair, CreateModelType.Hat));
        Assert.NotNull(Get(model, CharModel.DrawType.Forehead));
    }

    [Fact]
    public void Hair_flip_mirrors_the_hair_side_only()
    {
        var model = Build(Avatar(i => (i.HairFlip, i.GlassType) = (1, 2)));
        var hair = Get(model, CharModel.DrawType.Hair)!.Mesh!;
        // The corner at (1, 0, 0) becomes (-1, 0, 0) and is then moved up by the hair anchor,
        // giving (-1, 0.5, 0).
        Assert.Equal(new Vector3(-1, 0.5f, 0), hair.Vertices[1]);
        Assert.Equal(-1, hair.Normals[0].X);
        // Mirroring turns a triangle inside out, so the index order is reversed to keep its front
        // side facing outwards.
        Assert.Equal([2, 1, 0], hair.Triangles);
        Assert.Equal(new Vector3(-1, 0.5f, 0), Get(model, CharModel.DrawType.Forehead)!.Mesh!.Vertices[1]);
        Assert.True(Get(model, CharModel.DrawType.Nose)!.Mesh!.Vertices[1].X > 0);
        Assert.True(Get(model, CharModel.DrawType.Glass)!.Mesh!.Vertices[1].X > 0);
    }

    [Fact]
    public void Nose_and_glasses_sit_by_their_heights_and_scales()
    {
        // Nose y 10 is two steps below 8: 2 * -1.5 cm. Scale 5 is 5 * 0.175 + 0.4.
        var model = Build(Avatar(i => (i.NoseY, i.NoseScale, i.GlassType, i.GlassY, i.GlassScale) = (10, 5, 1, 11, 4)), CreateFlag.Default | CreateFlag.NoseFlatten);
        var nose = Get(model, CharModel.DrawType.Nose)!.Mesh!;
        // Corner 0 is the origin and shows the offset alone: y is 0.1 - 0.03 = 0.07. Corner 1 adds
        // the width, 5 * 0.175 + 0.4 = 1.275.
        Assert.Equal(s_noseAnchor + new Vector3(0, -0.03f, 0), nose.Vertices[0], new Vec3Near());
        Assert.Equal(s_noseAnchor + new Vector3(1.275f, -0.03f, 0), nose.Vertices[1], new Vec3Near());
        // Only width and height follow the scale step here; depth stays at 1.1.
        Assert.Equal(new Vector3(1.275f, 1.275f, 1.1f), CharModelImpl.GetNoseScale(5, true), new Vec3Near());
        var glass = Get(model, CharModel.DrawType.Glass)!.Mesh!;
        // At height 11 and scale 4 the glasses keep their natural size and sit 0.05 above and 0.02
        // behind the nose anchor.
        Assert.Equal(s_noseAnchor + new Vector3(0, 0.05f, -0.02f), glass.Vertices[0], new Vec3Near());
        Assert.Equal(s_noseAnchor + new Vector3(1, 0.05f, -0.02f), glass.Vertices[1], new Vec3Near());
    }

    [Fact]
    public void Headwear_points_come_from_the_hair_and_the_left_mirrors_the_right()
    {
        var model = Build(Avatar());
        Assert.Equal(s_hairAnchor, model.GetHatPartsTranslate());
        Assert.Equal(new HeadPartsTransform(Vector3.Zero, s_hairAnchor + new Vector3(0, 0, 0.1f)), model.GetHeadPartsTransform(HeadPartsType.Front));
        // Right is the stored side point plus the hair anchor, (0.2, 0.5, 0). Left is not stored:
        // it negates x and the turn about z, giving (-0.2, 0.5, 0) and -10.
        Assert.Equal(new HeadPartsTransform(new Vector3(0, 0, 10), s_hairAnchor + new Vector3(0.2f, 0, 0)), model.GetHeadPartsTransform(HeadPartsType.Right));
        Assert.Equal(new HeadPartsTransform(new Vector3(0, 0, -10), new Vector3(-0.2f, 0.5f, 0)), model.GetHeadPartsTransform(HeadPartsType.Left));
    }

    [Fact]
    public void Bounds_leave_out_the_face_layer_and_the_glasses()
    {
        var bounds = Build(Avatar(i => i.GlassType = 5)).GetBounds(CreateModelType.Normal, CreateNoseType.Normal);
        // The lower corner is the faceline's own corner at the origin. In the upper one, 0.3 is
        // the depth of the nose anchor and 1.1 is a nose of scale 4, 4 * 0.175 + 0.4.
        Assert.Equal(Vector3.Zero, bounds.Min, new Vec3Near());
        // The hair reaches 1.5 up from its anchor; the nose reaches 1.1 across.
        Assert.Equal(new Vector3(1.1f, 1.5f, 0.3f), bounds.Max, new Vec3Near());
    }

    [Fact]
    public void A_head_without_its_mandatory_meshes_is_refused()
    {
        // No Faceline07 mesh is registered. A faceline is mandatory, so construction throws,
        // unlike a beard that is simply left out.
        Assert.Throws<InvalidOperationException>(() => Build(Avatar(i => i.FacelineType = 7)));
        Assert.Equal("Unknown DrawType 42.",
            Assert.Throws<NotImplementedException>(() => Build(Avatar()).GetDrawParam((CharModel.DrawType)42, CreateModelType.Normal, CreateNoseType.Normal, 0)).Message);
    }

    /// <summary>
    /// Scaling and adding floats leaves small rounding errors, so vectors within 0.0001 of each
    /// other count as equal.
    /// </summary>
    private sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that compare as equal need the same hash, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
