using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Avatars;

// Where each part sits in the 64 x 64 face, and the quads that put it there.
partial class Mask
{
    /// <summary>Where the two eyes sit for an eye turn.</summary>
    public static (MaskPartsDesc Right, MaskPartsDesc Left) CalculateEyeDesc(ParamCharInfoAccessor c, int rotate)
    {
        var s = Scale(c.Get(CharAttribute.EyeScale));
        var y = c.Get(CharAttribute.EyeY) * UnitTransY + 18.451523f;
        var width = s * 5.34375f;
        var height = s * 4.5f * (c.Get(CharAttribute.EyeAspect) * UnitAspect + BaseAspect);
        var d = c.Get(CharAttribute.EyeX) * UnitTransXEye;
        var angle = ((rotate + Adjustment.GetEyeRotateOffset(c.Get(CharAttribute.EyeType))) % 32) * UnitAngle;
        return (new MaskPartsDesc(MaskCenterX - d, y, width, height, angle, OriginPosition.Right),
            new MaskPartsDesc(MaskCenterX + d, y, width, height, 360 - angle, OriginPosition.Left));
    }

    /// <summary>Where the two eyebrows sit for an eyebrow height and turn.</summary>
    public static (MaskPartsDesc Right, MaskPartsDesc Left) CalculateEyebrowDesc(ParamCharInfoAccessor c, int eyebrowY, int rotate)
    {
        var s = Scale(c.Get(CharAttribute.EyebrowScale));
        var y = eyebrowY * UnitTransY + 16.549807f;
        var width = s * 5.0625f;
        var height = s * 4.5f * (c.Get(CharAttribute.EyebrowAspect) * UnitAspect + BaseAspect);
        var d = c.Get(CharAttribute.EyebrowX) * UnitTransXEye;
        var angle = ((rotate + Adjustment.GetEyebrowRotateOffset(c.Get(CharAttribute.EyebrowType))) % 32) * UnitAngle;
        return (new MaskPartsDesc(MaskCenterX - d, y, width, height, angle, OriginPosition.Right),
            new MaskPartsDesc(MaskCenterX + d, y, width, height, 360 - angle, OriginPosition.Left));
    }

    /// <summary>Where the mouth sits.</summary>
    public static MaskPartsDesc CalculateMouthDesc(ParamCharInfoAccessor c)
    {
        var s = Scale(c.Get(CharAttribute.MouthScale));
        return new MaskPartsDesc(MaskCenterX, c.Get(CharAttribute.MouthY) * UnitTransY + 29.25885f, s * 6.1875f,
            s * 4.5f * (c.Get(CharAttribute.MouthAspect) * UnitAspect + BaseAspect), 0, OriginPosition.Center);
    }

    /// <summary>Where the two mustache halves sit.</summary>
    public static (MaskPartsDesc Right, MaskPartsDesc Left) CalculateMustacheDesc(ParamCharInfoAccessor c)
    {
        var s = Scale(c.Get(CharAttribute.MustacheScale));
        var y = c.Get(CharAttribute.MustacheY) * UnitTransY + 31.763554f;
        return (new MaskPartsDesc(MaskCenterX, y, s * 4.5f, s * 9, 0, OriginPosition.Right),
            new MaskPartsDesc(MaskCenterX, y, s * 4.5f, s * 9, 0, OriginPosition.Left));
    }

    /// <summary>Where the mole sits.</summary>
    public static MaskPartsDesc CalculateMoleDesc(ParamCharInfoAccessor c)
    {
        var s = Scale(c.Get(CharAttribute.MoleScale));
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
            vertices[i] = Vector3.Transform(new Vector3(x0 + PositionBaseX[i], PositionY[i], 0), matrix);
            uv[i] = new Vector2(u[i], UV_T[i]);
        }
        return new Mesh { Name = "MaskPart", Vertices = vertices, Uv = uv, Triangles = [.. Triangles] };
    }

    private static float Scale(int attribute) => attribute * UnitScale + 1;

    private static Mesh MeshOf(MaskPartsDesc desc)
    {
        CalculateMoveMtx(out var matrix, desc);
        return CreateMesh(desc.Origin, matrix);
    }
}
