using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// Draws one long stroke on the draw screen a frame at a time: the finger goes to and fro over
/// the draw area in wavy rows, about 10 design units a frame, a row lower after each pass.
/// </summary>
internal sealed class StrokeDriver
{
    private const float Left = 140f, Right = 610f, Top = 400f, RowGap = 70f, StepLength = 10f;

    private static readonly Vector2[] Path = BuildPath();

    private readonly HeadlessHost _host;
    private int _index;

    public StrokeDriver(HeadlessHost host) => _host = host;

    public static DrawingManager Manager => DrawScene.Instance!.drawingManager!;

    public float InkUsed => Manager.lineLength;

    /// <summary>Clears the drawing and puts the finger down at the start of the path.</summary>
    public void Begin()
    {
        // The screen's first clear after it opens is skipped (it keeps a drawing carried over).
        DrawScene.Instance!.InitDraw();
        if (Manager.lineLength > 0f) DrawScene.Instance.InitDraw();
        _index = 0;
        Vector2 p = HeadlessHost.DesignToScreen(Path[0].X, Path[0].Y);
        Input.Inject(InputEvent.Down(p.X, p.Y));
        _host.Step();
    }

    /// <summary>Moves the finger on for the next frame (the caller runs it).</summary>
    public void Next()
    {
        _index = Math.Min(_index + 1, Path.Length - 1);
        Vector2 p = HeadlessHost.DesignToScreen(Path[_index].X, Path[_index].Y);
        Input.Inject(InputEvent.Move(p.X, p.Y));
    }

    /// <summary>Moves the finger on and runs the frame.</summary>
    public void Grow()
    {
        Next();
        _host.Step();
    }

    /// <summary>Lifts the finger (the matcher runs) and runs a few frames.</summary>
    public void End()
    {
        Vector2 p = HeadlessHost.DesignToScreen(Path[_index].X, Path[_index].Y);
        Input.Inject(InputEvent.Up(p.X, p.Y));
        _host.Run(3);
    }

    private static Vector2[] BuildPath()
    {
        var points = new List<Vector2>();
        int across = (int)((Right - Left) / StepLength), down = (int)(RowGap / StepLength);
        for (int row = 0; row < 9; row++)
        {
            float y = Top + row * RowGap;
            bool rightward = row % 2 == 0;
            for (int i = 0; i <= across; i++)
            {
                // A hand's wobble, so that the outline keeps its points.
                float x = rightward ? Left + i * StepLength : Right - i * StepLength;
                points.Add(new Vector2(x, y + 8f * MathF.Sin(x * 0.05f)));
            }
            float endX = rightward ? Right : Left;
            float endY = y + 8f * MathF.Sin(endX * 0.05f);
            for (int i = 1; i < down; i++) points.Add(new Vector2(endX, endY + i * StepLength));
        }
        return points.ToArray();
    }
}
