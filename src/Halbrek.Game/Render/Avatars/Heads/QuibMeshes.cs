using System.Numerics;

namespace Halbrek.Avatars;

/// <summary>
/// Our own head meshes for every part index a valid record can name, made from a few numbers each and registered
/// among the built-in resources. The head is about a unit tall, centred on the origin, facing +Z.
/// </summary>
public static class QuibMeshes
{
    /// <summary>How many face shapes there are.</summary>
    public const int FacelineCount = 12;

    /// <summary>How many hair styles there are.</summary>
    public const int HairCount = 132;

    /// <summary>How many beard shapes there are, the empty one included.</summary>
    public const int BeardCount = 4;

    /// <summary>How many noses there are.</summary>
    public const int NoseCount = 18;

    private static bool s_registered;

    /// <summary>Registers every mesh of the middle shape quality, the one the game draws; each is made when first loaded.</summary>
    public static void Register()
    {
        if (s_registered)
            return;
        s_registered = true;
        var dir = Resource.MeshDirName(ShapeQuality.Middle);
        const int detail = 1;
        for (var t = 0; t < FacelineCount; t++)
        {
            var type = t;
            BuiltInResources.Register($"{dir}/Faceline/Faceline{t:D2}", () => Faceline(type, detail));
            BuiltInResources.Register($"{dir}/Mask/Mask{t:D2}", () => Mask(type, detail));
        }
        for (var t = 0; t < HairCount; t++)
        {
            var type = t;
            foreach (var hat in (ReadOnlySpan<bool>)[false, true])
            {
                var underHat = hat;
                var suffix = hat ? CharModelImpl.MeshFilePathSuffixHat : CharModelImpl.MeshFilePathSuffixNormal;
                BuiltInResources.Register($"{dir}/Hair/Hair{t:D3}_{suffix}", () => Hair(type, underHat, detail));
                BuiltInResources.Register($"{dir}/Forehead/Forehead{t:D3}_{suffix}", () => Forehead(type, underHat, detail));
                // Only hat styles have a cap: one that exists is always drawn.
                if (IsHatStyle(t))
                    BuiltInResources.Register($"{dir}/Cap/Cap{t:D3}_{suffix}", () => Cap(type, underHat, detail));
            }
        }
        for (var t = 1; t < BeardCount; t++)
        {
            var type = t;
            BuiltInResources.Register($"{dir}/Beard/Beard{t:D2}", () => Beard(type, detail));
        }
        for (var t = 0; t < NoseCount; t++)
        {
            var type = t;
            BuiltInResources.Register($"{dir}/Nose/Nose{t:D2}", () => Nose(type, detail));
            BuiltInResources.Register($"{dir}/Nline/Nline{t:D2}", () => Noseline(type, detail));
        }
        BuiltInResources.Register($"{dir}/Glass/Glass00", Glass);
    }

    /// <summary>True for the hair styles worn under a hat of their own: every eleventh.</summary>
    public static bool IsHatStyle(int hairType) => hairType % 11 == 10;

    private static Vector3 HeadRadii(int facelineType) =>
        new(0.42f + facelineType % 4 * 0.025f, 0.5f + facelineType / 4 * 0.03f, 0.42f);

    private static byte[] Faceline(int type, int detail)
    {
        var radii = HeadRadii(type);
        // Beard, hair and nose anchors. Beards and hair are shaped around the head's centre; the nose sits on the face.
        return new HeadShape().Ellipsoid(Vector3.Zero, radii, rings: 16 * detail, segments: 24 * detail)
            .ToAsset(0, 0, 0, 0, radii.Y - 0.5f, 0, 0, -radii.Y * 0.05f, radii.Z);
    }

    private static byte[] Mask(int type, int detail) =>
        new HeadShape().Ellipsoid(Vector3.Zero, HeadRadii(type) * 1.004f, -65, 65, -75, 75, 12 * detail, 16 * detail).ToAsset();

    private static byte[] Hair(int type, bool underHat, int detail)
    {
        var shape = new HeadShape();
        // The style number picks how low the hair comes, how full it is and whether it has a bun or side tufts.
        var low = -10f - type % 6 * 9f;
        var bulk = 1.06f + type / 6 % 4 * 0.025f;
        var radii = new Vector3(0.45f, 0.42f, 0.44f) * bulk;
        if (type != 30)
        {
            // The crown, then the back and sides down to the style's length, leaving the face clear.
            var fringe = 28f - type % 4 * 4f;
            shape.Ellipsoid(new Vector3(0, 0.05f, -0.02f), radii, fringe, 90, rings: 8 * detail, segments: 24 * detail);
            shape.Ellipsoid(new Vector3(0, 0.05f, -0.02f), radii, underHat ? MathF.Max(low, 5) : low, fringe, 60, 300, 6 * detail, 20 * detail);
            if (type % 5 == 2 && !underHat)
                shape.Ellipsoid(new Vector3(0, 0.35f, -0.35f), new Vector3(0.14f), rings: 8, segments: 12);
            if (type % 7 == 3)
            {
                shape.Ellipsoid(new Vector3(-0.4f, -0.1f, 0), new Vector3(0.1f, 0.2f, 0.12f), rings: 8, segments: 12);
                shape.Ellipsoid(new Vector3(0.4f, -0.1f, 0), new Vector3(0.1f, 0.2f, 0.12f), rings: 8, segments: 12);
            }
        }
        else
        {
            shape.Ellipsoid(new Vector3(0, 0.4f, 0), new Vector3(0.01f), rings: 2, segments: 3);
        }
        if (underHat)
            return shape.ToAsset();
        // Headwear points: front, side and top translates each followed by its rotation.
        return shape.ToAsset(0, 0.1f, 0.45f, 0, 0, 0, 0.46f, 0, 0, 0, 0, -15, 0, 0.48f, 0, 0, 0, 0);
    }

    // The brow under the fringe lies just inside the narrowest face, so the face's own skin shows over it: standing
    // out of the face, it caught the light as a pale patch across the forehead.
    private static byte[] Forehead(int type, bool underHat, int detail) =>
        new HeadShape().Ellipsoid(new Vector3(0, 0.02f, 0), new Vector3(0.41f, 0.45f, 0.41f), underHat ? 0 : 10, 40 - type % 3 * 4, -60, 60,
            6 * detail, 12 * detail).ToAsset();

    private static byte[] Cap(int type, bool underHat, int detail)
    {
        var shape = new HeadShape().Ellipsoid(new Vector3(0, 0.12f, 0), new Vector3(0.5f, 0.42f, 0.5f), 0, 90, rings: 8 * detail, segments: 24 * detail);
        var brim = type / 11 % 2 == 0 ? 0.68f : 0.58f;
        // The brim takes a spot of the texture that the trim leaves plain.
        return shape.Ring(new Vector3(0, underHat ? 0.1f : 0.12f, 0), 0.48f, brim, horizontal: true, segments: 24 * detail, flatUv: new Vector2(0.5f, 0.3f))
            .ToAsset();
    }

    private static byte[] Beard(int type, int detail) =>
        new HeadShape().Ellipsoid(new Vector3(0, -0.05f, 0.02f), new Vector3(0.45f, 0.5f + type * 0.03f, 0.45f), -90, -15 - type * 5, -100, 100,
            8 * detail, 16 * detail).ToAsset();

    private static Vector3 NoseRadii(int type) => new(0.05f + type % 3 * 0.012f, 0.045f + type / 3 % 3 * 0.01f, 0.04f + type / 9 * 0.025f);

    private static byte[] Nose(int type, int detail) =>
        new HeadShape().Ellipsoid(Vector3.Zero, NoseRadii(type), rings: 8 * detail, segments: 12 * detail).ToAsset();

    private static byte[] Noseline(int type, int detail) =>
        new HeadShape().Ellipsoid(Vector3.Zero, NoseRadii(type) * 1.02f, -60, 60, -80, 80, 6 * detail, 8 * detail).ToAsset();

    // One sheet for every glasses type, wrapping round the eyes; the type's texture paints the frame and lenses on it.
    private static byte[] Glass() => new HeadShape().Sheet(new Vector3(0, 0.1f, 0.02f), 0.56f, 0.26f, 0.5f).ToAsset();
}
