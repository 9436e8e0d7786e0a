#version 330 core
#include "Skin.glsl"
#include "Bend.glsl"

// The ink outline: back faces pushed out along the normal by a width that grows with distance, so that the line
// keeps about the same thickness on screen. _Outline is the global width, 0 for none.
uniform float _Outline;
uniform float _OutlineScale;

out vec3 v_rel;

void main()
{
    vec3 position;
    vec3 normal;
    skinVertex(position, normal);
    float scale = _OutlineScale > 0.0 ? _OutlineScale : 1.0;
    position += normal * _Outline * scale * 3.0 * length(position);
    position = bendWorld(position);
    v_rel = position;
    gl_Position = u_viewProjection * vec4(position, 1.0);
}
