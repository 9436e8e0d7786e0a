// Vertex transforms shared by the world shaders: the move to camera-relative space, where large world positions keep
// their precision, or skinning by a palette of bone matrices that already ends there.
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
#ifdef SKINNED
    // The palette arrives already moved to camera-relative space, so a skinned vertex takes one matrix, not two.
#ifdef SKIN_TWO
    // Most bodies lean on two bones at most; the other two weights are zero, and so is their cost here.
    mat4 skin = u_bones[a_boneIndex.x] * a_boneWeight.x + u_bones[a_boneIndex.y] * a_boneWeight.y;
#else
    mat4 skin = u_bones[a_boneIndex.x] * a_boneWeight.x + u_bones[a_boneIndex.y] * a_boneWeight.y
        + u_bones[a_boneIndex.z] * a_boneWeight.z + u_bones[a_boneIndex.w] * a_boneWeight.w;
#endif
    position = (skin * vec4(a_position, 1.0)).xyz;
    normal = normalize(mat3(skin) * a_normal);
#else
    position = (u_objectToCamera * vec4(a_position, 1.0)).xyz;
    normal = normalize(mat3(u_objectToCamera) * a_normal);
#endif
}
