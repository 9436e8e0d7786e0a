using System.Numerics;

namespace Halbrek;

/// <summary>What the core's geometry reads of a UI rectangle transform; the engine's rectangle transform provides it.</summary>
public interface IRectSpace
{
    /// <summary>The rectangle in its own local space.</summary>
    Rect Rect { get; }

    /// <summary>Row-vector matrix (v * M) from local to world space.</summary>
    Matrix4x4 LocalToWorld { get; }

    /// <summary>Row-vector matrix (v * M) from world to local space.</summary>
    Matrix4x4 WorldToLocal { get; }

    Vector3 LocalScale { get; }

    Vector3 LocalPosition { get; }

    /// <summary>The position of the rectangle's pivot relative to its anchors.</summary>
    Vector2 AnchoredPosition { get; }
}
