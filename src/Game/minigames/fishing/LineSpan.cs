namespace Game.MiniGames.Fishing;

/// <summary>Stretches a thin cylinder from its frame's origin (the rod tip) to the hook end, so the line is drawn whole.</summary>
public sealed class LineSpan : Component
{
    private const float Thickness = 0.0015f;

    public Transform? HookEnd { get; set; }

    protected override void LateUpdate()
    {
        if (HookEnd is null) return;
        var end = HookEnd.LocalPosition;
        var length = end.Length();
        if (length < 1e-5f) return;
        var direction = end / length;
        Transform.LocalPosition = end / 2;
        Transform.LocalRotation = FromUp(direction);
        Transform.LocalScale = new Vector3(Thickness, length / 2, Thickness);
    }

    /// <summary>The turn that takes the cylinder's axis (up) onto <paramref name="direction"/>.</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var sin = axis.Length();
        var cos = Vector3.Dot(Vector3.UnitY, direction);
        if (sin < 1e-6f) return cos > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }
}
