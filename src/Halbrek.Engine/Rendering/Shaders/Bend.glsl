// The bent world: beyond a flat zone every vertex rises or sinks by the square of its distance from the pivot.
// Positions arrive relative to the camera, so u_bendPivot is the pivot relative to the camera too.
uniform vec4 _WB_Bend;
uniform vec4 _WB_Bias;
uniform vec4 _WB_Rotate;
uniform vec4 u_bendPivot;
// A material that stands outside the bent world (far scenery such as the sky's clouds) sets this to 1.
uniform float _WB_Flat;
// A camera that looks at a stage of its own, apart from the world, sets this to 1 and sees nothing bent.
uniform float u_viewFlat;

vec3 bendWorld(vec3 rel)
{
    vec2 d = rel.xz - u_bendPivot.xz;
    vec4 r = _WB_Rotate == vec4(0.0) ? vec4(1.0, 0.0, 0.0, 1.0) : _WB_Rotate;
    d = vec2(r.x * d.x + r.y * d.y, r.z * d.x + r.w * d.y);
    float dz = max(0.0, abs(d.y) - _WB_Bias.x);
    float dx = max(0.0, abs(d.x) - _WB_Bias.z);
    rel.y += (1.0 - max(_WB_Flat, u_viewFlat)) * (_WB_Bend.x * dz * dz + _WB_Bend.z * dx * dx) * 0.001;
    return rel;
}
