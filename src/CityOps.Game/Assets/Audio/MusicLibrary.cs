using CityOps.Game.Assets.Audio.Instruments;
using CityOps.Game.Assets.Audio.Synthesis;
using CityOps.Platform.Audio;

namespace CityOps.Game.Assets.Audio;

/// <summary>
/// The game's music and interface sounds, synthesised on request. Each call renders afresh and
/// returns the same samples every time; keep the clip rather than asking twice.
/// </summary>
public static class MusicLibrary
{
    public const int SampleRate = 44100;

    /// <summary>
    /// The front end's loop, about 19 s: A minor at 100 BPM, Am–F–C–G under a rolling pluck, soft
    /// bass and a laid-back beat.
    /// </summary>
    public static AudioClip MenuMusic() => LoopRenderer.Render(MenuArrangement(), SampleRate);

    /// <summary>
    /// The in-mission loop, 16 s: D minor at 120 BPM, Dm–B♭–Gm–A over a pumping sixteenth bass and a
    /// four-to-the-floor beat.
    /// </summary>
    public static AudioClip MissionMusic() => LoopRenderer.Render(MissionArrangement(), SampleRate);

    /// <summary>A 60 ms click for button presses.</summary>
    public static AudioClip ClickSound() =>
        ClickSynth.Render(SampleRate).ToClip("Click", peakDecibels: -1f, new SoftLimiter(0.9f), drive: 1f);

    private static LoopArrangement MenuArrangement() => new()
    {
        Name = "MenuMusic",
        BeatsPerMinute = 100,
        // i–VI–III–VII, every chord keeping E4 so the pad barely moves while the bass walks.
        Progression =
        [
            new Chord(Bass: 45, Pad: [57, 60, 64, 71], Arpeggio: [69, 72, 76, 81]),
            new Chord(Bass: 41, Pad: [53, 57, 60, 64], Arpeggio: [65, 69, 72, 76]),
            new Chord(Bass: 48, Pad: [55, 60, 64, 67], Arpeggio: [67, 72, 76, 79]),
            new Chord(Bass: 43, Pad: [55, 59, 62, 64], Arpeggio: [67, 71, 74, 79]),
        ],
        Groove = new DrumPattern
        {
            Kick = new StepPattern("X.......X.x....."),
            Clap = new StepPattern("....X.......X..."),
            ClosedHat = new StepPattern("o.x.o.x.o.x.o..."),
            OpenHat = new StepPattern("..............x."),
        },
        Fill = new DrumPattern
        {
            Kick = new StepPattern("X.......X......."),
            Clap = new StepPattern("....X.......X..."),
            Snare = new StepPattern("..........o.oxxX"),
            ClosedHat = new StepPattern("o.x.o.x.o.x.o.x."),
        },
        BassRoots = new StepPattern("X.x.x...X.x.x..."),
        BassOctaves = new StepPattern("......x.......x."),
        BassGate = 1.5,
        ArpeggioOrder = [0, 1, 2, 3, 2, 1, 2, 3],
        Pad = new PadSynth
        {
            Cutoff = 1800.0,
            DetuneCents = 9.0,
            Envelope = new Envelope(Attack: 0.6, Decay: 1.0, Sustain: 0.8, Release: 1.2),
            Level = 0.08f,
        },
        Pluck = new PluckSynth { Decay = 0.25, Brightness = 5.0, Level = 1.1f },
        Bass = new BassSynth
        {
            Cutoff = 420.0,
            Resonance = 0.8,
            Growl = 0.45f,
            Envelope = new Envelope(Attack: 0.006, Decay: 0.25, Sustain: 0.6, Release: 0.08),
            Level = 0.47f,
        },
        Drums = new DrumKit { KickDecay = 0.4, KickPitch = 50.0, SnareDecay = 0.14, OpenHatDecay = 0.3 },
        SnareLevel = 1f,
        ClapLevel = 0.9f,
        HatLevel = 0.5f,
        KickDucking = 0.5f,
        ReverbSize = 0.82f,
        PadReverb = 0.5f,
        PluckReverb = 0.3f,
        BackbeatReverb = 0.3f,
        PluckEcho = 0.45f,
        EchoFeedback = 0.38f,
    };

    private static LoopArrangement MissionArrangement() => new()
    {
        Name = "MissionMusic",
        BeatsPerMinute = 120,
        // i–VI–iv–V: the major V's C sharp pulls hard back to D minor at the seam.
        Progression =
        [
            new Chord(Bass: 38, Pad: [50, 57, 62, 65], Arpeggio: [62, 65, 69, 74]),
            new Chord(Bass: 34, Pad: [50, 58, 62, 65], Arpeggio: [62, 65, 70, 74]),
            new Chord(Bass: 31, Pad: [50, 55, 58, 62], Arpeggio: [62, 67, 70, 74]),
            new Chord(Bass: 33, Pad: [49, 57, 61, 64], Arpeggio: [61, 64, 69, 73]),
        ],
        Groove = new DrumPattern
        {
            Kick = new StepPattern("X...X...X...X..."),
            Snare = new StepPattern("....X.......X..."),
            Clap = new StepPattern("....o.......o..."),
            ClosedHat = new StepPattern("oxXxoxXxoxXxoxXx"),
        },
        Fill = new DrumPattern
        {
            Kick = new StepPattern("X...X...X...X.X."),
            Snare = new StepPattern("....X...o.x.xxXX"),
            ClosedHat = new StepPattern("oxXxoxXxoxXx...."),
            OpenHat = new StepPattern("............x..."),
        },
        BassRoots = new StepPattern("Xx.xXx.xXx.xXx.x"),
        BassOctaves = new StepPattern("..x...x...x...x."),
        BassGate = 0.7,
        ArpeggioOrder = [0, 2, 1, 2, 0, 2, 3, 2],
        Pad = new PadSynth
        {
            Cutoff = 900.0,
            DetuneCents = 12.0,
            Envelope = new Envelope(Attack: 1.0, Decay: 1.5, Sustain: 0.7, Release: 1.5),
            Level = 0.11f,
        },
        Pluck = new PluckSynth { Decay = 0.12, Brightness = 6.0, Level = 1.5f },
        Bass = new BassSynth
        {
            Cutoff = 700.0,
            Resonance = 1.4,
            Growl = 0.8f,
            Envelope = new Envelope(Attack: 0.003, Decay: 0.12, Sustain: 0.5, Release: 0.04),
            Level = 0.76f,
        },
        Drums = new DrumKit { KickDecay = 0.22, KickPitch = 52.0, SnareDecay = 0.18, OpenHatDecay = 0.25 },
        SnareLevel = 0.7f,
        ClapLevel = 0.6f,
        HatLevel = 0.44f,
        KickDucking = 0.4f,
        ReverbSize = 0.75f,
        PadReverb = 0.4f,
        PluckReverb = 0.2f,
        BackbeatReverb = 0.25f,
        PluckEcho = 0.3f,
        EchoFeedback = 0.3f,
    };
}
