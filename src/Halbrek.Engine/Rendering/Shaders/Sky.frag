#version 330 core

// The sky behind everything: a gradient from the ground colour through the horizon to the zenith, by the
// direction of each pixel's view ray.
uniform vec4 _SkyTop;
uniform vec4 _SkyHorizon;
uniform vec4 _SkyBottom;
uniform float _HorizonSharpness;
uniform mat4 u_inverseViewProjection;
#ifdef CUBEMAP
uniform samplerCube _Cube;
uniform vec4 _Tint;
#endif

in vec2 v_uv;
out vec4 o_color;

void main()
{
    vec4 far = u_inverseViewProjection * vec4(v_uv * 2.0 - 1.0, 1.0, 1.0);
    vec3 dir = normalize(far.xyz / far.w);
#ifdef CUBEMAP
    o_color = vec4(texture(_Cube, dir).rgb * (_Tint.a > 0.0 ? _Tint.rgb : vec3(1.0)), 1.0);
    return;
#endif
    float sharp = _HorizonSharpness > 0.0 ? _HorizonSharpness : 1.5;
    vec3 color = dir.y >= 0.0
        ? mix(_SkyHorizon.rgb, _SkyTop.rgb, pow(dir.y, 1.0 / sharp))
        : mix(_SkyHorizon.rgb, _SkyBottom.rgb, pow(-dir.y, 1.0 / sharp));
    o_color = vec4(color, 1.0);
}
