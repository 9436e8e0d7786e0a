#version 330 core

uniform sampler2D _MainTex;
uniform vec4 _Color;

in vec2 v_uv;
out vec4 o_color;

void main()
{
    o_color = texture(_MainTex, v_uv) * _Color;
}
