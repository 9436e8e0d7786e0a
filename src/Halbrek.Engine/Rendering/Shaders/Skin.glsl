// Vertex transforms shared by the world shaders: optional skinning by a palette of bone matrices, then the move
// to camera-relative space, where large world positions keep their precision.
in vec3 a_position;
in vec3 a_normal;
in vec2 a_uv;
in vec4 a_color;
in uvec4 a_boneIndex;
in vec4 a_boneWeight;

uniform mat4 u_objectToCamera;
uniform mat4 u_viewProjection;
#ifdef SKINNED
uniform mat4 u_bones[64];
#endif

void skinVertex(out vec3 position, out vec3 normal)
{
    vec4 p = vec4(a_position, 1.0);
    vec3 n = a_normal;
#ifdef SKINNED
    mat4 skin = u_bones[a_boneIndex.x] * a_boneWeight.x + u_bones[a_boneIndex.y] * a_boneWeight.y
        + u_bones[a_boneIndex.z] * a_boneWeight.z + u_bones[a_boneIndex.w] * a_boneWeight.w;
    p = skin * p;
    n = mat3(skin) * n;
#endif
    position = (u_objectToCamera * p).xyz;
    normal = normalize(mat3(u_objectToCamera) * n);
}
