/*
 * Subscribes a new director to the host's BeforeFrame, so each frame takes exactly one pointer
 * sample and passes it on.
 */
using Engine;

namespace Game.Autoplay;

/// <summary>Feeds a director's finger to a headless host before every frame.</summary>
public static class HeadlessAutoplay
{
    public static AutoplayDirector Attach(HeadlessHost host, Action<string> report)
    {
        var director = new AutoplayDirector(report);
        host.BeforeFrame += () =>
        {
            var sample = director.NextSample();
            // Press and release are one-frame edges; a held or idle finger only moves.
            if (sample.Pressed) host.PointerDown(sample.Position);
            else if (sample.Released) host.PointerUp();
            else host.MovePointer(sample.Position);
        };
        return director;
    }
}
