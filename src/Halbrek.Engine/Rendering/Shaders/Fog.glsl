// Fog by distance from the camera: mode 1 linear between start and end, 2 exponential, 3 exponential squared.
uniform int u_fogMode;
uniform vec4 u_fogColor;
uniform vec4 u_fogParams; // density, start, end

vec3 applyFog(vec3 color, float distance)
{
    // One exponential for both exponential modes and no branches: the software rasteriser would work out every
    // branch for every pixel.
    float linear = clamp((u_fogParams.z - distance) / max(u_fogParams.z - u_fogParams.y, 1e-4), 0.0, 1.0);
    float x = u_fogParams.x * distance;
    float f = u_fogMode == 1 ? linear : exp(-(u_fogMode == 3 ? x * x : x));
    return u_fogMode == 0 ? color : mix(u_fogColor.rgb, color, f);
}
