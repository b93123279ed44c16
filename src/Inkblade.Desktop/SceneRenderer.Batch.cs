using System.Numerics;
using Inkblade.Platform;
using Color = Inkblade.Platform.Color;
using Material = Inkblade.Platform.Material;
using Mesh = Inkblade.Platform.Mesh;

namespace Inkblade.Desktop;

/// <summary>
/// Small unlit meshes (interface sprites, panels) and text are placed on the CPU and gathered into
/// one draw while the texture, the added-light setting and the fog stay the same: a screen of many
/// small items then costs a few draws, not one each. Anything else drawn in between ends the run first,
/// so the order of drawing is kept.
/// </summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Meshes up to this many vertices go into the shared run rather than a draw of their own.</summary>
    private const int BatchVertexLimit = 64;

    private bool _batchOpen;
    private uint _batchTexture;
    private bool _batchAdditive;
    private bool _batchFog;

    private static bool Batchable(Mesh mesh, Material material) =>
        mesh.Vertices.Length <= BatchVertexLimit && !(material.Lit && mesh.Normals.Length == mesh.Vertices.Length);

    /// <summary>Continues the open run when it has the same texture and settings; otherwise draws it and opens another.</summary>
    private void BeginBatch(uint texture, bool additive, bool fog)
    {
        if (_batchOpen && texture == _batchTexture && additive == _batchAdditive && fog == _batchFog) return;
        FlushBatch();
        _stream.Begin();
        _batchOpen = true;
        _batchTexture = texture;
        _batchAdditive = additive;
        _batchFog = fog;
    }

    /// <summary>Draws the open run, if any.</summary>
    private void FlushBatch()
    {
        if (!_batchOpen) return;
        _batchOpen = false;
        if (_stream.Count == 0) return;
        Timings.Enter(RenderPhase.StreamDraw);
        int first = _stream.Upload(_litShader);
        Timings.Enter(RenderPhase.State);
        SetFaceCulling(CullFaces.None);
        BindTexture(_batchTexture);
        UseShader(lit: false);
        _shader.SetWorld(Matrix4x4.Identity, lit: false);
        _shader.SetSurface(Color.White, _batchAdditive, SceneShader.AlphaMode.AsIs);
        if (!_batchFog) _shader.SetFog(false);
        Timings.Enter(RenderPhase.StreamDraw);
        _stream.Draw(first);
        Timings.CountDraw(_stream.Count / 3);
        Timings.Enter(RenderPhase.State);
        if (!_batchFog) _shader.SetFog(_view.Fog);
    }

    /// <summary>A small unlit mesh into the run, in world space, its colours already tinted.</summary>
    private void BatchMesh(Mesh mesh, Matrix4x4 world, Material material)
    {
        Timings.Enter(RenderPhase.Cull);
        if (!_meshes.IsSound(mesh)) return;
        (Vector3 min, Vector3 max) = mesh.Bounds;
        if (ViewCulling.OutsideView(world * _viewProjection, min, max)) return;
        Timings.Enter(RenderPhase.Build);
        Vector3[] vertices = mesh.Vertices;
        bool hasUvs = mesh.Uvs.Length == vertices.Length, hasColors = mesh.Colors.Length == vertices.Length;
        uint texture = material.Texture is null || !hasUvs ? Raylib_cs.Rlgl.GetTextureIdDefault() : _textures.Get(material.Texture);
        BeginBatch(texture, material.Additive, fog: true);
        Color tint = material.Color;
        foreach (int i in mesh.Triangles)
            _stream.Add(new StreamVertex(Vector3.Transform(vertices[i], world), hasUvs ? mesh.Uvs[i] : Vector2.Zero, hasColors ? tint * mesh.Colors[i] : tint));
    }
}
