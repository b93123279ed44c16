using System.Numerics;
using System.Runtime.InteropServices;
using Color = Inkblade.Platform.Color;

namespace Inkblade.Desktop;

/// <summary>One vertex of geometry rebuilt every frame: a position, a texture coordinate (v up) and a colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct StreamVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Color Color;

    public StreamVertex(Vector3 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
