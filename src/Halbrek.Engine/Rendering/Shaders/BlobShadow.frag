#version 330 core

// A soft round shadow: darkest at the centre of the quad, fading to nothing at its rim.
uniform vec4 _Color;

in vec3 v_rel;
in vec2 v_uv;
in vec4 v_color;
out vec4 o_color;

void main()
{
    float r = length(v_uv * 2.0 - 1.0);
    float a = 1.0 - smoothstep(0.35, 1.0, r);
    vec4 tint = _Color.a > 0.0 ? _Color : vec4(0.133, 0.188, 0.290, 0.45);
    o_color = vec4(tint.rgb, tint.a * a * v_color.a);
}
