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
    o_color = vec4(_Color.rgb, _Color.a * a * v_color.a);
}
