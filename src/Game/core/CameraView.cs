namespace Game.Core;

/// <summary>Where the camera stands for one mini-game: start and glide-end positions, Euler rotation, fields of view, shadows.</summary>
public readonly record struct CameraView(
    Vector3 Position,
    Vector3 Rotation,
    Vector3 FinalPosition,
    float FieldOfView,
    float FieldOfViewTall,
    float ShadowDistance);
