#version 330 core

// One pass of the blur: four taps at the corners of a square of the given offset, in texture coordinates.
uniform sampler2D _MainTex;
uniform vec4 _BlurOffset;

in vec2 v_uv;
out vec4 o_color;

void main()
{
    vec2 o = _BlurOffset.xy;
    vec4 sum = texture(_MainTex, v_uv + vec2(o.x, o.y))
        + texture(_MainTex, v_uv + vec2(-o.x, o.y))
        + texture(_MainTex, v_uv + vec2(o.x, -o.y))
        + texture(_MainTex, v_uv + vec2(-o.x, -o.y));
    o_color = vec4(sum.rgb * 0.25, 1.0);
}
