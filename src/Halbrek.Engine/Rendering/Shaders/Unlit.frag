#version 330 core
#include "Fog.glsl"

uniform sampler2D _MainTex;
uniform vec4 _Color;

in vec3 v_rel;
in vec2 v_uv;
in vec4 v_color;
out vec4 o_color;

void main()
{
    vec4 c = texture(_MainTex, v_uv) * _Color * v_color;
    o_color = vec4(applyFog(c.rgb, length(v_rel)), c.a);
}
