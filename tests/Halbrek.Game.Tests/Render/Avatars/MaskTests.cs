/*
 * Checks how Mask places, builds and draws the facial features of a record, and how Faceline
 * layers the skin below them. The first tests pin the geometry and the limits of the turns, the
 * next ones what is built for a given set of expressions, and the later ones render to small
 * targets and read the pixels back. Record supplies altered copies of the first default, and
 * Coverage reduces a picture to a count of visible pixels. Textures have to be registered before a
 * mask is built, which the constructor does.
 */
using Halbrek.Avatars;
using Halbrek.Engine;
using AvatarGender = Halbrek.Avatars.Gender;
using Mask = Halbrek.Avatars.Mask;

namespace Halbrek.Game.Tests.Render.Avatars;

public sealed class MaskTests
{
    public MaskTests() => QuibTextures.Register();

    /// <summary>
    /// Copies the first default attribute by attribute, up to but not including End, then applies
    /// the changes in order, so a repeated attribute keeps its last value. The shared default is
    /// never written to.
    /// </summary>
    private static CharInfo Record(params (CharAttribute Attribute, int Value)[] changes)
    {
        var info = Database.GetDefault(0);
        var copy = new CharInfo();
        for (var a = CharAttribute.FavoriteColor; a < CharAttribute.End; a++)
            copy[a] = info[a];
        foreach (var (attribute, value) in changes)
            copy[attribute] = value;
        return copy;
    }

    [Fact]
    public void Eye_places_follow_the_record()
    {
        var c = new ParamCharInfoAccessor(Record((CharAttribute.EyeType, 0), (CharAttribute.EyeX, 2), (CharAttribute.EyeY, 12),
            (CharAttribute.EyeScale, 4), (CharAttribute.EyeAspect, 3), (CharAttribute.EyeRotate, 4)));
        // The two eyes mirror each other about x = 32, the middle of a 64 wide canvas: 30.2208 +
        // 33.7792 = 64. Their angles add up to a full turn: 11.25 + 348.75 = 360.
        var (right, left) = Mask.CalculateEyeDesc(c, Mask.GetExpressionEyeRotate(0, 4, Mask.EyePlaceParam.Normal));
        Assert.Equal(31.3647f, right.Y, 3);
        Assert.Equal(13.894f, right.Width, 3);
        Assert.Equal(11.7f, right.Height, 3);
        Assert.Equal(30.2208f, right.X, 3);
        Assert.Equal(11.25f, right.Angle, 3);
        Assert.Equal(33.7792f, left.X, 3);
        Assert.Equal(348.75f, left.Angle, 3);
        Assert.Equal((Mask.OriginPosition.Right, Mask.OriginPosition.Left), (right.Origin, left.Origin));

        // The right eye's quad runs from its anchor towards the face's left edge; the left one mirrors it.
        Mask.CalculateMoveMtx(out var matrix, right with { Angle = 0 });
        using var quad = Mask.CreateMesh(right.Origin, matrix);
        Assert.All(quad.Vertices, v => Assert.InRange(v.X, right.X - 0.8896146f * right.Width - 1e-3f, right.X + 1e-3f));
        Assert.Equal(64 - right.Y, quad.Vertices.Average(v => v.Y), 3);
    }

    /// <summary>
    /// Anger moves a turn of 3 to 5, but a turn already at 7 stays there. Sorrow leaves 0 at 0, so
    /// the result never drops below the first turn.
    /// </summary>
    [Theory]
    [InlineData(7, Mask.EyePlaceParam.Anger, 7)]
    [InlineData(0, Mask.EyePlaceParam.Sorrow, 0)]
    [InlineData(3, Mask.EyePlaceParam.Anger, 5)]
    [InlineData(3, Mask.EyePlaceParam.Normal, 3)]
    public void Eye_turns_stay_in_range(int rotate, Mask.EyePlaceParam place, int expected) =>
        Assert.Equal(expected, Mask.GetExpressionEyeRotate(1, rotate, place));

    /// <summary>
    /// Eyebrows have a wider range than eyes: anger takes 5 to 7 as well, but the limit is 11.
    /// Surprise leaves the turn as it is.
    /// </summary>
    [Theory]
    [InlineData(0, Mask.EyePlaceParam.Sorrow, 0)]
    [InlineData(11, Mask.EyePlaceParam.Anger, 11)]
    [InlineData(5, Mask.EyePlaceParam.Anger, 7)]
    [InlineData(5, Mask.EyePlaceParam.Surprise, 5)]
    public void Eyebrow_turns_stay_in_range(int rotate, Mask.EyePlaceParam place, int expected) =>
        Assert.Equal(expected, Mask.GetExpressionEyebrowRotate(rotate, place));

    [Fact]
    public void A_normal_only_face_builds_only_what_the_normal_face_needs()
    {
        // The mustache and mole are switched on because the assertion lists their textures among
        // those that a single expression needs.
        var mask = new Mask(Record((CharAttribute.MustacheType, 2), (CharAttribute.MoleType, 1)), ExpressionFlag.Normal, TextureQuality.Middle);
        var loaded = Enumerable.Range(0, (int)Mask.TextureType.End).Where(t => mask.GetTexture((Mask.TextureType)t) is not null)
            .Select(t => (Mask.TextureType)t).ToArray();
        Assert.Equal([Mask.TextureType.Mustache, Mask.TextureType.Eyebrow, Mask.TextureType.Mole, Mask.TextureType.MouthNormal, Mask.TextureType.EyeNormal], loaded);
        Assert.Equal([Mask.EyePlaceParam.Normal], Enum.GetValues<Mask.EyePlaceParam>().Where(p => p < Mask.EyePlaceParam.End && mask.HasEyeComponent(p)));
        Assert.Equal([Mask.MouthExpression.Normal], Enum.GetValues<Mask.MouthExpression>().Where(m => m < Mask.MouthExpression.End && mask.HasMouthMesh(m)));
        // Asking for an expression the mask was not built for gives null for each draw type and
        // does not throw, so callers have to handle null.
        Assert.All(Enum.GetValues<Mask.DrawType>().Where(t => t < Mask.DrawType.End), t => Assert.Null(mask.GetDrawParam(Expression.Smile, t)));
        Assert.NotNull(mask.GetDrawParam(Expression.Normal, Mask.DrawType.AlphaMole));
        // The colour pass and the alpha pass use one and the same object, so a change made through
        // one shows in the other.
        Assert.Same(mask.GetDrawParam(Expression.Normal, Mask.DrawType.EyeR), mask.GetDrawParam(Expression.Normal, Mask.DrawType.AlphaEyeR));
        mask.Destroy();
    }

    [Fact]
    public void Missing_features_build_no_drawables()
    {
        // Eyebrow type 23, mustache type 0 and mole type 0 stand for an absent feature. Paired
        // features must lose both sides, while the mouth is still built.
        var mask = new Mask(Record((CharAttribute.EyebrowType, 23), (CharAttribute.MustacheType, 0), (CharAttribute.MoleType, 0)), ExpressionFlag.All, TextureQuality.Low);
        foreach (var type in (Mask.DrawType[])[Mask.DrawType.EyebrowR, Mask.DrawType.EyebrowL, Mask.DrawType.MustacheR, Mask.DrawType.MustacheL, Mask.DrawType.Mole])
            Assert.Null(mask.GetDrawParam(Expression.Normal, type));
        Assert.NotNull(mask.GetDrawParam(Expression.Normal, Mask.DrawType.Mouth));
    }

    [Fact]
    public void Winks_and_frowns_take_their_own_textures()
    {
        var mask = new Mask(Record((CharAttribute.EyeType, 5), (CharAttribute.MouthType, 3)), ExpressionFlag.All, TextureQuality.Middle);
        // A wink to the left closes only the left eye: the right one keeps the record's own type
        // 5, and the left one takes texture 47. Frustrated uses 47 on both sides.
        Assert.Equal("Eye05", mask.GetDrawParam(Expression.WinkLeft, Mask.DrawType.EyeR)!.Texture!.Name);
        Assert.Equal("Eye47", mask.GetDrawParam(Expression.WinkLeft, Mask.DrawType.EyeL)!.Texture!.Name);
        Assert.Equal("Eye47", mask.GetDrawParam(Expression.Frustrated, Mask.DrawType.EyeR)!.Texture!.Name);
        Assert.Equal("Eye47", mask.GetDrawParam(Expression.Frustrated, Mask.DrawType.EyeL)!.Texture!.Name);
        Assert.Equal("Mouth12", mask.GetDrawParam(Expression.Frustrated, Mask.DrawType.Mouth)!.Texture!.Name);
        Assert.Equal("Mouth19", mask.GetDrawParam(Expression.LikeWinkRight, Mask.DrawType.Mouth)!.Texture!.Name);
        Assert.Equal("Mouth03", mask.GetDrawParam(Expression.Surprise, Mask.DrawType.Mouth)!.Texture!.Name);
        // End is no draw type and throws, unlike a valid type without a drawable, which gives
        // null.
        Assert.Throws<NotImplementedException>(() => mask.GetDrawParam(Expression.Normal, Mask.DrawType.End));
    }

    [Fact]
    public void Every_expression_of_any_record_draws_a_face()
    {
        // The fixed seed repeats the same byte records on each run. Database.GetRandom takes no
        // generator, so the avatars added through it do not depend on this seed.
        var random = new Random(48);
        var records = Enumerable.Range(0, 6).Select(Database.GetDefault).ToList();
        for (var i = 0; i < 24; i++)
        {
            var bytes = new byte[48];
            random.NextBytes(bytes);
            // Random bytes can hold values outside the attribute ranges, so the record goes
            // through Validate before a mask is built from it.
            records.Add(CharInfo.Validate(CharInfo.FromVer4CoreData(bytes)));
        }
        for (var i = 0; i < 6; i++)
            records.Add(Database.GetRandom(AvatarGender.All, Age.All, Race.All));
        // One target serves all faces. That works because each picture is compared and stored as
        // text before the next render begins.
        var target = new RenderTexture(64, 64, 0);
        foreach (var record in records)
        {
            var mask = new Mask(record, ExpressionFlag.All, TextureQuality.Middle);
            var faces = new HashSet<string>();
            for (var e = Expression.Normal; e < Expression.End; e++)
            {
                using var picture = TextureRenderer.StartMaskRender(target, mask, e);
                // The target has 64 * 64 = 4096 pixels, so more than 40 covered ones is about one
                // percent: enough to tell drawn features from an empty picture.
                Assert.True(Coverage(picture) > 40, $"expression {e} shows features");
                // The pixels are stored as text because a set compares strings by content but
                // arrays by reference, which would count every picture as distinct.
                faces.Add(Convert.ToBase64String(picture.Pixels));
            }
            // Some expressions share their drawables (a wink left and a like wink differ only by mouth), never all.
            Assert.True(faces.Count >= 12, $"{faces.Count} distinct faces");
            mask.Destroy();
        }
    }

    [Fact]
    public void A_face_not_built_for_an_expression_stays_clear()
    {
        var mask = new Mask(Database.GetDefault(1), ExpressionFlag.Normal, TextureQuality.Middle);
        // With no drawables for anger, the render still succeeds and leaves a fully clear picture.
        using var picture = TextureRenderer.StartMaskRender(new RenderTexture(64, 64, 0), mask, Expression.Anger);
        Assert.Equal(0, Coverage(picture));
    }

    [Fact]
    public void Skin_layers_follow_the_record()
    {
        // With make, wrinkle and beard all at 0, only the skin colour is left, which the pixel
        // check below relies on.
        var plain = new Faceline(Record((CharAttribute.FacelineMake, 0), (CharAttribute.FacelineWrinkle, 0), (CharAttribute.BeardType, 0)), TextureQuality.Middle);
        Assert.NotNull(plain.GetDrawParam(Faceline.DrawType.Skin));
        Assert.Null(plain.GetDrawParam(Faceline.DrawType.Beard));
        var stubbled = new Faceline(Record((CharAttribute.BeardType, 5), (CharAttribute.FacelineMake, 3)), TextureQuality.Middle);
        Assert.Equal("FaceT_beard02", stubbled.GetDrawParam(Faceline.DrawType.Beard)!.Texture!.Name);
        Assert.Equal(DrawParam.ModulateType.Texture, stubbled.GetDrawParam(Faceline.DrawType.Make)!.Modulate);
        using var picture = TextureRenderer.StartFacelineRender(new RenderTexture(32, 64, 0), plain);
        var skin = Colors.GetSkinColor(Database.GetDefault(0)[CharAttribute.FacelineColor], GammaType.Srgb);
        // Reads the middle of the 32 by 64 target. Alpha is set to 255 on the expected colour
        // because the rendered skin is opaque.
        Assert.Equal((Color32)skin with { A = 255 }, picture.GetPixel(16, 32));
        plain.Destroy();
        stubbled.Destroy();
    }

    /// <summary>
    /// Counts the pixels that are more than half opaque. The index starts at 3 and moves by 4 to
    /// visit only the alpha bytes; an alpha of exactly 128 is not counted.
    /// </summary>
    private static int Coverage(Texture2D picture)
    {
        var covered = 0;
        var pixels = picture.Pixels;
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] > 128)
                covered++;
        }
        return covered;
    }
}
