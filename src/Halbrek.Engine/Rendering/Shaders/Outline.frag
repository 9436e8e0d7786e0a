#version 330 core
#include "Fog.glsl"

uniform vec4 _OutlineColor;

in vec3 v_rel;
out vec4 o_color;

void main()
{
    // Ink, unless the material picks another line colour.
    vec3 ink = _OutlineColor.a > 0.0 ? _OutlineColor.rgb : vec3(0.133, 0.188, 0.290);
    o_color = vec4(applyFog(ink, length(v_rel)), 1.0);
}
