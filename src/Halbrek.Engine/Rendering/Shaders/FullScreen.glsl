// One triangle that covers the viewport, made from the vertex number alone.
out vec2 v_uv;

void fullScreen()
{
    vec2 p = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
    v_uv = p;
    gl_Position = vec4(p * 2.0 - 1.0, 1.0, 1.0);
}
