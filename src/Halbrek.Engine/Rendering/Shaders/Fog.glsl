// Fog by distance from the camera: mode 1 linear between start and end, 2 exponential, 3 exponential squared.
uniform int u_fogMode;
uniform vec4 u_fogColor;
uniform vec4 u_fogParams; // density, start, end

vec3 applyFog(vec3 color, float distance)
{
    if (u_fogMode == 0)
        return color;
    float f;
    if (u_fogMode == 1)
        f = clamp((u_fogParams.z - distance) / max(u_fogParams.z - u_fogParams.y, 1e-4), 0.0, 1.0);
    else if (u_fogMode == 2)
        f = exp(-u_fogParams.x * distance);
    else
        f = exp(-(u_fogParams.x * distance) * (u_fogParams.x * distance));
    return mix(u_fogColor.rgb, color, f);
}
