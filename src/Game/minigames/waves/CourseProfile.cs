namespace Game.MiniGames.Waves;

/// <summary>
/// The height of a course's water along z: calm water behind the start, the waves (a deep trough cuts a wave at
/// its crest and the next one starts at its own crest, so the boat must jump from one to the other), the launch
/// ramp, and the lagoon under the finish. The boat travels toward lower z.
/// </summary>
public sealed class CourseProfile
{
    /// <summary>How far the water reaches behind the first wave and beyond the finish.</summary>
    public const float Margin = 24f;
    /// <summary>Length of the steep walls of a deep trough.</summary>
    private const float TroughWall = 1.5f;
    private const float LagoonBelowFinish = 0.6f;

    private enum Kind { Rise, Fall, Trough }

    /// <summary>A stretch from <see cref="High"/> down to <see cref="Low"/> z.</summary>
    private readonly record struct Stretch(Kind Kind, float High, float Low, float Height, float TopBefore, float TopAfter);

    private readonly WavesCourse course;
    private readonly List<Stretch> stretches = [];
    private readonly float[] crests;
    private readonly (float Low, float High)[] spans;

    public CourseProfile(WavesCourse course)
    {
        this.course = course;
        var b = course.baseHeight;
        crests = new float[course.waves.Count];
        spans = new (float, float)[course.waves.Count];
        var z = course.firstCrest + course.waves[0].length / 2;
        for (var i = 0; i < course.waves.Count; i++)
        {
            var wave = course.waves[i];
            var half = wave.length / 2;
            var high = z;
            if (i > 0 && wave.gap > 0)
            {
                var before = course.waves[i - 1].height;
                stretches.Add(new Stretch(Kind.Trough, z, z - wave.gap, 0, b + before, b + wave.height));
                z -= wave.gap;
                high = z;
            }
            else
            {
                stretches.Add(new Stretch(Kind.Rise, z, z - half, wave.height, 0, 0));
                z -= half;
            }
            crests[i] = z;
            if (i + 1 < course.waves.Count && course.waves[i + 1].gap > 0)
            {
                spans[i] = (z, high);
                continue;
            }
            stretches.Add(new Stretch(Kind.Fall, z, z - half, wave.height, 0, 0));
            z -= half;
            spans[i] = (z, high);
        }
        RampStart = z;
        RampTop = z - course.ramp.length;
        stretches.Add(new Stretch(Kind.Rise, z, RampTop, course.ramp.height, 0, 0) with { High = z, Low = RampTop });
        Start = course.firstCrest + course.waves[0].length / 2 + Margin;
        End = RampTop - course.finish.length - Margin;
    }

    /// <summary>The highest z the water covers.</summary>
    public float Start { get; }
    /// <summary>The lowest z the water covers.</summary>
    public float End { get; }
    /// <summary>Where the last wave ends and the ramp begins.</summary>
    public float RampStart { get; }
    /// <summary>The ramp's top, where the finish begins below it.</summary>
    public float RampTop { get; }

    public float FinishLength => course.finish.length;

    public IReadOnlyList<float> CrestZ => crests;

    /// <summary>The z range of each wave's water, lowest first.</summary>
    public IReadOnlyList<(float Low, float High)> WaveSpans => spans;

    public float TroughHeight => course.baseHeight;

    public float LagoonHeight => course.finish.height - LagoonBelowFinish;

    public float HeightAt(float z)
    {
        var b = course.baseHeight;
        foreach (var s in stretches)
        {
            if (z < s.Low) continue;
            if (z > s.High) return b;
            var t = (s.High - z) / (s.High - s.Low);
            return s.Kind switch
            {
                Kind.Rise => b + s.Height * (0.5f - 0.5f * MathF.Cos(MathF.PI * t)),
                Kind.Fall => b + s.Height * (0.5f + 0.5f * MathF.Cos(MathF.PI * t)),
                _ => Trough(s, z),
            };
        }
        return LagoonHeight;
    }

    /// <summary>A deep trough: steep walls down from the crests on either side to water far below.</summary>
    private static float Trough(in Stretch s, float z)
    {
        var fromStart = s.High - z;
        var fromEnd = z - s.Low;
        if (fromStart < TroughWall) return Wall(s.TopBefore, fromStart);
        if (fromEnd < TroughWall) return Wall(s.TopAfter, fromEnd);
        return WavesCourse.TroughSurface;
    }

    private static float Wall(float top, float into) =>
        top + (WavesCourse.TroughSurface - top) * (0.5f - 0.5f * MathF.Cos(MathF.PI * into / TroughWall));
}
