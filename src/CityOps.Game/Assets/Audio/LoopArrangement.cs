using CityOps.Game.Assets.Audio.Instruments;

namespace CityOps.Game.Assets.Audio;

/// <summary>Everything that makes one music loop what it is: tempo, harmony, rhythms, sounds and mix.</summary>
internal sealed record LoopArrangement
{
    public required string Name { get; init; }

    public required double BeatsPerMinute { get; init; }

    public required IReadOnlyList<Chord> Progression { get; init; }

    public int BarsPerChord { get; init; } = 2;

    public required DrumPattern Groove { get; init; }

    /// <summary>The drums of the loop's last bar, which lead back into the top.</summary>
    public required DrumPattern Fill { get; init; }

    public required StepPattern BassRoots { get; init; }

    /// <summary>Steps where the bass jumps up an octave.</summary>
    public required StepPattern BassOctaves { get; init; }

    /// <summary>How long each bass note is held, in sixteenths.</summary>
    public double BassGate { get; init; } = 1.5;

    /// <summary>Per sixteenth, which of the chord's arpeggio notes is played; -1 rests.</summary>
    public required IReadOnlyList<int> ArpeggioOrder { get; init; }

    public required PadSynth Pad { get; init; }

    public required PluckSynth Pluck { get; init; }

    public required BassSynth Bass { get; init; }

    public required DrumKit Drums { get; init; }

    public float KickLevel { get; init; } = 0.9f;

    public float SnareLevel { get; init; } = 0.5f;

    public float ClapLevel { get; init; } = 0.45f;

    public float HatLevel { get; init; } = 0.18f;

    /// <summary>How far pad and bass dip under each kick, 0..1; gives the mix its pulse.</summary>
    public float KickDucking { get; init; } = 0.5f;

    public float ReverbSize { get; init; } = 0.8f;

    public float PadReverb { get; init; } = 0.5f;

    public float PluckReverb { get; init; } = 0.3f;

    public float BackbeatReverb { get; init; } = 0.25f;

    /// <summary>Level of the pluck's dotted-eighth echo.</summary>
    public float PluckEcho { get; init; } = 0.4f;

    public float EchoFeedback { get; init; } = 0.35f;
}
