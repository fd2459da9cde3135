/*
 * Describes short effects as arrays of tones, keyed by the name they are asked for; Soundbank
 * looks here before it tries the music, and Synthesizer renders the result. Small helpers build
 * recurring shapes such as blips, runs of notes, sweeps, hisses and thuds, and entries join them
 * or write out a Tone where they need flutter or their own envelope. Pitches are in semitones with
 * 69 at 440 Hz, and times are in seconds. A level counts only against the other tones of the same
 * effect, because the finished mix is scaled to a set loudness.
 */
namespace Vantor.ContentPack;

/// <summary>Every effect, as a few tones. The game asks by file name and decodes by content, whatever the ending.</summary>
internal static class SoundEffects
{
    /// <summary>
    /// Gives energy0 to energy25. The pitch climbs two semitones a bar from 64 and stops at 88 with
    /// 12 bars, so 13 to 25 sound like 12.
    /// </summary>
    private const int MostPowerBars = 25;

    /// <summary>
    /// Starts from the power steps and adds the rest through the indexer, so a repeated key
    /// replaces the earlier entry instead of throwing. Lookup is by exact spelling, capitals
    /// included.
    /// </summary>
    public static readonly Dictionary<string, Tone[]> All = new(PowerSteps())
    {
        // Interface
        ["Click.ogg"] = Blip(81, 0.05f),
        ["UISelect.ogg"] = Notes(0.035f, 0.08f, 79, 84),
        ["menuOpen.ogg"] = [.. Sweep(Wave.Sine, 67, 12, 0.12f), .. Air(84, 12, 0.14f, 0.15f)],
        ["RoomSelection.ogg"] = Notes(0.04f, 0.1f, 69, 76),
        ["text"] = Blip(86, 0.025f),
        ["Beep.ogg"] = Blip(83, 0.12f),
        ["error.ogg"] = [new(Wave.Reed, 55, 0.12f), new(Wave.Reed, 51, 0.2f, 0.1f)],
        ["locked.ogg"] = [.. Knock(52), .. Knock(48, 0.08f)],
        ["AlertNotification.ogg"] = Notes(0.1f, 0.4f, 81, 76),
        ["TaskNotification.ogg"] = Notes(0.08f, 0.35f, 76, 81),
        ["TaskProgression.ogg"] = Notes(0.05f, 0.2f, 74, 78),
        ["TaskCompleted.ogg"] = Notes(0.07f, 0.5f, 74, 78, 81, 86),

        // Rewards
        ["collect.ogg"] = Notes(0.045f, 0.18f, 76, 83),
        ["mineral.ogg"] = Notes(0.03f, 0.16f, 88, 84, 91),
        ["gas.ogg"] = [.. Sweep(Wave.Sine, 62, 14, 0.09f), .. Sweep(Wave.Sine, 67, 14, 0.1f, 0.07f)],
        ["ravuvez.ogg"] = Notes(0.055f, 0.4f, 83, 88, 95),
        ["Supply.ogg"] = [.. Knock(55), .. Notes(0.06f, 0.2f, 72, 79)],
        ["BoxOpen.ogg"] = [.. Knock(50), .. Air(76, 20, 0.35f, 0.4f)],
        ["Shine.ogg"] = Notes(0.035f, 0.45f, 88, 91, 95, 98),
        ["RewardCollect.ogg"] = Notes(0.05f, 0.3f, 79, 83, 86),
        ["RewardReveal.ogg"] = Notes(0.06f, 0.6f, 67, 74, 79, 83, 86),
        ["RewardUnlock.ogg"] = [.. Knock(57), .. Notes(0.08f, 0.5f, 72, 79, 84)],
        ["levelUp.ogg"] = Notes(0.07f, 0.55f, 72, 76, 79, 84, 88),
        ["LimitBreak.ogg"] = [.. Air(70, 26, 0.7f, 0.3f), .. Notes(0.09f, 0.8f, 62, 69, 74, 81, 86)],
        ["newCharacter.ogg"] = Notes(0.11f, 0.7f, 67, 72, 76, 74, 79),
        ["Hallelujah.ogg"] = Swell(1.6f, 60, 67, 72, 76, 79),
        ["League.ogg"] = [.. Swell(1.4f, 55, 62, 71), .. Notes(0.14f, 0.8f, 74, 79, 83)],
        ["Qualify.ogg"] = Notes(0.12f, 0.6f, 69, 73, 76, 81),
        ["Victory.ogg"] = [.. Swell(1.6f, 48, 55, 64), .. Notes(0.13f, 0.9f, 67, 72, 76, 79, 84)],
        ["found.ogg"] = Notes(0.09f, 0.35f, 76, 76, 83),

        // The workshop
        ["construction.ogg"] = [.. Knock(57), .. Knock(60, 0.14f), .. Knock(57, 0.28f)],
        ["constructionComplete.ogg"] = [.. Knock(55), .. Notes(0.09f, 0.45f, 72, 76, 79)],
        ["Rooms_removed.ogg"] = [.. Sweep(Wave.Bell, 67, -14, 0.22f), .. Knock(48, 0.18f)],
        ["EquipModule.ogg"] = [.. Knock(62), new(Wave.Bell, 81, 0.15f, 0.07f)],
        ["Arm.ogg"] = [.. Knock(58), .. Knock(67, 0.07f)],
        ["Reload.ogg"] = [.. Knock(64), .. Air(84, -8, 0.12f, 0.3f), .. Knock(55, 0.14f)],
        ["SpeedUp.ogg"] =
        [
            new(Wave.Bell, 64, 0.4f)
            {
                // Glide is the whole change in pitch over the tone, here two octaves from 64 to
                // 88. Flutter is the number of dips in level per second, and a Decay of 1 fades in
                // a straight line.
                Glide = 24,
                Flutter = 22,
                Decay = 1,
            },
        ],
        ["weld.ogg"] = [new(Wave.Noise, 100, 0.35f) { Flutter = 31, Decay = 1 }],
        ["PowerDrill.ogg"] =
        [
            new(Wave.Reed, 57, 0.35f)
            {
                // A Decay below 1 holds the level up for longer: halfway through the fade it is
                // still at about 0.66.
                Glide = 4,
                Flutter = 45,
                Attack = 0.04f,
                Decay = 0.6f,
            },
        ],
        ["Blend.ogg"] =
        [
            new(Wave.Reed, 45, 0.8f)
            {
                // Rises one octave, from 45 to 57, with about 14 dips on the way.
                Glide = 12,
                Flutter = 18,
                Attack = 0.1f,
                Decay = 0.7f,
            },
        ],
        ["chemistry.ogg"] =
        [
            .. Sweep(Wave.Sine, 65, 9, 0.07f),
            .. Sweep(Wave.Sine, 72, 9, 0.07f, 0.1f),
            .. Sweep(Wave.Sine, 68, 9, 0.07f, 0.17f),
        ],

        // Battle
        ["laser.ogg"] = Sweep(Wave.Reed, 88, -26, 0.2f),
        ["crewLaser.ogg"] = Sweep(Wave.Bell, 93, -18, 0.1f),
        ["gun.ogg"] = [.. Boom(86, 0.09f), .. Sweep(Wave.Reed, 64, -16, 0.06f)],
        ["cannon.ogg"] = [.. Boom(76, 0.35f), .. Sweep(Wave.Sine, 55, -18, 0.25f)],
        ["ionCannon4.ogg"] =
        [
            new(Wave.Reed, 50, 0.8f)
            {
                // Sinks from 50 to 41 while the hiss below falls faster and ends 0.1 seconds
                // sooner.
                Glide = -9,
                Flutter = 26,
                Attack = 0.06f,
            },
            .. Air(88, -20, 0.7f, 0.3f),
        ],
        ["missileLaunch.ogg"] = [.. Knock(45), .. Air(66, 20, 0.55f)],
        ["craftLaunch.ogg"] = [.. Air(72, 14, 0.45f, 0.5f), .. Sweep(Wave.Reed, 52, 14, 0.45f)],
        ["hit.ogg"] = Boom(82, 0.22f),
        ["explosion.ogg"] = Boom(74, 0.6f),
        ["largeExplosion.ogg"] = [.. Boom(72, 1.5f), .. Boom(78, 0.8f, 0.18f)],
        ["Grenade.ogg"] = Boom(78, 0.45f),
        ["CriticalHit.ogg"] = [.. Boom(88, 0.2f), .. Sweep(Wave.Bell, 86, -5, 0.25f)],
        ["CharacterExplosion.ogg"] = [.. Boom(84, 0.25f), .. Sweep(Wave.Sine, 72, -24, 0.25f)],
        ["MaleScream.ogg"] =
        [
            new(Wave.Reed, 64, 0.6f)
            {
                // Falls an octave, with dips slow enough to be heard one by one as a wobble.
                Glide = -12,
                Flutter = 9,
                Attack = 0.03f,
                Decay = 1,
            },
        ],
        ["LightSaber.ogg"] =
        [
            new(Wave.Reed, 48, 0.3f)
            {
                // The synthesizer works out the level about 689 times a second, which leaves some
                // 14 points for each of these 50 dips.
                Glide = 7,
                Flutter = 50,
                Attack = 0.08f,
            },
        ],
        ["FireExtinguisher.ogg"] = Air(98, -5, 0.45f),
        ["Healing.ogg"] = Swell(0.6f, 76, 81, 85),
        ["Cloaking.ogg"] =
        [
            new(Wave.Sine, 84, 0.8f)
            {
                // Falls two octaves, from 84 to 60; the riser below takes the same path upwards.
                Glide = -24,
                Flutter = 12,
                Attack = 0.1f,
            },
        ],
        ["CloakingRiser.ogg"] =
        [
            new(Wave.Sine, 60, 0.8f)
            {
                // The long attack puts the loudest moment at 0.5 of 0.8 seconds, so the sound
                // grows as it climbs.
                Glide = 24,
                Flutter = 12,
                Attack = 0.5f,
            },
        ],
        ["PowerDown.ogg"] = [new(Wave.Reed, 62, 0.6f) { Glide = -26, Decay = 1 }],
        ["alarm.ogg"] = [.. Sweep(Wave.Bell, 69, 4, 0.3f), .. Sweep(Wave.Bell, 69, 4, 0.3f, 0.32f)],
        ["Radar.ogg"] = [new(Wave.Sine, 86, 0.7f) { Decay = 4 }, new(Wave.Sine, 86, 0.6f, 0.25f, 0.25f)],

        // Travel
        ["engine.ogg"] = [.. Air(52, 6, 1.2f), .. Swell(1.2f, 36, 43)],
        ["warp_warmup.ogg"] =
        [
            new(Wave.Bell, 40, 1.3f)
            {
                // Swells for 1.1 of its 1.3 seconds and fades in the last 0.2, so it builds up
                // almost to its end.
                Glide = 24,
                Flutter = 11,
                Attack = 1.1f,
            },
        ],
        ["warp_transition.ogg"] = [.. Air(64, 26, 0.7f), .. Sweep(Wave.Sine, 52, 24, 0.6f)],
        ["warp_travel.ogg"] = [.. Air(60, 0, 1.8f, 0.6f), .. Swell(1.8f, 45, 52, 59)],
        ["warp_cooldown.ogg"] =
        [
            new(Wave.Bell, 64, 1.1f)
            {
                // Runs the warm-up's pitches backwards, from 64 to 40, and is at its loudest
                // almost at once.
                Glide = -24,
                Flutter = 9,
                Attack = 0.05f,
            },
            .. Air(80, -24, 1, 0.4f),
        ],
    };

    /// <summary>A note for each number of bars that a room can be given, rising with it.</summary>
    private static IEnumerable<KeyValuePair<string, Tone[]>> PowerSteps() =>
        Enumerable
            .Range(0, MostPowerBars + 1)
            .Select(bars => KeyValuePair.Create($"energy{bars}", Blip(64 + Math.Min(bars, 12) * 2, 0.1f)));

    private static Tone[] Blip(float pitch, float length) => [new(Wave.Bell, pitch, length) { Decay = 3 }];

    /// <summary>
    /// Starts the notes a gap apart and lets each ring for its own time, so they overlap when ring
    /// is longer than gap. Four notes with a gap of 0.07 and a ring of 0.5 start at 0, 0.07, 0.14
    /// and 0.21 and end at 0.71.
    /// </summary>
    private static Tone[] Notes(float gap, float ring, params float[] pitches) =>
        [.. pitches.Select((pitch, i) => new Tone(Wave.Bell, pitch, ring, i * gap) { Decay = 3 })];

    /// <summary>
    /// Sounds the pitches together as a chord. Their levels add up, so each is kept at 0.4 to leave
    /// room for whatever is joined to it.
    /// </summary>
    private static Tone[] Swell(float length, params float[] pitches) =>
        [
            .. pitches.Select(pitch => new Tone(Wave.Bell, pitch, length, Level: 0.4f)
            {
                Attack = length / 4,
                Flutter = 5,
            }),
        ];

    private static Tone[] Sweep(Wave wave, float pitch, float glide, float length, float start = 0) =>
        [new(wave, pitch, length, start) { Glide = glide }];

    /// <summary>
    /// For noise, the pitch sets where the filter cuts off, so a rising glide makes the hiss
    /// brighter rather than playing a note.
    /// </summary>
    private static Tone[] Air(float pitch, float glide, float length, float level = 1) =>
        [new(Wave.Noise, pitch, length, Level: level) { Glide = glide, Attack = length / 4 }];

    /// <summary>
    /// A bell that drops 7 semitones gives the body, and a much shorter burst of noise 34 above it
    /// gives the tap: Knock(52) has its noise at 86.
    /// </summary>
    private static Tone[] Knock(float pitch, float start = 0) =>
        [
            new(Wave.Bell, pitch, 0.09f, start) { Glide = -7, Decay = 3 },
            new(Wave.Noise, pitch + 34, 0.035f, start, 0.5f),
        ];

    /// <summary>
    /// Noise that darkens by 30 semitones lies over a low sine that stops at 60% of the length:
    /// Boom(74, 0.6) has its sine at 42 for 0.36 seconds.
    /// </summary>
    private static Tone[] Boom(float pitch, float length, float start = 0) =>
        [
            new(Wave.Noise, pitch, length, start) { Glide = -30, Decay = 3 },
            new(Wave.Sine, pitch - 32, length * 0.6f, start) { Glide = -14 },
        ];
}
