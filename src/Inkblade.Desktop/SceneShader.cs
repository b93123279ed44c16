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
/// Under a software driver every vertex runs through this on the submitting thread, so it has no
/// branches: what differs from draw to draw is folded into its uniforms on the CPU (an unlit
/// surface gets ambient 1 and no light, fog off gets a zero fog slope, added light fogs towards
/// black, the alpha mode is a scale and an offset, a mesh without colours reads white), and a
/// uniform is sent only when its value changes. Surfaces without light (interface, text, ribbons,
/// particles) draw with a second program built from the same code without the lighting lines.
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
        uniform vec3 ambient;
        uniform vec3 lightColor;
        uniform vec3 toLight;
        uniform vec3 fogColor;
        uniform vec4 fogRange;
        uniform vec2 alphaMode;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            vec4 v = vec4(vertexPosition, 1.0);
            vec4 c = tint * vertexColor;
        #ifdef LIT
            vec3 n = mat3(normalMatrix) * vertexNormal;
            float len = length(n);
            float diffuse = len > 1e-12 ? max(0.0, dot(n / len, toLight)) : 0.0;
            c.rgb *= ambient + lightColor * diffuse;
        #endif
            // Depth in front of the camera is linear in the vertex: one dot product. The fog rises
            // from its start (x) at the slope y, or, over a span too short for a slope, all at once
            // at its end (z) when w is 1; both x and y are 0 without fog.
            float depth = dot(v, fogPlane);
            float f = mix(clamp((depth - fogRange.x) * fogRange.y, 0.0, 1.0), step(fogRange.z, depth), fogRange.w);
            c.rgb = mix(c.rgb, fogColor, f);
            c.a = c.a * alphaMode.x + alphaMode.y;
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
    private readonly int _viewProjection, _world, _normalMatrix, _fogPlane, _tint;
    private readonly int _ambient, _lightColor, _toLight, _fogColor, _fogRange, _alphaMode;
    private Vector3 _eye, _forward;
    private Vector3 _sceneAmbient, _sceneLight;
    private Vector3 _sceneFogColor;
    private Vector4 _cameraFogRange;

    // What the program holds now, so that a uniform goes out only when it changes.
    private bool? _lit;
    private bool? _fogTowardsBlack;
    private Vector4? _tintSent;
    private Vector4? _fogRangeSent;
    private AlphaMode? _alphaSent;

    /// <summary>The program for lit surfaces, or (<paramref name="lit"/> false) the one for surfaces without light.</summary>
    public SceneShader(bool lit)
    {
        Lit = lit;
        string vertexCode = lit ? VertexCode.Replace("#version 330\n", "#version 330\n#define LIT\n", StringComparison.Ordinal) : VertexCode;
        _shader = Raylib.LoadShaderFromMemory(vertexCode, FragmentCode);
        Id = _shader.Id;
        Position = Attribute("vertexPosition");
        TexCoord = Attribute("vertexTexCoord");
        Normal = Attribute("vertexNormal");
        VertexColor = Attribute("vertexColor");
        _viewProjection = Uniform("viewProjection");
        _world = Uniform("world");
        // The program without light has none of these (-1: setting them does nothing).
        _normalMatrix = lit ? Uniform("normalMatrix") : -1;
        _fogPlane = Uniform("fogPlane");
        _tint = Uniform("tint");
        _ambient = lit ? Uniform("ambient") : -1;
        _lightColor = lit ? Uniform("lightColor") : -1;
        _toLight = lit ? Uniform("toLight") : -1;
        _fogColor = Uniform("fogColor");
        _fogRange = Uniform("fogRange");
        _alphaMode = Uniform("alphaMode");
        Rlgl.EnableShader(Id);
        int unit = 0;
        Rlgl.SetUniform(Uniform("texture0"), &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.DisableShader();
    }

    public uint Id { get; }
    public bool Lit { get; }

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
        float span = fogEnd - fogStart;
        _cameraFogRange = !fog ? new Vector4(fogStart, 0f, fogEnd, 0f)
            : span <= 1e-4f ? new Vector4(fogStart, 0f, fogEnd, 1f)
            : new Vector4(fogStart, 1f / span, fogEnd, 0f);
        SetFogRange(_cameraFogRange);
        _sceneFogColor = new Vector3(fogColor.R, fogColor.G, fogColor.B);
        _fogTowardsBlack = null;
        // A mesh without colours has no colour array bound: the attribute then reads this.
        if (VertexColor >= 0)
        {
            Vector4 white = Vector4.One;
            // rlgl wants the component count here.
            Rlgl.SetVertexAttributeDefault(VertexColor, &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
    }

    public void SetLight(Vector3 ambient, Vector3 color, Vector3 toLight)
    {
        _sceneAmbient = ambient;
        _sceneLight = color;
        SetVector(_toLight, toLight);
        _lit = null;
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
        if (_lit != lit && Lit)
        {
            _lit = lit;
            // Unlit: the colour times ambient 1 plus no light, unchanged.
            SetVector(_ambient, lit ? _sceneAmbient : Vector3.One);
            SetVector(_lightColor, lit ? _sceneLight : Vector3.Zero);
        }
        if (!lit || !Lit) return;
        Matrix4x4 normal = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
        Rlgl.SetUniformMatrix(_normalMatrix, Matrix4x4.Transpose(normal));
    }

    /// <summary>
    /// The draw's tint and how it fogs (added light towards nothing) and sends alpha. A mesh
    /// without vertex colours has no colour array, so its vertices read white.
    /// </summary>
    public void SetSurface(Color tint, bool additive, AlphaMode alpha)
    {
        Vector4 t = new(tint.R, tint.G, tint.B, tint.A);
        if (_tintSent != t)
        {
            _tintSent = t;
            Rlgl.SetUniform(_tint, &t, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (_fogTowardsBlack != additive)
        {
            _fogTowardsBlack = additive;
            SetVector(_fogColor, additive ? Vector3.Zero : _sceneFogColor);
        }
        SetAlpha(alpha);
    }

    public void SetAlpha(AlphaMode alpha)
    {
        if (_alphaSent == alpha) return;
        _alphaSent = alpha;
        // alpha * x + y: as it is, 1 - alpha, or 1.
        Vector2 scaleOffset = alpha switch
        {
            AlphaMode.Inverted => new Vector2(-1f, 1f),
            AlphaMode.One => new Vector2(0f, 1f),
            _ => new Vector2(1f, 0f),
        };
        Rlgl.SetUniform(_alphaMode, &scaleOffset, (int)ShaderUniformDataType.Vec2, 1);
    }

    /// <summary>Fog off for one draw (text) and back to the camera's for its next draws.</summary>
    public void SetFog(bool on) => SetFogRange(on ? _cameraFogRange : _cameraFogRange with { Y = 0f, W = 0f });

    private void SetFogRange(Vector4 range)
    {
        if (_fogRangeSent == range) return;
        _fogRangeSent = range;
        Rlgl.SetUniform(_fogRange, &range, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
