using System.Numerics;
using System.Runtime.CompilerServices;
using Inkblade.Platform;
using Raylib_cs;
using Camera = Inkblade.Platform.Camera;
using Color = Inkblade.Platform.Color;
using Mesh = Inkblade.Platform.Mesh;
using Material = Inkblade.Platform.Material;

namespace Inkblade.Desktop;

/// <summary>
/// Draws the render model through rlgl: every active camera by depth into its viewport, its sky
/// behind everything, opaque meshes first with depth test and write, then transparent meshes,
/// particles and text labels by sorting order, render queue and distance (far first). Vertices
/// go out in world space, lit and fogged on the CPU (flat faces have their own vertices, so this
/// is flat shading; fog is linear in depth, so per vertex it is exact away from where it starts
/// and ends); the game's matrices already map its left-handed frame to clip space, and faces are
/// drawn from both sides. Lines and trails draw their ribbons the same way; a see-through ribbon
/// covers each pixel once, however often it overlaps itself. Particles of one system go out as
/// one batch of camera-facing quads.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontAtlas _font = new();
    private readonly List<Item> _opaque = new();
    private readonly List<Item> _transparent = new();
    private readonly ConditionalWeakTable<Mesh, StrongBox<int>> _checkedMeshes = new();
    private static readonly Material LineDefault = new("Line") { Lit = false, Transparent = true };
    private static readonly Material TrailDefault = new("Trail") { Lit = false, Transparent = true };
    private static readonly Material ParticleDefault = new("Particle") { Lit = false, Additive = true };
    private const int SkyRows = 32;
    private const int ParticleChunk = 2048;
    private LightState _light;
    private ViewRect? _scissor;
    private ViewState _view;
    private Vector3[] _particleWorld = new Vector3[64];
    private float[] _particleKeys = new float[64];
    private int[] _particleOrder = new int[64];

    private readonly record struct Item(Renderer Renderer, Material? Material, int Order, int Queue, float Distance, int Sequence);

    /// <summary>Blended and added-light items draw after the opaque ones.</summary>
    private void File(Item item)
    {
        if (item.Material is { } m && (m.Transparent || m.Additive)) _transparent.Add(item);
        else _opaque.Add(item);
    }

    private struct LightState
    {
        public Vector3 Ambient;
        public Vector3 Color;
        public Vector3 ToLight;
    }

    /// <summary>The camera being drawn: where it looks from, its axes and its fog.</summary>
    private struct ViewState
    {
        public Vector3 Eye;
        public Vector3 Forward;
        public Vector3 Right;
        public Vector3 Up;
        public bool Orthographic;
        public bool Fog;
        public Color FogColor;
    }

    public void Draw()
    {
        _font.Refresh();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(Raylib_cs.Color.Black);

        Camera[] cameras = SceneObject.FindAll<Camera>()
            .Where(c => c.IsActiveAndEnabled)
            .Select((c, i) => (c, i))
            .OrderBy(p => p.c.Depth).ThenBy(p => p.i)
            .Select(p => p.c)
            .ToArray();
        if (cameras.Length > 0)
        {
            Renderer[] renderers = SceneObject.FindAll<Renderer>();
            _light = ReadLight();
            foreach (Camera camera in cameras) DrawCamera(camera, renderers);
        }

        Rlgl.DrawRenderBatchActive();
        RestoreDefaults();
        _textures.EndFrame();
    }

    private static LightState ReadLight()
    {
        Color a = Lighting.AmbientColor;
        var state = new LightState { Ambient = new Vector3(a.R, a.G, a.B) };
        Light? light = Light.Main;
        if (light is not null)
        {
            Color c = light.Color;
            state.Color = new Vector3(c.R, c.G, c.B) * light.Intensity;
            Vector3 d = light.Direction;
            state.ToLight = d.LengthSquared() > 1e-12f ? -Vector3.Normalize(d) : Vector3.UnitY;
        }
        return state;
    }

    private void DrawCamera(Camera camera, Renderer[] renderers)
    {
        ViewRect r = camera.PixelRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        int w = (int)MathF.Round(r.X + r.Width) - x, h = (int)MathF.Round(r.Y + r.Height) - y;
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h);
        _view = ReadView(camera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Matrix4x4 view = camera.ViewMatrix;
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        Collect(camera, view, renderers);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (Item item in _opaque)
        {
            ApplyClip(item.Renderer, camera);
            DrawItem(item);
        }
        Rlgl.DrawRenderBatchActive();

        Rlgl.DisableDepthMask();
        _transparent.Sort(CompareTransparent);
        foreach (Item item in _transparent)
        {
            ApplyClip(item.Renderer, camera);
            if (item.Renderer is TextLabel label)
            {
                Rlgl.SetBlendMode(BlendMode.Alpha);
                DrawText(label);
            }
            else
            {
                Rlgl.SetBlendMode(item.Material!.Additive ? BlendMode.Additive : BlendMode.Alpha);
                if (item.Renderer is ParticleSystem particles) DrawParticles(particles, item.Material);
                else DrawItem(item);
            }
        }
        Rlgl.DrawRenderBatchActive();
        ApplyClip(null, camera);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Cuts the next items to the renderer's clip rectangle with a scissor (its screen bounds
    /// through this camera); the batch is flushed only when the cut changes. Null ends the cut.
    /// </summary>
    private void ApplyClip(Renderer? renderer, Camera camera)
    {
        ViewRect? want = renderer?.Clip?.ScreenRect(camera);
        if (want == _scissor) return;
        Rlgl.DrawRenderBatchActive();
        _scissor = want;
        if (want is not ViewRect r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, (int)MathF.Ceiling(r.X + r.Width) - x, (int)MathF.Ceiling(r.Y + r.Height) - y);
    }

    private static void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.ClearMode == CameraClear.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.EnableDepthMask();
        if (camera.ClearMode == CameraClear.DepthOnly)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            Color c = camera.BackgroundColor;
            Rlgl.ClearColor(c.R8, c.G8, c.B8, c.A8);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
        if (camera.ActiveSky is SkyGradient sky) DrawSky(camera, sky);
    }

    /// <summary>
    /// The sky in clip space, without depth, in bands across the view: each vertex takes the sky's
    /// colour for the height of the direction it looks along (an orthographic camera shows the whole
    /// gradient from the bottom of its view to the top).
    /// </summary>
    private static void DrawSky(Camera camera, SkyGradient sky)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        float tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad), tanX = tanY * camera.Aspect;
        Quaternion rotation = camera.Transform.Rotation;

        float Elevation(float nx, float ny)
        {
            if (camera.Orthographic) return ny;
            Vector3 d = Vector3.Transform(new Vector3(nx * tanX, ny * tanY, 1f), rotation);
            return d.Y / d.Length();
        }

        void Corner(float nx, float ny)
        {
            Color c = sky.Evaluate(Elevation(nx, ny));
            Rlgl.Color4ub(c.R8, c.G8, c.B8, 255);
            Rlgl.Vertex3f(nx, ny, 0f);
        }

        Rlgl.CheckRenderBatchLimit(SkyRows * 4);
        Begin(DrawMode.Quads, Rlgl.GetTextureIdDefault());
        Rlgl.TexCoord2f(0f, 0f);
        for (int row = 0; row < SkyRows; row++)
        {
            float y0 = -1f + 2f * row / SkyRows, y1 = -1f + 2f * (row + 1) / SkyRows;
            Corner(-1f, y0);
            Corner(1f, y0);
            Corner(1f, y1);
            Corner(-1f, y1);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static ViewState ReadView(Camera camera)
    {
        Inkblade.Platform.Transform t = camera.Transform;
        var view = new ViewState
        {
            Eye = t.Position,
            Forward = t.Forward,
            Right = t.Right,
            Up = t.Up,
            Orthographic = camera.Orthographic,
            Fog = Lighting.FogEnabled && camera.UseFog,
            FogColor = Lighting.FogColor,
        };
        return view;
    }

    /// <summary>The colour of a point at <paramref name="world"/> seen through the fog: towards the fog colour, or towards nothing when added on.</summary>
    private Color Fog(Color c, Vector3 world, bool additive)
    {
        float depth = Vector3.Dot(world - _view.Eye, _view.Forward);
        float f = Lighting.FogAmount(depth);
        if (f <= 0f) return c;
        if (additive) return new Color(c.R * (1f - f), c.G * (1f - f), c.B * (1f - f), c.A);
        Color fog = _view.FogColor;
        return new Color(c.R + (fog.R - c.R) * f, c.G + (fog.G - c.G) * f, c.B + (fog.B - c.B) * f, c.A);
    }

    private void Collect(Camera camera, Matrix4x4 view, Renderer[] renderers)
    {
        _opaque.Clear();
        _transparent.Clear();
        for (int i = 0; i < renderers.Length; i++)
        {
            Renderer r = renderers[i];
            if (!r.ShouldDraw || !camera.Draws(r.SceneObject.Layer)) continue;
            float distance = Vector3.Transform(r.Transform.Position, view).Z;
            switch (r)
            {
                case MeshRenderer mr when mr.Mesh is not null:
                    foreach (Material? m in mr.Materials)
                        if (m is not null) File(new Item(mr, m, mr.SortingOrder, m.RenderQueue, distance, i));
                    break;
                case LineRenderer line when line.PositionCount > 1:
                {
                    Material m = line.Material ?? LineDefault;
                    File(new Item(line, m, line.SortingOrder, m.RenderQueue, distance, i));
                    break;
                }
                case TrailRenderer trail when trail.PointCount > 0:
                {
                    Material m = trail.Material ?? TrailDefault;
                    File(new Item(trail, m, trail.SortingOrder, m.RenderQueue, distance, i));
                    break;
                }
                case ParticleSystem particles when particles.ParticleCount > 0:
                {
                    Material m = particles.Material ?? ParticleDefault;
                    _transparent.Add(new Item(particles, m, particles.SortingOrder, m.RenderQueue, distance, i));
                    break;
                }
                case TextLabel label when label.Text.Length > 0:
                    _transparent.Add(new Item(label, null, label.SortingOrder, 0, distance, i));
                    break;
            }
        }
    }

    private static int CompareTransparent(Item a, Item b)
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = a.Queue.CompareTo(b.Queue);
        if (c != 0) return c;
        c = b.Distance.CompareTo(a.Distance);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    // ---- meshes ----------------------------------------------------------------------

    private void DrawItem(Item item)
    {
        switch (item.Renderer)
        {
            case LineRenderer line:
            {
                LineRibbon ribbon = line.Ribbon;
                DrawRibbon(ribbon.Vertices, ribbon.Uvs, ribbon.Colors, ribbon.Triangles, ribbon.Opaque, line.LineToWorld, item.Material!);
                break;
            }
            case TrailRenderer trail:
            {
                TrailStrip strip = trail.BuildStrip(_view.Eye, _view.Forward, _view.Orthographic);
                DrawRibbon(strip.Vertices, strip.Uvs, strip.Colors, strip.Triangles, strip.Opaque, Matrix4x4.Identity, item.Material!);
                break;
            }
            default:
                DrawMesh((MeshRenderer)item.Renderer, item.Material!);
                break;
        }
    }

    private void DrawMesh(MeshRenderer renderer, Material material)
    {
        Mesh mesh = renderer.Mesh!;
        if (!IsSound(mesh)) return;
        DrawTriangles(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Triangles, renderer.Transform.LocalToWorld, material, VertexAlpha.AsIs);
    }

    /// <summary>
    /// A line's or a trail's ribbon. An opaque one is drawn like a mesh. A see-through one (by its colours or its
    /// material colour) is drawn twice so that its overlaps (joins, loops) do not darken it: first
    /// 1 - alpha goes into the destination alpha alone, then the colour is blended by that alpha,
    /// and each blended pixel sets its destination alpha to 1, which makes later overlapping
    /// fragments of the same line leave it unchanged. This needs a window with an alpha channel
    /// (the default); the see-through amount comes from the colours, not from a texture's alpha.
    /// </summary>
    private void DrawRibbon(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles,
        bool opaque, Matrix4x4 world, Material material)
    {
        if (triangles.Length == 0) return;
        if ((opaque && material.Color.A >= 1f) || material.Additive)
        {
            DrawTriangles(vertices, [], uvs, colors, triangles, world, material, VertexAlpha.AsIs);
            return;
        }

        const int Zero = 0, One = 1, DstAlpha = 0x0304, OneMinusDstAlpha = 0x0305, Add = 0x8006;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, true);
        Rlgl.SetBlendFactorsSeparate(One, Zero, One, Zero, Add, Add);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        DrawTriangles(vertices, [], [], colors, triangles, world, material, VertexAlpha.Inverted);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetBlendFactorsSeparate(OneMinusDstAlpha, DstAlpha, One, Zero, Add, Add);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        DrawTriangles(vertices, [], uvs, colors, triangles, world, material, VertexAlpha.One);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>What a vertex sends as alpha: its own, 1 - its own (the see-through line's mask), or 1.</summary>
    private enum VertexAlpha
    {
        AsIs,
        Inverted,
        One,
    }

    private void DrawTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors,
        ReadOnlySpan<int> triangles, Matrix4x4 world, Material material, VertexAlpha alpha)
    {
        bool hasNormals = normals.Length == vertices.Length;
        bool hasUvs = uvs.Length == vertices.Length;
        bool hasColors = colors.Length == vertices.Length;
        bool lit = material.Lit && hasNormals;
        bool fog = _view.Fog;
        bool additive = material.Additive;

        Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
        Color tint = material.Color;
        uint texture = material.Texture is null || !hasUvs ? Rlgl.GetTextureIdDefault() : _textures.Get(material.Texture);

        if (triangles.Length < 30000) Rlgl.CheckRenderBatchLimit(triangles.Length);
        Begin(DrawMode.Triangles, texture);
        // rlgl keeps the colour and texture coordinate until they are set again: send them only
        // when they change (a plain line or an untextured mesh then costs one call per vertex).
        bool sendUvs = hasUvs && material.Texture is not null;
        if (!sendUvs) Rlgl.TexCoord2f(0f, 0f);
        uint lastColor = 0;
        bool colorSent = false;
        for (int t = 0; t < triangles.Length; t++)
        {
            int i = triangles[t];
            Color c = hasColors ? tint * colors[i] : tint;
            if (lit)
            {
                Vector3 n = Vector3.TransformNormal(normals[i], normalMatrix);
                float len = n.Length();
                float diffuse = len > 1e-12f ? MathF.Max(0f, Vector3.Dot(n / len, _light.ToLight)) : 0f;
                Vector3 shade = _light.Ambient + _light.Color * diffuse;
                c = new Color(c.R * shade.X, c.G * shade.Y, c.B * shade.Z, c.A);
            }
            Vector3 p = Vector3.Transform(vertices[i], world);
            if (fog) c = Fog(c, p, additive);
            if (alpha == VertexAlpha.Inverted) c = c with { A = 1f - c.A };
            else if (alpha == VertexAlpha.One) c = c with { A = 1f };
            uint packed = (uint)(c.R8 | c.G8 << 8 | c.B8 << 16 | c.A8 << 24);
            if (!colorSent || packed != lastColor)
            {
                Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
                lastColor = packed;
                colorSent = true;
            }
            if (sendUvs) Rlgl.TexCoord2f(uvs[i].X, 1f - uvs[i].Y);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
    }

    // ---- particles -------------------------------------------------------------------

    /// <summary>
    /// One system's particles as camera-facing quads in one batch (chunked only past rlgl's batch
    /// size), far first when alpha-blended. A stretched system lays each quad along its particle's
    /// motion, turned to face the camera about that line.
    /// </summary>
    private void DrawParticles(ParticleSystem system, Material material)
    {
        ReadOnlySpan<Particle> particles = system.Particles;
        int n = particles.Length;
        if (n == 0) return;
        if (_particleWorld.Length < n)
        {
            int size = Math.Max(n, _particleWorld.Length * 2);
            _particleWorld = new Vector3[size];
            _particleKeys = new float[size];
            _particleOrder = new int[size];
        }
        Matrix4x4 toWorld = system.ParticleToWorld;
        bool local = system.SimulationSpace == SimulationSpace.Local;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = local ? Vector3.Transform(particles[i].Position, toWorld) : particles[i].Position;
            _particleWorld[i] = p;
            _particleKeys[i] = -Vector3.Dot(p - _view.Eye, _view.Forward);
            _particleOrder[i] = i;
        }
        if (!material.Additive) Array.Sort(_particleKeys, _particleOrder, 0, n);

        uint texture = _textures.Get(material.Texture ?? ParticleTextures.SoftDot);
        Color tint = material.Color;
        float stretch = system.StretchWithSpeed;
        bool fog = _view.Fog;
        for (int first = 0; first < n; first += ParticleChunk)
        {
            int last = Math.Min(n, first + ParticleChunk);
            Rlgl.CheckRenderBatchLimit((last - first) * 4);
            Begin(DrawMode.Quads, texture);
            for (int k = first; k < last; k++)
            {
                int i = _particleOrder[k];
                ref readonly Particle particle = ref particles[i];
                Vector3 p = _particleWorld[i];
                Color c = tint * particle.Color;
                if (fog) c = Fog(c, p, material.Additive);
                float half = particle.Size * 0.5f;
                Vector3 ax = _view.Right * half, ay = _view.Up * half;
                if (stretch > 0f)
                {
                    Vector3 v = local ? Vector3.TransformNormal(particle.Velocity, toWorld) : particle.Velocity;
                    float speed = v.Length();
                    Vector3 toEye = _view.Orthographic ? -_view.Forward : _view.Eye - p;
                    Vector3 across = speed > 1e-4f ? Vector3.Cross(v / speed, toEye) : Vector3.Zero;
                    if (across.LengthSquared() > 1e-10f)
                    {
                        ax = v / speed * ((particle.Size + speed * stretch) * 0.5f);
                        ay = Vector3.Normalize(across) * half;
                    }
                }
                Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
                ParticleCorner(p - ax + ay, 0f, 0f);
                ParticleCorner(p - ax - ay, 0f, 1f);
                ParticleCorner(p + ax - ay, 1f, 1f);
                ParticleCorner(p + ax + ay, 1f, 0f);
            }
            Rlgl.End();
        }
    }

    private static void ParticleCorner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Checks a mesh once per change: whole triangles, indices in range, finite positions.</summary>
    private bool IsSound(Mesh mesh)
    {
        StrongBox<int> seen = _checkedMeshes.GetValue(mesh, _ => new StrongBox<int>(int.MinValue));
        if (seen.Value == mesh.Version) return true;
        if (seen.Value == -mesh.Version - 1) return false;
        string? fault = null;
        if (mesh.Triangles.Length % 3 != 0) fault = "its triangle list is not a whole number of triangles";
        foreach (int i in mesh.Triangles)
        {
            if (fault is not null) break;
            if ((uint)i >= (uint)mesh.Vertices.Length) fault = $"index {i} is past its {mesh.Vertices.Length} vertices";
        }
        foreach (Vector3 v in mesh.Vertices)
        {
            if (fault is not null) break;
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) fault = "a vertex is not a finite number";
        }
        if (fault is null)
        {
            seen.Value = mesh.Version;
            return true;
        }
        Log.Error($"mesh {mesh.Name} not drawn: {fault}");
        seen.Value = -mesh.Version - 1;
        return false;
    }

    // ---- text ------------------------------------------------------------------------

    private static readonly Vector2[] OutlineDirections = Enumerable.Range(0, 8)
        .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f)))
        .ToArray();

    private void DrawText(TextLabel label)
    {
        TextLayout layout = label.Layout;
        if (layout.Glyphs.Count == 0) return;
        Matrix4x4 world = label.Transform.LocalToWorld;
        Font font = _font.Font;
        FontFace face = Fonts.Face;
        float ascent = face.Ascent * face.ScaleFor(1f);

        Begin(DrawMode.Quads, font.Texture.Id);
        Color fill = label.Color;
        if (label.OutlineWidth > 0f && label.OutlineColor.A > 0f)
        {
            Color outline = label.OutlineColor with { A = label.OutlineColor.A * fill.A };
            foreach (Vector2 d in OutlineDirections)
                DrawGlyphs(layout, font, ascent, world, d * label.OutlineWidth, outline, fill.A, outlinePass: true);
        }
        DrawGlyphs(layout, font, ascent, world, Vector2.Zero, fill, fill.A, outlinePass: false);
        Rlgl.End();
    }

    private void DrawGlyphs(TextLayout layout, Font font, float ascent, Matrix4x4 world, Vector2 offset, Color color, float alpha, bool outlinePass)
    {
        float texW = font.Texture.Width, texH = font.Texture.Height;
        float pad = font.GlyphPadding;
        foreach (PlacedGlyph g in layout.Glyphs)
        {
            int index = _font.GlyphIndex(g.Codepoint);
            if ((uint)index >= (uint)font.GlyphCount) continue;
            Rectangle rec = font.Recs[index];
            GlyphInfo info = font.Glyphs[index];
            if (rec.Width <= 0f || rec.Height <= 0f) continue;
            float k = g.Size / font.BaseSize;
            float lineTop = g.Position.Y + g.Size * ascent;
            float left = g.Position.X + (info.OffsetX - pad) * k + offset.X;
            float top = lineTop - (info.OffsetY - pad) * k + offset.Y;
            float right = left + (rec.Width + 2f * pad) * k;
            float bottom = top - (rec.Height + 2f * pad) * k;
            float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
            float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;

            Color c = color;
            if (!outlinePass && g.Color is Color own) c = own with { A = own.A * alpha };
            Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
            Corner(world, left, top, u0, v0);
            Corner(world, left, bottom, u0, v1);
            Corner(world, right, bottom, u1, v1);
            Corner(world, right, top, u1, v0);
        }
    }

    private static void Corner(Matrix4x4 world, float x, float y, float u, float v)
    {
        Vector3 p = Vector3.Transform(new Vector3(x, y, 0f), world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- state -----------------------------------------------------------------------

    /// <summary>
    /// Starts a run of vertices with a texture. rlgl gives a draw call the default texture when
    /// its mode changes, and a draw call opened for a new texture keeps a stale mode, so the
    /// texture is set both before and after the mode.
    /// </summary>
    private static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    private static void RestoreDefaults()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, w, h, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _font.Dispose();
    }
}
