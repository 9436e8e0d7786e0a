using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>
/// The two avatar materials among the built-in resources: the head material, lit like our painted wooden toys, and
/// the material of the off-screen face passes. The head shader reads "_ModulateType" to combine the part's texture
/// with "_ConstColor0"; the part's "_CullMode" and render queue become the renderer's own state
/// (<see cref="ApplyPartState"/>).
/// </summary>
public static class QuibMaterials
{
    /// <summary>The name the head shader is known by.</summary>
    public const string HeadShaderName = "Halbrek/QuibHead";

    private const string HeadProgram = "QuibHead";

    // Two-tone toy shading of whatever colour the modulate type gives, so painted parts sit with the lacquered
    // figures beside them. Constant: the colour. Texture: the picture (skin and face layers). Alpha: the colour
    // with the picture's coverage (nose lines). AlphaOpa: the picture's pattern painted over the colour, always
    // opaque (hats). Glass: the colour where red marks the frame, a pale tint where green marks the lens.
    // RgbLayered and IconBody are for the face passes and icon bodies: the layers, or picture times colour.
    private const string HeadFragment = """
        #version 330 core
        #include "Fog.glsl"
        #include "Lights.glsl"

        uniform sampler2D _MainTex;
        uniform int _ModulateType;
        uniform vec4 _ConstColor0;
        uniform vec4 _ConstColor1;
        uniform vec4 _ConstColor2;
        uniform vec4 u_ambientSky;
        uniform vec4 u_ambientEquator;
        uniform vec4 u_ambientGround;

        in vec3 v_normal;
        in vec3 v_rel;
        in vec2 v_uv;
        in vec4 v_color;
        out vec4 o_color;

        vec4 modulated(vec4 t)
        {
            if (_ModulateType == 1)
                return t;
            if (_ModulateType == 2)
            {
                float sum = t.r + t.g + t.b;
                vec3 rgb = sum > 0.0 ? (_ConstColor0.rgb * t.r + _ConstColor1.rgb * t.g + _ConstColor2.rgb * t.b) / sum : vec3(0.0);
                return vec4(rgb, t.a);
            }
            if (_ModulateType == 3)
                return vec4(_ConstColor0.rgb, t.a);
            if (_ModulateType == 4)
                return vec4(mix(_ConstColor0.rgb, t.rgb, t.a), 1.0);
            if (_ModulateType == 5)
            {
                float frame = t.r / max(t.r + t.g, 0.0001);
                return vec4(mix(vec3(0.86, 0.94, 1.0), _ConstColor0.rgb, frame), t.a * mix(0.35, 1.0, frame));
            }
            if (_ModulateType == 6)
                return t * _ConstColor0;
            return _ConstColor0;
        }

        void main()
        {
            vec4 base = modulated(texture(_MainTex, v_uv)) * v_color;
            vec3 n = normalize(v_normal);
            if (!gl_FrontFacing)
                n = -n;
            float up = n.y;
            vec3 ambient = up >= 0.0 ? mix(u_ambientEquator.rgb, u_ambientSky.rgb, up) : mix(u_ambientEquator.rgb, u_ambientGround.rgb, -up);
            vec3 toEye = normalize(-v_rel);
            vec3 light = vec3(0.0);
            vec3 gloss = vec3(0.0);
            for (int i = 0; i < LIGHT_COUNT; i++)
            {
                float reach;
                vec3 l = lightToward(i, v_rel, reach);
                light += u_lightColor[i].rgb * smoothstep(-0.03, 0.03, dot(n, l)) * reach;
                // A small lacquer glint on hair and hats, softer than a creature's. Skin has none: the face is
                // round across but nearly straight from brow to chin, so a glint there runs down the forehead.
                if (_ModulateType != 1)
                    gloss += u_lightColor[i].rgb * smoothstep(0.985, 0.993, dot(n, normalize(l + toEye))) * 0.22 * reach;
            }
            vec3 color = base.rgb * (ambient * vec3(0.80, 0.80, 0.95) + light) + gloss * base.a;
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
            color += vec3(1.0, 0.97, 0.9) * rim * 0.12;
            o_color = vec4(applyFog(color, length(v_rel)), base.a);
        }
        """;

    private static bool s_registered;

    /// <summary>Registers the head shader and both materials; later calls do nothing.</summary>
    public static void Register()
    {
        if (s_registered)
            return;
        s_registered = true;
        Shader.AddSource(HeadProgram + ".vert", "#include \"Toon.vert\"\n");
        Shader.AddSource(HeadProgram + ".frag", HeadFragment);
        Shader.Register(new Shader(HeadShaderName, [new ShaderPass(HeadProgram)], Shader.GeometryQueue, new RenderState()));
        BuiltInResources.Register(Factory.DefaultMaterialPath, () => new Material(Shader.Find(HeadShaderName)!) { Name = "SampleShader" });
        BuiltInResources.Register(Factory.DefaultFacelineMaterialPath, () => new Material(Shader.Find("Halbrek/Transparent")!) { Name = "TextureShader" });
    }

    /// <summary>
    /// Gives a part's material the state its values name: the culling of "_CullMode", and for the translucent queue
    /// blending by the picture's coverage without writing depth, so the face, nose lines and lenses lie over the skin.
    /// </summary>
    public static void ApplyPartState(Material material, int cullMode, int renderQueue)
    {
        var state = renderQueue >= Shader.TransparentQueue ? RenderState.AlphaBlended : new RenderState();
        material.State = state with { Cull = cullMode is >= 0 and <= 2 ? (CullMode)cullMode : CullMode.Back };
        material.RenderQueue = renderQueue;
    }
}
