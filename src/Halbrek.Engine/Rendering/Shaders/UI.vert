#version 330 core

in vec3 a_position;
in vec2 a_uv;
in vec4 a_color;

uniform mat4 u_viewProjection;
uniform vec4 _MainTexTransform;

out vec2 v_uv;
out vec4 v_color;
out vec2 v_position;

void main()
{
    v_uv = a_uv * _MainTexTransform.zw + _MainTexTransform.xy;
    v_color = a_color;
    v_position = a_position.xy;
    gl_Position = u_viewProjection * vec4(a_position, 1.0);
}
