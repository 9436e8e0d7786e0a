using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A laid point of a trail: where, and on the trail's own clock when.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Born);
