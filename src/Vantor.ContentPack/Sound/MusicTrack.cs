/*
 * Composes looping background music as a stream of tones, the same for a given seed. Compose first
 * draws three melody phrases from one random generator, then walks the chords twice and, for each
 * bar, joins Pad, Rhythm and Melody. Those three time their tones from the start of a bar, and
 * Compose shifts them to their place in the track. Soundbank hands the tones to Synthesizer.Loop
 * along with Seconds, which must match the bars composed here.
 */
namespace Vantor.ContentPack;

/// <summary>A loop composed from a few figures: pads on a chord sequence, a bass, and a melody that wanders over them.</summary>
/// <param name="Chords">Scale degrees, one to a bar.</param>
/// <param name="Drive">From 0, still, to 1, which adds a running bass and soft drums.</param>
/// <param name="Seed">Picks the melody.</param>
internal sealed record MusicTrack(int Root, int[] Scale, float Tempo, int[] Chords, float Drive, int Seed)
{
    private const int StepsPerBar = 8;
    private const int Passes = 2;

    /// <summary>
    /// Semitones above Root for the seven degrees, counted from 0.
    /// </summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    // Steps above the chord's root that sound well against it.
    private static readonly int[] MelodySteps = [0, 1, 2, 4, 6, 7, 9];

    /// <summary>
    /// Static fields are set in the order they are written, so this table must stay below the
    /// scales it uses.
    /// </summary>
    public static readonly Dictionary<string, MusicTrack> All = new()
    {
        ["Loading"] = new(50, Lydian, 72, [0, 1, 0, 4], 0, 3),
        ["LoadingChristmas"] = new(55, Major, 76, [0, 5, 3, 4], 0, 12),
        ["IntroShipSelection"] = new(48, Lydian, 84, [0, 4, 5, 1], 0.3f, 5),
        ["MainScene"] = new(50, Dorian, 76, [0, 6, 2, 3, 0, 4, 2, 6], 0.2f, 8),
        ["MainSceneChristmas"] = new(53, Major, 76, [0, 2, 3, 0, 5, 2, 3, 4], 0.2f, 25),
        ["5022.ogg"] = new(45, Lydian, 62, [0, 1, 5, 4], 0, 14),
        ["Story"] = new(48, Dorian, 66, [0, 2, 6, 3], 0.1f, 21),
        ["Searching"] = new(47, Minor, 100, [0, 0, 5, 4], 0.6f, 9),
        ["Battle"] = new(45, Minor, 122, [0, 0, 5, 6, 0, 2, 3, 4], 1, 17),
        ["Win"] = new(48, Major, 104, [0, 3, 4, 0], 0.6f, 2),
        ["Loose"] = new(45, Minor, 60, [0, 5, 3, 4], 0, 6),
        ["GameShow"] = new(53, Major, 118, [0, 5, 1, 4], 0.9f, 11),
        ["CheerfulAmbient"] = new(52, Major, 90, [0, 3, 5, 4], 0.3f, 19),
        ["BattlePass"] = new(50, Dorian, 106, [0, 2, 3, 6], 0.7f, 4),
    };

    /// <summary>
    /// Half a beat: a tempo of 60 gives 0.5 seconds a step and 4 seconds a bar.
    /// </summary>
    public float StepSeconds => 30 / Tempo;

    public float Seconds => Passes * Chords.Length * BarSeconds;

    private float BarSeconds => StepsPerBar * StepSeconds;

    public IEnumerable<Tone> Compose()
    {
        // Phrases share this generator, so one draw more or less in Phrase changes the melodies
        // that follow.
        var random = new Random(Seed);
        var (call, response, variation) = (Phrase(random), Phrase(random), Phrase(random));
        for (var bar = 0; bar < Passes * Chords.Length; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            // Four chords give call, response, call, response, then call, variation, call,
            // variation.
            var phrase =
                bar % 2 == 0 ? call
                : bar < Chords.Length ? response
                : variation;
            foreach (var tone in Pad(chord).Concat(Rhythm(chord)).Concat(Melody(chord, phrase)))
                yield return tone with
                {
                    Start = tone.Start + bar * BarSeconds,
                };
        }
    }

    /// <summary>
    /// Walks at random over MelodySteps, moving up to two places a step, even where no note sounds.
    /// Null marks a rest.
    /// </summary>
    private int?[] Phrase(Random random)
    {
        var place = random.Next(MelodySteps.Length);
        var phrase = new int?[StepsPerBar];
        for (var step = 0; step < StepsPerBar; step++)
        {
            place = Math.Clamp(place + random.Next(-2, 3), 0, MelodySteps.Length - 1);
            // The first step has a note for certain. Others depend on Drive: at 1, even steps
            // sound with a chance of 0.85 and odd ones 0.45; at 0, 0.55 and 0.15.
            if (step == 0 || random.NextSingle() < (step % 2 == 0 ? 0.55f : 0.15f) + Drive * 0.3f)
                phrase[step] = MelodySteps[place];
        }
        return phrase;
    }

    /// <summary>
    /// Stacks every other degree into a triad and folds it into one octave, so chord 5 gives
    /// degrees 5, 0 and 2. At one and a half bars, it overlaps the next chord.
    /// </summary>
    private IEnumerable<Tone> Pad(int chord) =>
        from step in (int[])[0, 2, 4]
        select new Tone(Wave.Bell, PitchOf((chord + step) % Scale.Length) + 12, BarSeconds * 1.5f, Level: 0.25f)
        {
            Attack = BarSeconds * 0.4f,
            Decay = 1.2f,
        };

    private IEnumerable<Tone> Rhythm(int chord)
    {
        // Bass notes per bar: eight above 0.8, two above 0.25, otherwise one.
        var stepsPerNote =
            Drive > 0.8f ? 1
            : Drive > 0.25f ? 4
            : StepsPerBar;
        for (var step = 0; step < StepsPerBar; step++)
        {
            var start = step * StepSeconds;
            if (step % stepsPerNote == 0)
                yield return new(Wave.Bell, PitchOf(chord) - 12, stepsPerNote * StepSeconds * 1.1f, start, 0.55f)
                {
                    Attack = 0.02f,
                    Decay = 1.3f,
                };
            // Above a Drive of 0.5, a falling thump lands on steps 0 and 4, and a short hiss on 2
            // and 6.
            if (Drive > 0.5f && step % 4 == 0)
                yield return new(Wave.Sine, 48, 0.18f, start, 0.8f * Drive) { Glide = -20 };
            if (Drive > 0.5f && step % 4 == 2)
                yield return new(Wave.Noise, 98, 0.08f, start, 0.14f * Drive);
        }
    }

    /// <summary>
    /// Folds into two octaves of 14 degrees: chord 6 with step 9 is 15, which becomes 1.
    /// </summary>
    private IEnumerable<Tone> Melody(int chord, int?[] phrase) =>
        from note in phrase.Index()
        where note.Item is not null
        select new Tone(
            Wave.Bell,
            PitchOf((chord + note.Item!.Value) % (2 * Scale.Length)) + 12,
            StepSeconds * 4,
            note.Index * StepSeconds,
            0.4f
        )
        {
            Attack = 0.01f,
            Decay = 4,
        };

    /// <summary>
    /// Degrees past the scale climb an octave: degree 8 in Lydian on 50 is 50 + 12 + 2 = 64. The
    /// degree must not be negative.
    /// </summary>
    private int PitchOf(int degree) => Root + 12 * (degree / Scale.Length) + Scale[degree % Scale.Length];
}
