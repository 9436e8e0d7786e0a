using System.Globalization;

namespace Halbrek;

/// <summary>A latitude and longitude in degrees; on the wire two floats, latitude first, and as text "lat,lng".</summary>
/// <remarks>The text is always written and read with a decimal point, since "," separates the two fields.</remarks>
[Serializable]
public struct LatLng : IEquatable<LatLng>
{
    public float Lat;
    public float Lng;

    private static readonly char[] s_sep = [','];

    public LatLng(float lat, float lng)
    {
        Lat = lat;
        Lng = lng;
    }

    /// <summary>Reads an array known to hold two elements; a shorter one raises.</summary>
    public LatLng(float[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Lat = value[0];
        Lng = value[1];
    }

    public static LatLng From(float[] value) => new(value);

    /// <summary>The tolerant form for server and profile data: empty for a missing or short array.</summary>
    public static LatLng? FromOrNull(float[]? value) => value is { Length: >= 2 } ? new LatLng(value) : null;

    public static explicit operator float[](LatLng latlng) => [latlng.Lat, latlng.Lng];

    /// <summary>Longitude in [-180, 180) and latitude folded back over the poles; the longitude is not turned.</summary>
    public readonly LatLng Normalized
    {
        get
        {
            var lat = LMath.NormalizeDeg(Lat);
            if (lat > 90f)
                lat = 180f - lat;
            else if (lat < -90f)
                lat = -180f - lat;
            return new LatLng(lat, LMath.NormalizeDeg(Lng));
        }
    }

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "{0},{1}", Lat, Lng);

    /// <summary>Both fields written with <paramref name="format"/>, such as "F1".</summary>
    public readonly string ToString(string format) =>
        string.Format(CultureInfo.InvariantCulture, "{0},{1}", Lat.ToString(format, CultureInfo.InvariantCulture), Lng.ToString(format, CultureInfo.InvariantCulture));

    /// <summary>True for exactly two finite numbers separated by ","; otherwise false with (0, 0).</summary>
    public static bool TryParse(string? s, out LatLng result)
    {
        result = default;
        if (s is null)
            return false;
        var fields = s.Split(s_sep);
        if (fields.Length != 2 || !TryField(fields[0], out var lat) || !TryField(fields[1], out var lng))
            return false;
        result = new LatLng(lat, lng);
        return true;
    }

    private static bool TryField(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Equal as floats: 0 equals -0, and NaN equals nothing.</summary>
    public readonly bool Equals(LatLng other) => Lat == other.Lat && Lng == other.Lng;

    public override readonly bool Equals(object? obj) => obj is LatLng other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Lat, Lng);

    public static bool operator ==(LatLng a, LatLng b) => a.Equals(b);

    public static bool operator !=(LatLng a, LatLng b) => !a.Equals(b);
}
