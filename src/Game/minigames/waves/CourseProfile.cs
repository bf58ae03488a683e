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

    private readonly WavesCourse _course;
    private readonly List<Stretch> _stretches = [];
    private readonly float[] _crests;
    private readonly (float Low, float High)[] _spans;

    public CourseProfile(WavesCourse course)
    {
        this._course = course;
        var b = course.BaseHeight;
        _crests = new float[course.Waves.Count];
        _spans = new (float, float)[course.Waves.Count];
        var z = course.FirstCrest + course.Waves[0].Length / 2;
        for (var i = 0; i < course.Waves.Count; i++)
        {
            var wave = course.Waves[i];
            var half = wave.Length / 2;
            var high = z;
            if (i > 0 && wave.Gap > 0)
            {
                var before = course.Waves[i - 1].Height;
                _stretches.Add(new Stretch(Kind.Trough, z, z - wave.Gap, 0, b + before, b + wave.Height));
                z -= wave.Gap;
                high = z;
            }
            else
            {
                _stretches.Add(new Stretch(Kind.Rise, z, z - half, wave.Height, 0, 0));
                z -= half;
            }
            _crests[i] = z;
            if (i + 1 < course.Waves.Count && course.Waves[i + 1].Gap > 0)
            {
                _spans[i] = (z, high);
                continue;
            }
            _stretches.Add(new Stretch(Kind.Fall, z, z - half, wave.Height, 0, 0));
            z -= half;
            _spans[i] = (z, high);
        }
        RampStart = z;
        RampTop = z - course.RampSpec.Length;
        _stretches.Add(new Stretch(Kind.Rise, z, RampTop, course.RampSpec.Height, 0, 0) with { High = z, Low = RampTop });
        Start = course.FirstCrest + course.Waves[0].Length / 2 + Margin;
        End = RampTop - course.FinishSpec.Length - Margin;
    }

    /// <summary>The highest z the water covers.</summary>
    public float Start { get; }
    /// <summary>The lowest z the water covers.</summary>
    public float End { get; }
    /// <summary>Where the last wave ends and the ramp begins.</summary>
    public float RampStart { get; }
    /// <summary>The ramp's top, where the finish begins below it.</summary>
    public float RampTop { get; }

    public float FinishLength => _course.FinishSpec.Length;

    public IReadOnlyList<float> CrestZ => _crests;

    /// <summary>The z range of each wave's water, lowest first.</summary>
    public IReadOnlyList<(float Low, float High)> WaveSpans => _spans;

    public float TroughHeight => _course.BaseHeight;

    public float LagoonHeight => _course.FinishSpec.Height - LagoonBelowFinish;

    public float HeightAt(float z)
    {
        var b = _course.BaseHeight;
        foreach (var s in _stretches)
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
