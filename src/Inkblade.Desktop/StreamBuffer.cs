using Raylib_cs;

namespace Inkblade.Desktop;

/// <summary>
/// One reused vertex buffer for what changes every frame (ribbons, trails, particles, text):
/// each draw stages its triangles here, they go up behind the frame's earlier draws, and the
/// buffer starts again at the front next frame. It grows when a frame needs more.
/// </summary>
internal sealed unsafe class StreamBuffer : IDisposable
{
    private const int GlFloat = 0x1406;

    private StreamVertex[] _staged = new StreamVertex[4096];
    private uint _vao, _vbo;
    private int _capacity;
    private int _used;

    /// <summary>Vertices staged for the next draw.</summary>
    public int Count { get; private set; }

    public void Begin() => Count = 0;

    public void Add(in StreamVertex vertex)
    {
        if (Count == _staged.Length) Array.Resize(ref _staged, _staged.Length * 2);
        _staged[Count++] = vertex;
    }

    /// <summary>Sends the staged vertices; the returned first vertex is what <see cref="Draw"/> takes.</summary>
    public int Upload(SceneShader shader)
    {
        if (_used + Count > _capacity) Grow(shader, Math.Max(_capacity * 2, Math.Max(Count, 16384)));
        int first = _used;
        fixed (StreamVertex* p = _staged)
            Rlgl.UpdateVertexBuffer(_vbo, p, Count * sizeof(StreamVertex), first * sizeof(StreamVertex));
        _used += Count;
        return first;
    }

    /// <summary>Draws the last uploaded vertices as triangles (the shader and texture already bound).</summary>
    public void Draw(int first)
    {
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArray(first, Count);
    }

    public void EndFrame() => _used = 0;

    /// <summary>A bigger buffer; draws already sent keep the old one until the driver is done with it.</summary>
    private void Grow(SceneShader shader, int capacity)
    {
        Release();
        _capacity = capacity;
        _used = 0;
        int stride = sizeof(StreamVertex);
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, capacity * stride, true);
        Attribute(shader.Position, 3, stride, 0);
        Attribute(shader.TexCoord, 2, stride, 12);
        Attribute(shader.VertexColor, 4, stride, 20);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int components, int stride, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, GlFloat, false, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void Release()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        _vao = _vbo = 0;
    }

    public void Dispose() => Release();
}
