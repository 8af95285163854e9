using System.Numerics;
using Rgba = DuckHunt.Platform.Rendering.Rgba;
using Raylib_cs;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// The lit, fogged, instanced shader every mesh is drawn with. Lighting and fog are worked out per
/// vertex: software GL pays for each pixel, and low-poly shapes lose little by it. Raylib sends
/// instance matrices to the attribute at the model-matrix slot, so that slot must name an attribute
/// with an explicit location here; with the default shader instancing draws nothing.
/// </summary>
internal sealed class SceneShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform float decal;
        out vec4 shade;
        out float fog;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            // A decal (a shadow on the ground) slides along the eye's ray towards it: the same
            // pixels, nearer in depth, so the ground's own bumps never cut through it.
            vec3 toEye = cameraPosition - world.xyz;
            float eyeDistance = length(toEye);
            world.xyz += toEye / max(eyeDistance, 0.001) * decal * min(0.3 + eyeDistance * 0.004, eyeDistance * 0.5);
            // Dividing by the squared axis scales turns M into its inverse transpose for rotated, scaled shapes.
            vec3 scale2 = vec3(dot(m[0].xyz, m[0].xyz), dot(m[1].xyz, m[1].xyz), dot(m[2].xyz, m[2].xyz));
            vec3 n = normalize(mat3(m) * (vertexNormal / scale2));
            vec3 light = mix(ambientColor + sunColor * max(dot(n, sunDirection), 0.0), vec3(1.0), unlit);
            vec4 base = vertexColor * tint;
            shade = vec4(base.rgb * light, base.a);
            fog = clamp((length(world.xyz - cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            gl_Position = mvp * world;
        }
        """;

    // An opaque instance's alpha below 1 is its share of a near and far shape's cross-fade:
    // positive keeps the pixels whose ordered-dither threshold is under it, negative the others.
    private const string FragmentSource = """
        #version 330
        in vec4 shade;
        in float fog;
        uniform vec3 fogColor;
        uniform float opaque;
        out vec4 finalColor;
        const float bayer[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
        void main()
        {
            float a = shade.a;
            if (opaque > 0.5 && a < 0.999)
            {
                ivec2 p = ivec2(gl_FragCoord.xy) & 3;
                float threshold = (bayer[p.y * 4 + p.x] + 0.5) / 16.0;
                if (a >= 0.0 ? threshold >= a : threshold < -a)
                    discard;
                a = 1.0;
            }
            finalColor = vec4(mix(shade.rgb, fogColor, fog), a);
        }
        """;

    private readonly int _sunDirection, _sunColor, _ambient, _camera, _fogRange, _fogColor, _unlit, _opaque, _decal;
    private Material _material;

    public SceneShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The scene shader did not compile (GLSL 330 is needed).");
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _camera = Raylib.GetShaderLocation(shader, "cameraPosition");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _opaque = Raylib.GetShaderLocation(shader, "opaque");
        _decal = Raylib.GetShaderLocation(shader, "decal");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Material Material => _material;

    /// <summary>Sets the frame's light, fog and eye; every value is in Raylib space.</summary>
    public void SetFrame(Vector3 towardsSun, Vector3 sunColor, Vector3 ambient, Vector3 eye, bool fogEnabled, float fogStart, float fogEnd, Rgba fogColor)
    {
        var shader = _material.Shader;
        Raylib.SetShaderValue(shader, _sunDirection, towardsSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _camera, eye, ShaderUniformDataType.Vec3);
        // Fog that never starts is how a scene turns it off without a second shader.
        var range = fogEnabled ? new Vector2(fogStart, fogEnd) : new Vector2(1e30f, 2e30f);
        Raylib.SetShaderValue(shader, _fogRange, range, ShaderUniformDataType.Vec2);
        var fog = fogColor.ToVector4();
        Raylib.SetShaderValue(shader, _fogColor, new Vector3(fog.X, fog.Y, fog.Z), ShaderUniformDataType.Vec3);
    }

    /// <summary>Opaque batches come first: their alpha is a cross-fade's share, a transparent one's is its alpha.</summary>
    public void SetOpaque(bool opaque) => Raylib.SetShaderValue(_material.Shader, _opaque, opaque ? 1f : 0f, ShaderUniformDataType.Float);

    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(_material.Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    public void SetDecal(bool decal) => Raylib.SetShaderValue(_material.Shader, _decal, decal ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose()
    {
        // The material owns the shader; unloading the material unloads both.
        Raylib.UnloadMaterial(_material);
        _material = default;
    }
}
