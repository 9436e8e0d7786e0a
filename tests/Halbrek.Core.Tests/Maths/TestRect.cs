using System.Numerics;

namespace Halbrek.Core.Tests.Maths;

/// <summary>A UI rectangle placed by a plain matrix, standing in for the engine's rectangle transform.</summary>
public sealed record TestRect(Rect Rect, Matrix4x4 LocalToWorld) : IRectSpace
{
    public Vector3 LocalScale { get; init; } = Vector3.One;

    public Vector3 LocalPosition { get; init; }

    public Vector2 AnchoredPosition { get; set; }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : throw new InvalidOperationException();

    public static TestRect At(float x, float y, float width, float height) =>
        new(new Rect(-width / 2, -height / 2, width, height), Matrix4x4.CreateTranslation(x, y, 0));
}
