namespace Game.MiniGames.Waves;

/// <summary>
/// The seven courses by level, each a resource with its configuration asset beside it. A course or
/// configuration that is missing or unusable is replaced, with a log line, so a level always plays.
/// </summary>
public static class WavesCourses
{
    public const int LastLevel = 6;
    public const string ExplosionPath = "Waves/SpikyExplosionFire";
    public const string LandingMarkPath = "Waves/Point";

    public static string CoursePath(int level) => "Waves/Level" + level;
    public static string ConfigPath(int level) => "LevelsConfig/Level" + level;

    public static int Next(int level) => level >= LastLevel ? 0 : level + 1;

    public static (WavesCourse Course, CourseProfile Profile, LevelWaves Config) Load(int level)
    {
        var course = Assets.Load<WavesCourse>(CoursePath(level));
        if (course?.Problem() is { } problem)
        {
            Log.Error($"[Waves] Course '{CoursePath(level)}' cannot be played: {problem}.");
            course = null;
        }
        if (course is null)
        {
            Log.Warning($"[Waves] Playing the plain course in place of '{CoursePath(level)}'.");
            var plain = new CourseProfile(Plain);
            return (Plain, plain, LevelWaves.For(plain));
        }
        var profile = new CourseProfile(course);
        var config = Assets.Load<LevelWaves>(ConfigPath(level));
        if (config?.Problem(profile) is { } wrong)
        {
            Log.Error($"[Waves] Configuration '{ConfigPath(level)}' does not fit its course: {wrong}.");
            config = null;
        }
        if (config is not null) return (course, profile, config);
        Log.Warning($"[Waves] Using the course's own end and target in place of '{ConfigPath(level)}'.");
        return (course, profile, LevelWaves.For(profile));
    }

    /// <summary>A short course of gentle waves, for when a course resource cannot be used.</summary>
    public static WavesCourse Plain { get; } = new()
    {
        Name = "Plain",
        Waves = [.. Enumerable.Range(0, 6).Select(_ => new WavesCourse.Wave { Length = 36, Height = 5 })],
    };
}
