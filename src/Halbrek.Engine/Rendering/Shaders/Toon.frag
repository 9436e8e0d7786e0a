#version 330 core
#include "Fog.glsl"
#include "Lights.glsl"

// Two-tone shading: a lit tone and a shade tone with a narrow soft step between them, lifted by the three-colour
// ambient, with a rim light on the silhouette.
uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform vec4 _ShadeColor;
uniform float _ShadeStep;
uniform vec4 _RimColor;
uniform float _RimAdjust;
uniform sampler2D _EnvTex;
uniform float _EnvStrength;
uniform float _Gloss;

uniform vec4 u_ambientSky;
uniform vec4 u_ambientEquator;
uniform vec4 u_ambientGround;

in vec3 v_normal;
in vec3 v_rel;
in vec2 v_uv;
in vec4 v_color;

out vec4 o_color;

void main()
{
    vec4 base = texture(_MainTex, v_uv) * _Color * v_color;
#ifdef _HARDEN_MODE
    // A body that hardens to guard turns to polished slate: its paint dulls to a cold grey that keeps a hint of its own.
    base.rgb = mix(vec3(0.44, 0.50, 0.62), base.rgb, 0.3);
#endif
    vec3 n = normalize(v_normal);
    float up = n.y;
    // Towards the sky colour above the equator and the ground colour below it, in one sum: the software rasteriser
    // works out both sides of a branch for every pixel.
    vec3 ambient = u_ambientEquator.rgb + (u_ambientSky.rgb - u_ambientEquator.rgb) * max(up, 0.0)
        + (u_ambientGround.rgb - u_ambientEquator.rgb) * max(-up, 0.0);

    // The distance serves the fog too.
    float distance = length(v_rel);
    vec3 toEye = -v_rel / max(distance, 1e-6);
    vec3 light = vec3(0.0);
    vec3 gloss = vec3(0.0);
    for (int i = 0; i < LIGHT_COUNT; i++)
    {
        float reach;
        vec3 l = lightToward(i, v_rel, reach);
        float ndl = dot(n, l);
        float lit = smoothstep(_ShadeStep - 0.03, _ShadeStep + 0.03, ndl);
        light += u_lightColor[i].rgb * lit * reach;
#ifdef _GLOSS
        // A painted highlight: a small hard spot, as on glossy eyes and lacquered toys. Only a material with the
        // keyword pays for it, as for the environment below.
        float spot = smoothstep(0.965, 0.975, dot(n, normalize(l + toEye)));
        gloss += u_lightColor[i].rgb * spot * _Gloss * reach;
#endif
#ifdef _HARDEN_MODE
        // Slate shines: a broad hard sheen wherever the light glances off.
        gloss += u_lightColor[i].rgb * smoothstep(0.88, 0.9, dot(n, normalize(l + toEye))) * 0.55 * reach;
#endif
    }
    // A material without its own shade colour shades towards a cool blue, never to grey.
    vec3 shade = _ShadeColor.a > 0.0 ? _ShadeColor.rgb : vec3(0.78, 0.80, 0.96);
    vec3 color = base.rgb * (ambient * shade + light) + gloss;

#ifdef _ENVMAP
    // The environment picture wraps the world around the eye: longitude across, latitude up. Only a material with
    // the keyword pays for it: the software rasteriser works out both sides of every branch for every pixel.
    vec3 r = reflect(-toEye, n);
    vec2 uv = vec2(atan(r.x, r.z) / 6.2831853 + 0.5, asin(clamp(r.y, -1.0, 1.0)) / 3.1415927 + 0.5);
    color += texture(_EnvTex, uv).rgb * _EnvStrength;
#endif
    float edge = 1.0 - max(dot(n, toEye), 0.0);
    float rim = edge * edge * edge;
    color += _RimColor.rgb * rim * max(0.0, 1.0 + _RimAdjust);
#ifdef _HARDEN_MODE
    // And a bright cold edge, so the guard reads from across the field.
    color += vec3(0.55, 0.75, 1.0) * smoothstep(0.35, 0.6, rim);
#endif

    o_color = vec4(applyFog(color, distance), base.a);
}
