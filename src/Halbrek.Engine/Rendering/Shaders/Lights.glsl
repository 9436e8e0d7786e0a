// The lights that reach the object being drawn, as the pipeline hands them over, at most four, the strongest at the
// object first: towards a directional light (w 0) or a point light's position relative to the eye (w 1); and the
// colour times the intensity, with a point light's range in w. Every lit shader reads its lights through here.
uniform int u_lightCount;
uniform vec4 u_lightDirection[4];
uniform vec4 u_lightColor[4];

#ifdef ONE_SUN
// One directional light and no other, as in nearly every scene: the pipeline picks this form of the program, whose
// loop below runs once with fixed indices and no point-light branch (the software rasteriser works out every branch
// and every uniform index for every pixel).
#define LIGHT_COUNT 1
#else
#define LIGHT_COUNT u_lightCount
#endif

// The unit direction from a surface at rel (relative to the eye) towards light i, and in reach the share of the
// light's colour that arrives there: all of it from a directional light; from a point light, a share that fades
// smoothly to nothing at its range.
vec3 lightToward(int i, vec3 rel, out float reach)
{
    reach = 1.0;
#ifdef ONE_SUN
    return u_lightDirection[0].xyz;
#else
    vec3 l = u_lightDirection[i].xyz;
    if (u_lightDirection[i].w < 0.5)
        return l;
    vec3 toLight = l - rel;
    float d = length(toLight);
    float range = u_lightColor[i].w;
    float f = clamp(1.0 - (d * d) / (range * range), 0.0, 1.0);
    reach = f * f;
    return toLight / max(d, 1e-5);
#endif
}

// Plain diffuse light at a surface of unit normal n: each light by how squarely it falls, times its reach.
vec3 diffuseLight(vec3 n, vec3 rel)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < LIGHT_COUNT; i++)
    {
        float reach;
        vec3 l = lightToward(i, rel, reach);
        sum += u_lightColor[i].rgb * max(dot(n, l), 0.0) * reach;
    }
    return sum;
}
