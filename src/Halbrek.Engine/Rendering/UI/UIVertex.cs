using System.Numerics;
using System.Runtime.InteropServices;

namespace Halbrek.Engine;

/// <summary>One corner of a UI triangle: position in the canvas's space, tint, and texture coordinates (y up).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public record struct UIVertex(Vector3 Position, Color32 Color, Vector2 Uv);
