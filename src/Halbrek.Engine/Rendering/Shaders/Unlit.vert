#version 330 core
#include "Skin.glsl"
#include "Bend.glsl"

uniform vec4 _MainTexTransform;

out vec3 v_rel;
out vec2 v_uv;
out vec4 v_color;

void main()
{
    vec3 position;
    vec3 normal;
    skinVertex(position, normal);
    position = bendWorld(position);
    v_rel = position;
    v_uv = a_uv * _MainTexTransform.zw + _MainTexTransform.xy;
    v_color = a_color;
    gl_Position = u_viewProjection * vec4(position, 1.0);
}
