using System.Numerics;
using Inkblade.Platform;
using Raylib_cs;
using Camera = Inkblade.Platform.Camera;
using Color = Inkblade.Platform.Color;

namespace Inkblade.Desktop;

/// <summary>
/// A camera's sky in clip space, without depth, in bands across the view: each vertex takes the
/// sky's colour for the height of the direction it looks along (an orthographic camera shows the
/// whole gradient from the bottom of its view to the top). A few dozen vertices a frame, through
/// rlgl's own batch.
/// </summary>
internal static class SkyPainter
{
    private const int Rows = 32;

    public static void Draw(Camera camera, SkyGradient sky)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        float tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad), tanX = tanY * camera.Aspect;
        Quaternion rotation = camera.Transform.Rotation;
        bool orthographic = camera.Orthographic;

        float Elevation(float nx, float ny)
        {
            if (orthographic) return ny;
            Vector3 d = Vector3.Transform(new Vector3(nx * tanX, ny * tanY, 1f), rotation);
            return d.Y / d.Length();
        }

        void Corner(float nx, float ny)
        {
            Color c = sky.Evaluate(Elevation(nx, ny));
            Rlgl.Color4ub(c.R8, c.G8, c.B8, 255);
            Rlgl.Vertex3f(nx, ny, 0f);
        }

        Rlgl.CheckRenderBatchLimit(Rows * 4);
        uint texture = Rlgl.GetTextureIdDefault();
        // rlgl gives a draw call the default texture when its mode changes, and a draw call opened
        // for a new texture keeps a stale mode, so the texture is set both before and after the mode.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.TexCoord2f(0f, 0f);
        for (int row = 0; row < Rows; row++)
        {
            float y0 = -1f + 2f * row / Rows, y1 = -1f + 2f * (row + 1) / Rows;
            Corner(-1f, y0);
            Corner(1f, y0);
            Corner(1f, y1);
            Corner(-1f, y1);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }
}
