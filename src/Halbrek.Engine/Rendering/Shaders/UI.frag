#version 330 core

// UI: picture times vertex tint, cut to the clip rectangle (in the vertices' own space). When drawing a mask
// shape, transparent texels are dropped so that they leave the stencil alone.
uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform vec4 u_clip;
uniform float u_maskCutoff;

in vec2 v_uv;
in vec4 v_color;
in vec2 v_position;
out vec4 o_color;

void main()
{
    if (v_position.x < u_clip.x || v_position.y < u_clip.y || v_position.x > u_clip.z || v_position.y > u_clip.w)
        discard;
    vec4 c = texture(_MainTex, v_uv) * v_color * _Color;
    if (u_maskCutoff > 0.0 && c.a <= u_maskCutoff)
        discard;
    o_color = c;
}
