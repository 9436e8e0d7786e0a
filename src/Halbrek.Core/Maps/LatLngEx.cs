using System.Numerics;

namespace Halbrek;

/// <summary>Converts between coordinates and the world-atlas map: Mercator, shown twice side by side, 720 degrees across the content.</summary>
/// <remarks>The content's local origin is longitude 180 at the equator; its local scale is the zoom.</remarks>
public static class LatLngEx
{
    public const float LatitudeMin = -57.33f;
    public const float LatitudeMax = 78.63f;
    public const float LongitudeMin = -180f;
    public const float LongitudeMax = 180f;

    // The sine of a latitude stops just short of ±1, so the poles stay at a finite height on the map.
    private const float MaxSine = 0.9999999f;

    /// <summary>The point of <paramref name="latlng"/> in the content's space, in whichever copy of the map lies inside <paramref name="window"/>.</summary>
    public static Vector2 ToContentLocalPosition(LatLng latlng, IRectSpace content, IRectSpace window)
    {
        var w = content.Rect.Width;
        var x = -((180f - latlng.Lng) * (w / 720f));
        var y = Mercator(latlng.Lat) * ((content.Rect.Height / LMath.PI) * 0.125f);
        var inWindow = Vector3.Transform(new Vector3(x, y, 0f), content.LocalToWorld * window.WorldToLocal);
        if (!window.Rect.Contains(new Vector2(inWindow.X, inWindow.Y)))
            x = w * 0.5f - (180f - latlng.Lng) * (w / 720f);
        return new Vector2(x, y);
    }

    /// <summary>The anchored position that brings <paramref name="latlng"/> to the view port's centre.</summary>
    public static Vector2 ToContentAnchoredPosition(LatLng latlng, IRectSpace content, IRectSpace viewPort)
    {
        var w = content.Rect.Width;
        var h = content.Rect.Height;
        var scale = content.LocalScale;
        var x = (180f - latlng.Lng) * w * scale.X / 720f;
        var q = w * 0.25f * scale.X;
        if (x < -q)
            x += 2f * q;
        else if (x > q)
            x -= 2f * q;
        var y = Mercator(latlng.Lat) * ((scale.Y * h / LMath.PI) * -0.125f) - viewPort.LocalPosition.Y;
        return new Vector2(x, y);
    }

    /// <summary>The coordinate under the view port's centre; the inverse of <see cref="ToContentAnchoredPosition"/>.</summary>
    public static LatLng SetByCenterPos(IRectSpace content, IRectSpace viewPort)
    {
        var anchored = content.AnchoredPosition;
        var scale = content.LocalScale;
        var t = anchored.X * 720f / content.Rect.Width / scale.X;
        var lng = (t > 0f ? 180f : -180f) - t;
        var psi = (viewPort.LocalPosition.Y + anchored.Y) * -4f / scale.Y / content.Rect.Height * LMath.PI;
        var sinh = (MathF.Exp(psi) - MathF.Exp(-psi)) * 0.5f;
        return new LatLng(MathF.Atan(sinh) * LMath.Rad2Deg, lng);
    }

    private static float Mercator(float lat)
    {
        var s = Math.Clamp(MathF.Sin(lat * LMath.Deg2Rad), -MaxSine, MaxSine);
        return MathF.Log((1f + s) / (1f - s));
    }
}
