namespace Engine.Painting;

/// <summary>Whether a brush lays its colour down or wipes opacity away.</summary>
public enum PaintMode { Paint, Erase }

/// <summary>
/// The round tip a paint point stamps: its radius in world units, its colour, how much of it each stamp
/// lays down, and how much of the radius is full strength before the edge fades.
/// </summary>
public sealed record PaintBrush(float Radius, Color Color, PaintMode Mode = PaintMode.Paint, float Opacity = 1f, float Hardness = 1f);

/// <summary>
/// One paint hit: where it is and which way it points (its forward axis finds the surface), whether it is
/// only a preview, its order among the hits of a frame (higher lands later, on top) and its pressure.
/// </summary>
public readonly record struct PaintPoint(System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation, bool Preview, int Priority, float Pressure);
