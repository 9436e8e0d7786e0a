namespace Halbrek;

/// <summary>Exact comparison of colours, component by component.</summary>
public static class LColor
{
    /// <summary>True when every component is equal as a float: NaN never is, and 0 equals -0.</summary>
    public static bool Eq(Color lhs, Color rhs) => lhs.R == rhs.R && lhs.G == rhs.G && lhs.B == rhs.B && lhs.A == rhs.A;

    public static bool Eq(Color32 lhs, Color32 rhs) => lhs.R == rhs.R && lhs.G == rhs.G && lhs.B == rhs.B && lhs.A == rhs.A;
}
