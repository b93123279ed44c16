using System.Numerics;
using Inkblade.Platform;
using Raylib_cs;
using Color = Inkblade.Platform.Color;
using Material = Inkblade.Platform.Material;

namespace Inkblade.Desktop;

/// <summary>What is rebuilt every frame: line and trail ribbons, particles and text, through the stream buffer.</summary>
internal sealed partial class SceneRenderer
{
    private const int Zero = 0, One = 1, DstAlpha = 0x0304, OneMinusDstAlpha = 0x0305, Add = 0x8006;

    private static readonly Vector2[] OutlineDirections = Enumerable.Range(0, 8)
        .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f)))
        .ToArray();

    private Vector3[] _particleWorld = new Vector3[64];
    private float[] _particleKeys = new float[64];
    private int[] _particleOrder = new int[64];

    // ---- ribbons ---------------------------------------------------------------------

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
        FlushBatch();
        Timings.Enter(RenderPhase.Build);
        bool hasUvs = uvs.Length == vertices.Length, hasColors = colors.Length == vertices.Length;
        _stream.Begin();
        for (int t = 0; t < triangles.Length; t++)
        {
            int i = triangles[t];
            _stream.Add(new StreamVertex(vertices[i], hasUvs ? uvs[i] : Vector2.Zero, hasColors ? colors[i] : Color.White));
        }
        Timings.Enter(RenderPhase.StreamDraw);
        int first = _stream.Upload(_litShader);
        Timings.Enter(RenderPhase.State);
        uint texture = material.Texture is null || !hasUvs ? Rlgl.GetTextureIdDefault() : _textures.Get(material.Texture);
        UseShader(lit: false);
        _shader.SetWorld(world, lit: false);

        if ((opaque && material.Color.A >= 1f) || material.Additive)
        {
            BindTexture(texture);
            _shader.SetSurface(material.Color, material.Additive, SceneShader.AlphaMode.AsIs);
            StreamDraw(first);
            return;
        }

        Rlgl.ColorMask(false, false, false, true);
        Rlgl.SetBlendFactorsSeparate(One, Zero, One, Zero, Add, Add);
        SetBlend(BlendMode.CustomSeparate);
        BindTexture(Rlgl.GetTextureIdDefault());
        _shader.SetSurface(material.Color, false, SceneShader.AlphaMode.Inverted);
        StreamDraw(first);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetBlendFactorsSeparate(OneMinusDstAlpha, DstAlpha, One, Zero, Add, Add);
        SetBlend(BlendMode.CustomSeparate);
        BindTexture(texture);
        _shader.SetAlpha(SceneShader.AlphaMode.One);
        StreamDraw(first);
        SetBlend(BlendMode.Alpha);
    }

    /// <summary>Draws the stream's last upload with the state already set, timed as a stream draw.</summary>
    private void StreamDraw(int first)
    {
        SetFaceCulling(CullFaces.None);
        Timings.Enter(RenderPhase.StreamDraw);
        _stream.Draw(first);
        Timings.CountDraw(_stream.Count / 3);
        Timings.Enter(RenderPhase.State);
    }

    // ---- particles -------------------------------------------------------------------

    /// <summary>
    /// One system's particles as camera-facing quads in one draw, far first when alpha-blended.
    /// A stretched system lays each quad along its particle's motion, turned to face the camera
    /// about that line.
    /// </summary>
    private void DrawParticles(ParticleSystem system, Material material)
    {
        ReadOnlySpan<Particle> particles = system.Particles;
        int n = particles.Length;
        if (n == 0) return;
        FlushBatch();
        Timings.Enter(RenderPhase.Build);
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

        float stretch = system.StretchWithSpeed;
        // A material that carries its object's world scale ("_Scaling") draws the particles that much larger.
        float sizeScale = material.TryGetVector("_Scaling", out Vector4 scaling) && scaling.X > 0f ? scaling.X : 1f;
        _stream.Begin();
        for (int k = 0; k < n; k++)
        {
            int i = _particleOrder[k];
            ref readonly Particle particle = ref particles[i];
            Vector3 p = _particleWorld[i];
            float half = particle.Size * 0.5f * sizeScale;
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
            Quad(p - ax + ay, p - ax - ay, p + ax - ay, p + ax + ay, new Vector2(0f, 1f), new Vector2(1f, 0f), particle.Color);
        }
        Timings.Enter(RenderPhase.StreamDraw);
        int first = _stream.Upload(_litShader);
        Timings.Enter(RenderPhase.State);
        BindTexture(_textures.Get(material.Texture ?? ParticleTextures.SoftDot));
        UseShader(lit: false);
        _shader.SetWorld(Matrix4x4.Identity, lit: false);
        _shader.SetSurface(material.Color, material.Additive, SceneShader.AlphaMode.AsIs);
        StreamDraw(first);
    }

    /// <summary>
    /// A quad as two triangles, corners from top left going round anticlockwise; the texture runs
    /// from <paramref name="topLeft"/> to <paramref name="bottomRight"/> (v up).
    /// </summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 topLeft, Vector2 bottomRight, Color color)
    {
        var va = new StreamVertex(a, topLeft, color);
        var vb = new StreamVertex(b, new Vector2(topLeft.X, bottomRight.Y), color);
        var vc = new StreamVertex(c, bottomRight, color);
        var vd = new StreamVertex(d, new Vector2(bottomRight.X, topLeft.Y), color);
        _stream.Add(va);
        _stream.Add(vb);
        _stream.Add(vc);
        _stream.Add(va);
        _stream.Add(vc);
        _stream.Add(vd);
    }

    // ---- text ------------------------------------------------------------------------

    private void DrawText(TextLabel label)
    {
        TextLayout layout = label.Layout;
        if (layout.Glyphs.Count == 0) return;
        Font font = _font.Font;
        FontFace face = Fonts.Face;
        float ascent = face.Ascent * face.ScaleFor(1f);

        Matrix4x4 world = label.Transform.LocalToWorld;
        BeginBatch(font.Texture.Id, additive: false, fog: false);
        Timings.Enter(RenderPhase.Build);
        Color fill = label.Color;
        if (label.OutlineWidth > 0f && label.OutlineColor.A > 0f)
        {
            Color outline = label.OutlineColor with { A = label.OutlineColor.A * fill.A };
            foreach (Vector2 d in OutlineDirections)
                AddGlyphs(layout, font, ascent, world, d * label.OutlineWidth, outline, fill.A, outlinePass: true);
        }
        AddGlyphs(layout, font, ascent, world, Vector2.Zero, fill, fill.A, outlinePass: false);
    }

    private static Vector3 Corner(Matrix4x4 world, float x, float y) => Vector3.Transform(new Vector3(x, y, 0f), world);

    private unsafe void AddGlyphs(TextLayout layout, Font font, float ascent, Matrix4x4 world, Vector2 offset, Color color, float alpha, bool outlinePass)
    {
        float texW = font.Texture.Width, texH = font.Texture.Height;
        float pad = font.GlyphPadding;
        IReadOnlyList<PlacedGlyph> glyphs = layout.Glyphs;
        for (int n = 0; n < glyphs.Count; n++)
        {
            PlacedGlyph g = glyphs[n];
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
            // The atlas counts rows from the top; the stream's v runs up.
            float u0 = (rec.X - pad) / texW, v0 = 1f - (rec.Y - pad) / texH;
            float u1 = (rec.X + rec.Width + pad) / texW, v1 = 1f - (rec.Y + rec.Height + pad) / texH;

            Color c = color;
            if (!outlinePass && g.Color is Color own) c = own with { A = own.A * alpha };
            Quad(Corner(world, left, top), Corner(world, left, bottom), Corner(world, right, bottom), Corner(world, right, top),
                new Vector2(u0, v0), new Vector2(u1, v1), c);
        }
    }
}
