using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// A 3D pass into part of the current target: sets the viewport and raylib's projection and view
/// matrices (its own layout), and puts the 2D state back when it ends.
/// </summary>
public readonly struct ViewPass : IDisposable
{
    private readonly int _restoreWidth, _restoreHeight;

    /// <param name="viewport">x and y from the bottom-left of the target, as OpenGL counts.</param>
    public ViewPass(Matrix4x4 projection, Matrix4x4 view, (int X, int Y, int Width, int Height) viewport, int targetWidth, int targetHeight)
    {
        _restoreWidth = targetWidth;
        _restoreHeight = targetHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
    }

    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far) =>
        Raymath.MatrixPerspective(fieldOfView * MathF.PI / 180f, aspect, near, far);

    public static Matrix4x4 LookAt(Camera3D camera) => Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up);

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, _restoreWidth, _restoreHeight);
    }
}
