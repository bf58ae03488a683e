using Engine;

namespace Desktop.Hosting.Recording;

/// <summary>One line of a recording after its header: something that changed at the start of frame <see cref="Frame"/>.</summary>
public abstract record SessionEvent(int Frame);

/// <summary>The frame's moment on the run's clock, written only when it is not the expected one.</summary>
public sealed record ClockEvent(int Frame, double Now) : SessionEvent(Frame);

/// <summary>The pointer's sample from this frame on.</summary>
public sealed record PointerEvent(int Frame, PointerSample Sample) : SessionEvent(Frame);

public sealed record ScreenEvent(int Frame, int Width, int Height) : SessionEvent(Frame);

public sealed record FocusEvent(int Frame, bool Focused) : SessionEvent(Frame);

public sealed record PausedEvent(int Frame, bool Paused) : SessionEvent(Frame);

/// <summary>A finished level's line, as the recorded run printed it before this frame.</summary>
public sealed record LevelEvent(int Frame, string Line) : SessionEvent(Frame);
