using System.Numerics;
namespace Desktop.Rendering;

/// <summary>A camera's view volume in engine space, for skipping meshes that cannot be seen.</summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 _position, _right, _up, _forward;
    private readonly float _tanX, _tanY, _near, _far;

    public ViewFrustum(Engine.Camera camera, float aspect)
    {
        var rotation = camera.Transform.Rotation;
        _position = camera.Transform.Position;
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _near = camera.NearClip;
        _far = camera.FarClip;
    }

    /// <summary>
    /// Whether a mesh of the given radius under this model matrix may be in view, and how large it looks:
    /// its radius as a share of half the view's height.
    /// </summary>
    public bool Sees(in Matrix4x4 model, float meshRadius, out float screenRadius)
    {
        var scale = MathF.Sqrt(MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
        var radius = meshRadius * scale;
        var offset = model.Translation - _position;
        var z = Vector3.Dot(offset, _forward);
        screenRadius = z > _near ? radius / (z * _tanY) : float.MaxValue;
        if (z < _near - radius || z > _far + radius) return false;
        var x = MathF.Abs(Vector3.Dot(offset, _right));
        var y = MathF.Abs(Vector3.Dot(offset, _up));
        // Distance to the side planes grows with the cosine of the half angle; the slack keeps it conservative.
        return x <= z * _tanX + radius * MathF.Sqrt(1 + _tanX * _tanX) && y <= z * _tanY + radius * MathF.Sqrt(1 + _tanY * _tanY);
    }
}
