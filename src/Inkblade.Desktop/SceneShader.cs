using System.Numerics;
using Raylib_cs;
using Color = Inkblade.Platform.Color;

namespace Inkblade.Desktop;

/// <summary>
/// The one shader every scene item draws with. Per vertex: the material tint times the vertex
/// colour, the ambient and directional light on lit surfaces (flat faces have their own
/// vertices, so this is flat shading), linear fog by depth in front of the camera (towards the
/// fog colour, or towards nothing for added light), and the alpha the see-through ribbon passes
/// need. Per pixel: the texture times that colour.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        uniform mat4 world;
        uniform mat4 normalMatrix;
        uniform vec4 fogPlane;
        uniform vec4 tint;
        uniform int useVertexColor;
        uniform int lit;
        uniform vec3 ambient;
        uniform vec3 lightColor;
        uniform vec3 toLight;
        uniform int fog;
        uniform int additive;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int alphaMode;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            vec4 v = vec4(vertexPosition, 1.0);
            vec4 c = useVertexColor != 0 ? tint * vertexColor : tint;
            if (lit != 0)
            {
                vec3 n = mat3(normalMatrix) * vertexNormal;
                float len = length(n);
                float diffuse = len > 1e-12 ? max(0.0, dot(n / len, toLight)) : 0.0;
                c.rgb *= ambient + lightColor * diffuse;
            }
            if (fog != 0)
            {
                // Depth in front of the camera is linear in the vertex: one dot product.
                float depth = dot(v, fogPlane);
                float span = fogRange.y - fogRange.x;
                float f = span <= 1e-4 ? (depth >= fogRange.y ? 1.0 : 0.0) : clamp((depth - fogRange.x) / span, 0.0, 1.0);
                if (f > 0.0) c.rgb = additive != 0 ? c.rgb * (1.0 - f) : mix(c.rgb, fogColor, f);
            }
            if (alphaMode == 1) c.a = 1.0 - c.a;
            else if (alphaMode == 2) c.a = 1.0;
            fragColor = clamp(c, 0.0, 1.0);
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            // World first, then the view: the same rounding as the camera's own transform, so
            // surfaces that touch keep the same one in front.
            gl_Position = viewProjection * (world * v);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    /// <summary>What a vertex sends as alpha: its own, 1 - its own (the see-through ribbon's mask), or 1.</summary>
    public enum AlphaMode
    {
        AsIs = 0,
        Inverted = 1,
        One = 2,
    }

    private readonly Shader _shader;
    private readonly int _viewProjection, _world, _normalMatrix, _fogPlane, _tint, _useVertexColor, _lit;
    private readonly int _ambient, _lightColor, _toLight, _fog, _additive, _fogColor, _fogRange, _alphaMode;
    private Vector3 _eye, _forward;

    public SceneShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        Id = _shader.Id;
        Position = Attribute("vertexPosition");
        TexCoord = Attribute("vertexTexCoord");
        Normal = Attribute("vertexNormal");
        VertexColor = Attribute("vertexColor");
        _viewProjection = Uniform("viewProjection");
        _world = Uniform("world");
        _normalMatrix = Uniform("normalMatrix");
        _fogPlane = Uniform("fogPlane");
        _tint = Uniform("tint");
        _useVertexColor = Uniform("useVertexColor");
        _lit = Uniform("lit");
        _ambient = Uniform("ambient");
        _lightColor = Uniform("lightColor");
        _toLight = Uniform("toLight");
        _fog = Uniform("fog");
        _additive = Uniform("additive");
        _fogColor = Uniform("fogColor");
        _fogRange = Uniform("fogRange");
        _alphaMode = Uniform("alphaMode");
        Rlgl.EnableShader(Id);
        SetInt(Uniform("texture0"), 0);
        Rlgl.DisableShader();
    }

    public uint Id { get; }

    /// <summary>Attribute locations (-1 when the driver dropped one).</summary>
    public int Position { get; }
    public int TexCoord { get; }
    public int Normal { get; }
    public int VertexColor { get; }

    private int Attribute(string name) => Raylib.GetShaderLocationAttrib(_shader, name);
    private int Uniform(string name) => Raylib.GetShaderLocation(_shader, name);

    public void Use() => Rlgl.EnableShader(Id);

    /// <summary>The camera: its matrices (the game's row-vector ones), its eye and fog.</summary>
    public void SetView(Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, bool fog, Color fogColor, float fogStart, float fogEnd)
    {
        // The game's matrices take row vectors; GL's take columns.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        _eye = eye;
        _forward = forward;
        SetInt(_fog, fog ? 1 : 0);
        SetVector(_fogColor, new Vector3(fogColor.R, fogColor.G, fogColor.B));
        Vector2 range = new(fogStart, fogEnd);
        Rlgl.SetUniform(_fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void SetLight(Vector3 ambient, Vector3 color, Vector3 toLight)
    {
        SetVector(_ambient, ambient);
        SetVector(_lightColor, color);
        SetVector(_toLight, toLight);
    }

    /// <summary>One draw's placement: its world matrix and, for lit surfaces, the matrix its normals go through.</summary>
    public void SetWorld(Matrix4x4 world, bool lit)
    {
        Rlgl.SetUniformMatrix(_world, Matrix4x4.Transpose(world));
        // Depth along the camera's forward of the world point v * world, as a plane in the vertex's own space.
        var plane = new Vector4(
            world.M11 * _forward.X + world.M12 * _forward.Y + world.M13 * _forward.Z,
            world.M21 * _forward.X + world.M22 * _forward.Y + world.M23 * _forward.Z,
            world.M31 * _forward.X + world.M32 * _forward.Y + world.M33 * _forward.Z,
            Vector3.Dot(new Vector3(world.M41, world.M42, world.M43) - _eye, _forward));
        Rlgl.SetUniform(_fogPlane, &plane, (int)ShaderUniformDataType.Vec4, 1);
        SetInt(_lit, lit ? 1 : 0);
        if (!lit) return;
        Matrix4x4 normal = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
        Rlgl.SetUniformMatrix(_normalMatrix, Matrix4x4.Transpose(normal));
    }

    public void SetSurface(Color tint, bool useVertexColor, bool additive, AlphaMode alpha)
    {
        Vector4 t = new(tint.R, tint.G, tint.B, tint.A);
        Rlgl.SetUniform(_tint, &t, (int)ShaderUniformDataType.Vec4, 1);
        SetInt(_useVertexColor, useVertexColor ? 1 : 0);
        SetInt(_additive, additive ? 1 : 0);
        SetInt(_alphaMode, (int)alpha);
    }

    public void SetAlpha(AlphaMode alpha) => SetInt(_alphaMode, (int)alpha);

    /// <summary>Fog off for one draw (text) and back on for the camera's next draws.</summary>
    public void SetFog(bool on) => SetInt(_fog, on ? 1 : 0);

    private static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    private static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
