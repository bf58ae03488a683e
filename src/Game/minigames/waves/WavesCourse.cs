namespace Game.MiniGames.Waves;

/// <summary>
/// One course as its resource describes it, laid out from the start toward lower z: the run of waves (each
/// trough to trough, some after a deep trough the boat must jump), the launch ramp, the finish it lands on,
/// and the groups of obstacle boats that set off when the boat reaches their zone.
/// </summary>
public sealed class WavesCourse
{
    public const float Width = 28f;
    /// <summary>The water of a deep trough lies this low; a boat that falls in has crashed.</summary>
    public const float TroughSurface = -12.6f;
    private const float MinLength = 8f, MaxLength = 300f, MaxHeight = 16f;

    public string name = "";
    /// <summary>The height of the troughs between waves.</summary>
    public float baseHeight = -6.5f;
    /// <summary>The z of the first wave's crest; the boat starts on its back.</summary>
    public float firstCrest = -14f;
    public List<Wave> waves = [];
    public Ramp ramp = new();
    public Finish finish = new();
    public List<ObstacleGroup> obstacles = [];
    /// <summary>The water's colour, as hex.</summary>
    public string water = "#2FA8E8";

    public sealed class Wave
    {
        /// <summary>Trough to trough along z.</summary>
        public float length = 36;
        /// <summary>Crest above the troughs.</summary>
        public float height = 5;
        /// <summary>Length of a deep trough between the last wave's crest and this one's; 0 for none.</summary>
        public float gap;
    }

    /// <summary>Half a wave that rises from a trough and ends in a drop at its top.</summary>
    public sealed class Ramp
    {
        public float length = 28;
        public float height = 9;
    }

    /// <summary>A flat landing from under the ramp's top onward, below it.</summary>
    public sealed class Finish
    {
        public float length = 220;
        public float height = -4;
    }

    public sealed class ObstacleGroup
    {
        /// <summary>The z of the zone that sets the group off.</summary>
        public float zone;
        public List<ObstacleBoatSpec> boats = [];
    }

    public sealed class ObstacleBoatSpec
    {
        public float z;
        /// <summary>How far from the course's line, across it, the boat waits.</summary>
        public float from = -12;
        public float delay;
        public float speed = 6;
    }

    /// <summary>Why the course cannot be built, or none.</summary>
    public string? Problem()
    {
        if (waves is null || waves.Count == 0) return "it has no waves";
        if (waves.Contains(null!) || ramp is null || finish is null || obstacles is null) return "a part of it is missing";
        if (waves[0].gap != 0) return "its first wave follows a deep trough";
        if (!float.IsFinite(baseHeight) || !float.IsFinite(firstCrest)) return "its start is not a number";
        foreach (var wave in waves)
            if (!Sized(wave.length, wave.height) || !(wave.gap >= 0 && wave.gap <= MaxLength)) return "a wave has a bad size";
        if (!Sized(ramp.length, ramp.height)) return "its ramp has a bad size";
        if (!Sized(finish.length, 1) || !(finish.height < baseHeight + ramp.height && finish.height > TroughSurface))
            return "its finish has a bad size";
        foreach (var group in obstacles)
        {
            if (group?.boats is null) return "an obstacle group has no boats";
            foreach (var boat in group.boats)
                if (boat is null || !float.IsFinite(boat.z) || !(boat.speed > 0 && boat.speed < 50) || !(boat.delay >= 0 && boat.delay < 60) || !(MathF.Abs(boat.from) < Width))
                    return "an obstacle boat has bad values";
        }
        return null;
    }

    private static bool Sized(float length, float height) =>
        length is >= MinLength and <= MaxLength && height is > 0 and <= MaxHeight;
}
