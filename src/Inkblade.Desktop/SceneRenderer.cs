using System.Numerics;
using Inkblade.Platform;
using Raylib_cs;
using Camera = Inkblade.Platform.Camera;
using Color = Inkblade.Platform.Color;
using Material = Inkblade.Platform.Material;
using Mesh = Inkblade.Platform.Mesh;

namespace Inkblade.Desktop;

/// <summary>
/// Draws the render model: every active camera by depth into its viewport, its sky behind
/// everything, opaque items first with depth test and write (grouped by texture), then
/// transparent meshes, ribbons, particles and text labels by sorting order, render queue and
/// distance (far first). Meshes stay on the GPU (<see cref="MeshCache"/>) and are placed, lit and
/// fogged by <see cref="SceneShader"/>; what changes every frame goes through one reused
/// <see cref="StreamBuffer"/>. The game's matrices already map its left-handed frame to clip
/// space, and faces are drawn from both sides. Nothing here makes garbage from frame to frame.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontAtlas _font = new();
    private readonly MeshCache _meshes = new();
    private readonly SceneShader _litShader = new(lit: true);
    private readonly SceneShader _unlitShader = new(lit: false);
    /// <summary>The program bound now, one of the two.</summary>
    private SceneShader _shader;
    private readonly StreamBuffer _stream = new();
    private readonly List<Item> _opaque = new();
    private readonly List<Item> _transparent = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly Dictionary<Material, int> _materialGroups = new(ReferenceEqualityComparer.Instance);
    private static readonly Comparison<Item> OpaqueOrder = CompareOpaque;
    private static readonly Comparison<Item> TransparentOrder = CompareTransparent;
    private static readonly Comparison<Camera> CameraOrder = (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Material LineDefault = new("Line") { Lit = false, Transparent = true };
    private static readonly Material TrailDefault = new("Trail") { Lit = false, Transparent = true };
    private static readonly Material ParticleDefault = new("Particle") { Lit = false, Additive = true };
    private ViewState _view;
    private ViewRect? _scissor;
    private Matrix4x4 _viewProjection;
    private uint _boundTexture;
    private BlendMode _blend;
    private CullFaces _culling;

    /// <summary>Where submission time goes, when switched on (the render benchmark).</summary>
    public RenderTimings Timings { get; } = new();

    public SceneRenderer() => _shader = _litShader;

    /// <summary>One draw: a renderer with one of its materials, and the keys it is sorted by.</summary>
    private readonly record struct Item(Renderer Renderer, Material? Material, int Order, int Queue, float Distance, int Sequence, int Slot, uint Texture, int MaterialGroup);

    /// <summary>Blended and added-light items draw after the opaque ones.</summary>
    private void File(Item item)
    {
        if (item.Material is { } m && (m.Transparent || m.Additive)) _transparent.Add(item);
        else _opaque.Add(item);
    }

    /// <summary>The camera being drawn: where it looks from and its axes.</summary>
    private struct ViewState
    {
        public Vector3 Eye;
        public Vector3 Forward;
        public Vector3 Right;
        public Vector3 Up;
        public bool Orthographic;
        public bool Fog;
    }

    public void Draw()
    {
        Timings.BeginFrame();
        _font.Refresh();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _culling = CullFaces.None;
        Raylib.ClearBackground(Raylib_cs.Color.Black);

        SceneObject.FindAll(_cameras);
        _cameras.RemoveAll(c => !c.IsActiveAndEnabled);
        SortStable(_cameras);
        if (_cameras.Count > 0)
        {
            SceneObject.FindAll(_renderers);
            SetLight();
            foreach (Camera camera in _cameras) DrawCamera(camera);
        }

        Timings.Enter(RenderPhase.Finish);
        Rlgl.DrawRenderBatchActive();
        RestoreDefaults();
        _textures.EndFrame();
        _meshes.EndFrame();
        _stream.EndFrame();
        Timings.EndFrame();
    }

    /// <summary>Cameras by depth, those of equal depth in the order they were found.</summary>
    private static void SortStable(List<Camera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            int j = i - 1;
            while (j >= 0 && CameraOrder(cameras[j], c) > 0)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    private void SetLight()
    {
        Color a = Lighting.AmbientColor;
        Vector3 color = Vector3.Zero, toLight = Vector3.Zero;
        SceneObject.FindAll(_lights);
        foreach (Light light in _lights)
        {
            if (!light.IsActiveAndEnabled) continue;
            Color c = light.Color;
            color = new Vector3(c.R, c.G, c.B) * light.Intensity;
            Vector3 d = light.Direction;
            toLight = d.LengthSquared() > 1e-12f ? -Vector3.Normalize(d) : Vector3.UnitY;
            break;
        }
        _litShader.Use();
        _litShader.SetLight(new Vector3(a.R, a.G, a.B), color, toLight);
        Rlgl.DisableShader();
    }

    private void DrawCamera(Camera camera)
    {
        ViewRect r = camera.PixelRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        int w = (int)MathF.Round(r.X + r.Width) - x, h = (int)MathF.Round(r.Y + r.Height) - y;
        if (w <= 0 || h <= 0) return;

        Timings.Enter(RenderPhase.Clear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h);
        Matrix4x4 view = camera.ViewMatrix;
        _view = ReadView(camera);
        Timings.Enter(RenderPhase.State);
        _viewProjection = view * camera.ProjectionMatrix;
        foreach (SceneShader shader in (ReadOnlySpan<SceneShader>)[_unlitShader, _litShader])
        {
            shader.Use();
            shader.SetView(_viewProjection, _view.Eye, _view.Forward, _view.Fog, Lighting.FogColor, Lighting.FogStart, Lighting.FogEnd);
        }
        _shader = _litShader;
        _boundTexture = 0;

        Timings.Enter(RenderPhase.Prepare);
        Collect(camera, view);
        _opaque.Sort(OpaqueOrder);
        _transparent.Sort(TransparentOrder);

        Timings.Enter(RenderPhase.State);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        _blend = BlendMode.CustomSeparate; // forgotten, so that the next line sets it
        SetBlend(BlendMode.Alpha);
        foreach (Item item in _opaque)
        {
            ApplyClip(item.Renderer, camera);
            DrawItem(item);
        }
        FlushBatch();

        Timings.Enter(RenderPhase.State);
        Rlgl.DisableDepthMask();
        foreach (Item item in _transparent)
        {
            ApplyClip(item.Renderer, camera);
            if (item.Renderer is TextLabel label)
            {
                SetBlend(BlendMode.Alpha);
                DrawText(label);
            }
            else
            {
                SetBlend(item.Material!.Additive ? BlendMode.Additive : BlendMode.Alpha);
                if (item.Renderer is ParticleSystem particles) DrawParticles(particles, item.Material);
                else DrawItem(item);
            }
        }
        FlushBatch();
        Timings.Enter(RenderPhase.State);
        SetFaceCulling(CullFaces.None);
        ApplyClip(null, camera);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Cuts the next items to the renderer's clip rectangle with a scissor (its screen bounds
    /// through this camera); what is batched so far is drawn first, and only when the cut changes.
    /// Null ends the cut.
    /// </summary>
    private void ApplyClip(Renderer? renderer, Camera camera)
    {
        ViewRect? want = renderer?.Clip?.ScreenRect(camera);
        if (want == _scissor) return;
        // Only our own run is drawn here: flushing rlgl's batch would unbind the scene shader.
        FlushBatch();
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
        if (camera.ActiveSky is SkyGradient sky) SkyPainter.Draw(camera, sky);
    }

    private static ViewState ReadView(Camera camera)
    {
        Inkblade.Platform.Transform t = camera.Transform;
        return new ViewState
        {
            Eye = t.Position,
            Forward = t.Forward,
            Right = t.Right,
            Up = t.Up,
            Orthographic = camera.Orthographic,
            Fog = Lighting.FogEnabled && camera.UseFog,
        };
    }

    private void Collect(Camera camera, Matrix4x4 view)
    {
        _opaque.Clear();
        _transparent.Clear();
        _materialGroups.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            if (!r.ShouldDraw || !camera.Draws(r.SceneObject.Layer)) continue;
            // Items of a scrolled list far outside its clip rectangle are not drawn at all.
            if (r.Clip is ClipRect clip && clip.IsFarOutside(r.Transform.Position)) continue;
            r.AnnounceDraw(camera);
            float distance = Vector3.Transform(r.Transform.Position, view).Z;
            switch (r)
            {
                case MeshRenderer mr when mr.Mesh is not null:
                {
                    Material[] materials = mr.Materials;
                    for (int slot = 0; slot < materials.Length; slot++)
                    {
                        Material? m = materials[slot];
                        if (m is not null) File(new Item(mr, m, mr.SortingOrder, m.RenderQueue, distance, i, slot, TextureKey(m), MaterialGroup(m)));
                    }
                    break;
                }
                case LineRenderer line when line.PositionCount > 1:
                {
                    Material m = line.Material ?? LineDefault;
                    File(new Item(line, m, line.SortingOrder, m.RenderQueue, distance, i, 0, TextureKey(m), MaterialGroup(m)));
                    break;
                }
                case TrailRenderer trail when trail.PointCount > 0:
                {
                    Material m = trail.Material ?? TrailDefault;
                    File(new Item(trail, m, trail.SortingOrder, m.RenderQueue, distance, i, 0, TextureKey(m), MaterialGroup(m)));
                    break;
                }
                case ParticleSystem particles when particles.ParticleCount > 0:
                {
                    Material m = particles.Material ?? ParticleDefault;
                    _transparent.Add(new Item(particles, m, particles.SortingOrder, m.RenderQueue, distance, i, 0, 0, 0));
                    break;
                }
                case TextLabel label when label.Text.Length > 0:
                    _transparent.Add(new Item(label, null, label.SortingOrder, 0, distance, i, 0, 0, 0));
                    break;
            }
        }
    }

    private uint TextureKey(Material m) => m.Texture is null ? 0 : _textures.Get(m.Texture);

    /// <summary>Materials numbered in the order this frame first meets them, so that sorting by them is repeatable.</summary>
    private int MaterialGroup(Material m)
    {
        if (!_materialGroups.TryGetValue(m, out int group))
        {
            group = _materialGroups.Count;
            _materialGroups[m] = group;
        }
        return group;
    }

    /// <summary>Opaque items by texture, then by material, so that runs of one texture bind it once and run together; then as found.</summary>
    private static int CompareOpaque(Item a, Item b)
    {
        int c = a.Texture.CompareTo(b.Texture);
        if (c != 0) return c;
        c = a.MaterialGroup.CompareTo(b.MaterialGroup);
        if (c != 0) return c;
        c = a.Sequence.CompareTo(b.Sequence);
        return c != 0 ? c : a.Slot.CompareTo(b.Slot);
    }

    private static int CompareTransparent(Item a, Item b)
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = a.Queue.CompareTo(b.Queue);
        if (c != 0) return c;
        c = b.Distance.CompareTo(a.Distance);
        if (c != 0) return c;
        c = a.Sequence.CompareTo(b.Sequence);
        return c != 0 ? c : a.Slot.CompareTo(b.Slot);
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
        Matrix4x4 world = renderer.Transform.LocalToWorld;
        if (Batchable(mesh, material))
        {
            BatchMesh(mesh, world, material);
            return;
        }
        FlushBatch();
        Timings.Enter(RenderPhase.Upload);
        GpuMesh? gpu = _meshes.Get(mesh, _litShader);
        if (gpu is null) return;
        Timings.Enter(RenderPhase.Cull);
        Matrix4x4 worldViewProjection = world * _viewProjection;
        if (ViewCulling.OutsideView(worldViewProjection, gpu.Bounds.Min, gpu.Bounds.Max)) return;
        Timings.Enter(RenderPhase.State);
        SetFaceCulling(HiddenFaces(gpu, material, worldViewProjection));
        BindTexture(material.Texture is null || !gpu.HasUvs ? Rlgl.GetTextureIdDefault() : _textures.Get(material.Texture));
        bool lit = material.Lit && gpu.HasNormals;
        UseShader(lit);
        _shader.SetWorld(world, lit);
        _shader.SetSurface(material.Color, material.Additive, SceneShader.AlphaMode.AsIs);
        Timings.Enter(RenderPhase.MeshDraw);
        gpu.Draw();
        Timings.CountDraw(gpu.TriangleCount, _culling != CullFaces.None);
    }

    private enum CullFaces
    {
        None,
        Front,
        Back,
    }

    /// <summary>
    /// Which of a mesh's faces are surely hidden: for an opaque closed surface wholly in front of a
    /// perspective camera, those turned away from the eye (the others lie in front of them). Which
    /// winding that is on screen follows from the surface's orientation and the sign of its
    /// matrices' determinant (a mirroring scale turns it round).
    /// </summary>
    private CullFaces HiddenFaces(GpuMesh gpu, Material material, Matrix4x4 worldViewProjection)
    {
        if (gpu.Orientation == 0 || _view.Orthographic || material.Transparent || material.Additive) return CullFaces.None;
        float det = worldViewProjection.GetDeterminant();
        if (!(MathF.Abs(det) > 1e-12f)) return CullFaces.None;
        if (!ViewCulling.BeyondNearPlane(worldViewProjection, gpu.Bounds.Min, gpu.Bounds.Max)) return CullFaces.None;
        return (det > 0f) == (gpu.Orientation > 0) ? CullFaces.Front : CullFaces.Back;
    }

    /// <summary>Culling stays as the last mesh left it until a draw that needs another; everything else draws both sides.</summary>
    private void SetFaceCulling(CullFaces faces)
    {
        if (faces == _culling) return;
        _culling = faces;
        if (faces == CullFaces.None)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.SetCullFace(faces == CullFaces.Front ? 0 : 1);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Binds the program for lit surfaces or the one for surfaces without light, when it is not bound already.</summary>
    private void UseShader(bool lit)
    {
        SceneShader shader = lit ? _litShader : _unlitShader;
        if (shader == _shader) return;
        _shader = shader;
        shader.Use();
    }

    /// <summary>
    /// A blend mode change. rlgl flushes its own batch first, which leaves its shader and no texture
    /// bound, so the scene shader is put back.
    /// </summary>
    private void SetBlend(BlendMode mode)
    {
        // Custom factors change between calls; the named modes need setting only when they change.
        if (mode == _blend && mode != BlendMode.CustomSeparate) return;
        FlushBatch();
        Timings.Enter(RenderPhase.State);
        _blend = mode;
        Rlgl.SetBlendMode(mode);
        _shader.Use();
        _boundTexture = 0;
    }

    private void BindTexture(uint id)
    {
        if (id == _boundTexture) return;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(id);
        _boundTexture = id;
    }

    // ---- state -----------------------------------------------------------------------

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
        _meshes.Dispose();
        _stream.Dispose();
        _litShader.Dispose();
        _unlitShader.Dispose();
    }
}
