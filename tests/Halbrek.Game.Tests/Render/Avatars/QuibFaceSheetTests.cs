/*
 * Renders the expressions in s_shown for twelve avatars, lays each face over its skin colour and
 * saves the cells as one picture. The records are the six defaults followed by six random ones,
 * and the cells are added record by record, so a row of the sheet is one avatar. The only
 * assertion is that the defaults differ in their normal face; the rest is judged by eye.
 */
using Halbrek.Avatars;
using Halbrek.Engine;
using AvatarGender = Halbrek.Avatars.Gender;
using Mask = Halbrek.Avatars.Mask;

namespace Halbrek.Game.Tests.Render.Avatars;

/// <summary>Lays the composed faces of the six defaults and some random avatars out, one row per avatar, to look at.</summary>
public sealed class QuibFaceSheetTests
{
    private const int Cell = 128;

    /// <summary>
    /// The length is the number of columns. Normal has to stay first, because the check on the
    /// defaults takes every ninth cell, starting at 0, as the neutral face.
    /// </summary>
    private static readonly Expression[] s_shown =
    [
        Expression.Normal, Expression.Smile, Expression.Anger, Expression.Sorrow, Expression.Surprise, Expression.Blink,
        Expression.WinkLeft, Expression.SmileOpenMouth, Expression.Frustrated,
    ];

    [Fact]
    public void Faces_are_drawn_on_their_skin_for_every_shown_expression()
    {
        QuibTextures.Register();
        // Seeded before ToList makes the random draws, so that draws from the engine's generator
        // repeat between runs.
        EngineRandom.InitState(11);
        var records = Enumerable.Range(0, 6).Select(Database.GetDefault)
            .Concat(Enumerable.Range(0, 6).Select(_ => Database.GetRandom(AvatarGender.All, Age.All, Race.All))).ToList();
        var cells = new List<byte[]>();
        var target = new RenderTexture(Cell, Cell, 0);
        foreach (var record in records)
        {
            var mask = new Mask(record, ExpressionFlag.All, TextureQuality.Middle);
            var skin = (Color32)Colors.GetSkinColor(record[CharAttribute.FacelineColor], GammaType.Srgb);
            foreach (var expression in s_shown)
            {
                // The target is reused, so OnSkin copies the face into an array of its own before
                // the picture is disposed.
                using var face = TextureRenderer.StartMaskRender(target, mask, expression);
                cells.Add(OnSkin(face.Pixels, skin));
            }
            mask.Destroy();
        }
        // Each default looks unlike the others.
        Assert.Equal(6, cells.Where((_, i) => i % s_shown.Length == 0).Take(6).Select(Convert.ToBase64String).Distinct().Count());
        SheetStudio.Save(cells, Cell, Cell, s_shown.Length, "avatar-faces.png");
    }

    /// <summary>
    /// Blends each colour channel by the face's alpha: alpha 0 gives the skin, 255 the face. With
    /// alpha 51, a face value of 200 over skin 100 gives about 200 * 0.2 + 100 * 0.8 = 120. The
    /// cell itself comes out opaque.
    /// </summary>
    private static byte[] OnSkin(ReadOnlySpan<byte> face, Color32 skin)
    {
        var cell = new byte[face.Length];
        for (var i = 0; i < face.Length; i += 4)
        {
            var a = face[i + 3] / 255f;
            cell[i] = (byte)(face[i] * a + skin.R * (1 - a));
            cell[i + 1] = (byte)(face[i + 1] * a + skin.G * (1 - a));
            cell[i + 2] = (byte)(face[i + 2] * a + skin.B * (1 - a));
            cell[i + 3] = 255;
        }
        return cell;
    }
}
