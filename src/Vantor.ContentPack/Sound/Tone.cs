namespace Vantor.ContentPack;

/// <summary>The shape of a tone, which gives it its timbre.</summary>
internal enum Wave
{
    Sine,

    /// <summary>A fundamental with a little of its octave and twelfth: a soft electric piano.</summary>
    Bell,

    /// <summary>The first odd harmonics of a square wave: hollow, but not shrill.</summary>
    Reed,

    /// <summary>Noise, low-passed at the tone's pitch.</summary>
    Noise,
}

/// <summary>One note. Pitches are semitones, with 69 as the A at 440 Hz; times are seconds.</summary>
internal readonly record struct Tone(Wave Wave, float Pitch, float Length, float Start = 0, float Level = 1)
{
    /// <summary>Semitones that the pitch glides over the note's length.</summary>
    public float Glide { get; init; }

    public float Attack { get; init; } = 0.004f;

    /// <summary>How sharply the note dies away: 1 is a straight line, more is a pluck.</summary>
    public float Decay { get; init; } = 2;

    /// <summary>Pulses a second in the note's loudness.</summary>
    public float Flutter { get; init; }
}
