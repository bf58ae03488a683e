using System.Text.Json.Serialization;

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

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";
    /// <summary>The height of the troughs between waves.</summary>
    [JsonPropertyName("baseHeight")]
    public float BaseHeight { get; set; } = -6.5f;
    /// <summary>The z of the first wave's crest; the boat starts on its back.</summary>
    [JsonPropertyName("firstCrest")]
    public float FirstCrest { get; set; } = -14f;
    [JsonPropertyName("waves")]
    public List<Wave> Waves { get; set; } = [];
    [JsonPropertyName("ramp")]
    public Ramp RampSpec { get; set; } = new();
    [JsonPropertyName("finish")]
    public Finish FinishSpec { get; set; } = new();
    [JsonPropertyName("obstacles")]
    public List<ObstacleGroup> Obstacles { get; set; } = [];
    /// <summary>The water's colour, as hex.</summary>
    [JsonPropertyName("water")]
    public string Water { get; set; } = "#2FA8E8";

    public sealed class Wave
    {
        /// <summary>Trough to trough along z.</summary>
        [JsonPropertyName("length")]
        public float Length { get; set; } = 36;
        /// <summary>Crest above the troughs.</summary>
        [JsonPropertyName("height")]
        public float Height { get; set; } = 5;
        /// <summary>Length of a deep trough between the last wave's crest and this one's; 0 for none.</summary>
        [JsonPropertyName("gap")]
        public float Gap { get; set; }
    }

    /// <summary>Half a wave that rises from a trough and ends in a drop at its top.</summary>
    public sealed class Ramp
    {
        [JsonPropertyName("length")]
        public float Length { get; set; } = 28;
        [JsonPropertyName("height")]
        public float Height { get; set; } = 9;
    }

    /// <summary>A flat landing from under the ramp's top onward, below it.</summary>
    public sealed class Finish
    {
        [JsonPropertyName("length")]
        public float Length { get; set; } = 220;
        [JsonPropertyName("height")]
        public float Height { get; set; } = -4;
    }

    public sealed class ObstacleGroup
    {
        /// <summary>The z of the zone that sets the group off.</summary>
        [JsonPropertyName("zone")]
        public float Zone { get; set; }
        [JsonPropertyName("boats")]
        public List<ObstacleBoatSpec> Boats { get; set; } = [];
    }

    public sealed class ObstacleBoatSpec
    {
        [JsonPropertyName("z")]
        public float Z { get; set; }
        /// <summary>How far from the course's line, across it, the boat waits.</summary>
        [JsonPropertyName("from")]
        public float From { get; set; } = -12;
        [JsonPropertyName("delay")]
        public float Delay { get; set; }
        [JsonPropertyName("speed")]
        public float Speed { get; set; } = 6;
    }

    /// <summary>Why the course cannot be built, or none.</summary>
    public string? Problem()
    {
        if (Waves is null || Waves.Count == 0) return "it has no waves";
        if (Waves.Contains(null!) || RampSpec is null || FinishSpec is null || Obstacles is null) return "a part of it is missing";
        if (Waves[0].Gap != 0) return "its first wave follows a deep trough";
        if (!float.IsFinite(BaseHeight) || !float.IsFinite(FirstCrest)) return "its start is not a number";
        foreach (var wave in Waves)
            if (!Sized(wave.Length, wave.Height) || !(wave.Gap >= 0 && wave.Gap <= MaxLength)) return "a wave has a bad size";
        if (!Sized(RampSpec.Length, RampSpec.Height)) return "its ramp has a bad size";
        if (!Sized(FinishSpec.Length, 1) || !(FinishSpec.Height < BaseHeight + RampSpec.Height && FinishSpec.Height > TroughSurface))
            return "its finish has a bad size";
        foreach (var group in Obstacles)
        {
            if (group?.Boats is null) return "an obstacle group has no boats";
            foreach (var boat in group.Boats)
                if (boat is null || !float.IsFinite(boat.Z) || !(boat.Speed > 0 && boat.Speed < 50) || !(boat.Delay >= 0 && boat.Delay < 60) || !(MathF.Abs(boat.From) < Width))
                    return "an obstacle boat has bad values";
        }
        return null;
    }

    private static bool Sized(float length, float height) =>
        length is >= MinLength and <= MaxLength && height is > 0 and <= MaxHeight;
}
