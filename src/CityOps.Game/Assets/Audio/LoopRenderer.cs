using CityOps.Game.Assets.Audio.Synthesis;
using CityOps.Platform.Audio;

namespace CityOps.Game.Assets.Audio;

/// <summary>
/// Plays a <see cref="LoopArrangement"/> onto a sixteenth-note grid and mixes it into a seamless
/// loop. Every part writes through a wrapping buffer and the echoes run round the loop twice, so
/// whatever rings past the end is already sounding at the start.
/// </summary>
internal static class LoopRenderer
{
    private const int StepsPerBar = 16;
    /// <summary>
    /// Three sixteenths make the echo a dotted eighth: at 120 beats per minute a step is 0.125 s,
    /// so repeats come 0.375 s apart.
    /// </summary>
    private const int EchoSteps = 3;
    private const float PeakDecibels = -1f;
    private const float LimiterThreshold = 0.55f;
    private const float LimiterDrive = 1.8f;
    private const double DuckAttack = 0.005;

    public static AudioClip Render(LoopArrangement arrangement, int sampleRate)
    {
        var grid = new Grid(arrangement, sampleRate);
        float[] ducking = KickDucking(arrangement, grid);

        // Three loop-long buffers at most: the mix, the reverb's send and one part at a time, mixed in and
        // cleared before the next; the plucks come last, so the echo can still read them from the part's buffer.
        var mix = new StereoBuffer(grid.FrameCount, sampleRate);
        var reverbSend = new StereoBuffer(grid.FrameCount, sampleRate);
        var part = new StereoBuffer(grid.FrameCount, sampleRate);

        PlayDrums(arrangement, grid, drums: mix, backbeat: part);
        mix.Mix(part, 1f);
        reverbSend.Mix(part, arrangement.BackbeatReverb);

        part.Clear();
        PlayPads(arrangement, grid, part);
        mix.Mix(part, 1f, ducking);
        reverbSend.Mix(part, arrangement.PadReverb, ducking);

        part.Clear();
        PlayBass(arrangement, grid, part);
        mix.Mix(part, 1f, ducking);

        part.Clear();
        StereoBuffer plucks = part;
        PlayArpeggio(arrangement, grid, plucks);
        mix.Mix(plucks, 1f);
        reverbSend.Mix(plucks, arrangement.PluckReverb);
        reverbSend.ApplyLooped(new Reverb(sampleRate, arrangement.ReverbSize, damping: 0.35f), mix, 1f);

        var echo = new PingPongDelay(grid.FrameAt(EchoSteps), arrangement.EchoFeedback, toneCutoff: 3500.0, sampleRate);
        plucks.ApplyLooped(echo, mix, arrangement.PluckEcho);

        mix.RemoveLoopOffset();
        return mix.ToClip(arrangement.Name, PeakDecibels, new SoftLimiter(LimiterThreshold), LimiterDrive);
    }

    private static void PlayPads(LoopArrangement arrangement, Grid grid, StereoBuffer pads)
    {
        int chordSteps = arrangement.BarsPerChord * StepsPerBar;
        for (int c = 0; c < arrangement.Progression.Count; c++)
        {
            // Held for the whole chord; the release overlaps the next one, which keeps changes smooth.
            arrangement.Pad.Play(pads, grid.FrameAt(c * chordSteps), chordSteps * grid.StepSeconds, arrangement.Progression[c].Pad);
        }
    }

    private static void PlayBass(LoopArrangement arrangement, Grid grid, StereoBuffer bass)
    {
        // BassGate counts sixteenths: the default 1.5 at 120 beats per minute holds a note for
        // 0.1875 s, half a step into the next.
        double gate = arrangement.BassGate * grid.StepSeconds;
        for (int step = 0; step < grid.StepCount; step++)
        {
            int root = grid.ChordAt(step).Bass;
            float rootVelocity = arrangement.BassRoots.Velocity(step);
            float octaveVelocity = arrangement.BassOctaves.Velocity(step);
            if (rootVelocity > 0f)
            {
                arrangement.Bass.Play(bass, grid.FrameAt(step), gate, root, rootVelocity);
            }
            // Tested separately from the root, so a step set in both patterns plays both notes,
            // twelve semitones apart.
            if (octaveVelocity > 0f)
            {
                arrangement.Bass.Play(bass, grid.FrameAt(step), gate, root + 12, octaveVelocity);
            }
        }
    }

    private static void PlayArpeggio(LoopArrangement arrangement, Grid grid, StereoBuffer plucks)
    {
        for (int step = 0; step < grid.StepCount; step++)
        {
            // The order repeats by its own length, not by the bar: twelve entries restart every
            // twelve steps and so shift against the beat.
            int tone = arrangement.ArpeggioOrder[step % arrangement.ArpeggioOrder.Count];
            if (tone < 0)
            {
                continue;
            }
            // The order is shared by all chords, so its highest index must exist in every chord's
            // Arpeggio array or this throws.
            int note = grid.ChordAt(step).Arpeggio[tone];
            // Notes on the beat are accented, and the pan alternates left and right from step to
            // step.
            float velocity = step % 4 == 0 ? 1f : 0.7f;
            float pan = step % 2 == 0 ? -0.3f : 0.3f;
            arrangement.Pluck.Play(plucks, grid.FrameAt(step), note, velocity, pan);
        }
    }

    private static void PlayDrums(LoopArrangement arrangement, Grid grid, StereoBuffer drums, StereoBuffer backbeat)
    {
        int sampleRate = drums.SampleRate;
        var kit = arrangement.Drums;
        // The sounds are rendered once here and copied at each step, which avoids synthesizing a
        // drum again for every hit.
        float[] kick = kit.Kick(sampleRate);
        float[] snare = kit.Snare(sampleRate);
        float[] clap = kit.Clap(sampleRate);
        float[] closedHat = kit.ClosedHat(sampleRate);
        float[] openHat = kit.OpenHat(sampleRate);

        for (int step = 0; step < grid.StepCount; step++)
        {
            DrumPattern bar = grid.DrumsAt(step);
            // Drum patterns are read by position in the bar, whereas the bass patterns are read by
            // step in the whole loop.
            int beat = step % StepsPerBar;
            int frame = grid.FrameAt(step);
            drums.AddSound(frame, kick, bar.Kick.Velocity(beat) * arrangement.KickLevel, 0f);
            drums.AddSound(frame, closedHat, bar.ClosedHat.Velocity(beat) * arrangement.HatLevel, 0.25f);
            drums.AddSound(frame, openHat, bar.OpenHat.Velocity(beat) * arrangement.HatLevel, 0.25f);
            backbeat.AddSound(frame, snare, bar.Snare.Velocity(beat) * arrangement.SnareLevel, 0f);
            backbeat.AddSound(frame, clap, bar.Clap.Velocity(beat) * arrangement.ClapLevel, -0.1f);
        }
    }

    /// <summary>
    /// Gain per frame that dips quickly under each kick and swells back before the next beat
    /// (wrapping round the seam like everything else).
    /// </summary>
    private static float[] KickDucking(LoopArrangement arrangement, Grid grid)
    {
        var gain = new float[grid.FrameCount];
        Array.Fill(gain, 1f);
        int attack = Math.Max(1, (int)(DuckAttack * grid.SampleRate));
        // Recovery lasts three sixteenths, so with the 5 ms attack the gain is normally back to 1
        // before a kick four steps later.
        int recovery = grid.FrameAt(3);
        for (int step = 0; step < grid.StepCount; step++)
        {
            float depth = arrangement.KickDucking * grid.DrumsAt(step).Kick.Velocity(step % StepsPerBar);
            if (depth == 0f)
            {
                continue;
            }
            int start = grid.FrameAt(step);
            for (int i = 0; i < attack + recovery; i++)
            {
                // Dip climbs linearly to 1 during the attack, then falls along a square curve.
                // With depth 0.5 the gain reaches 0.5 at the bottom and is back at 0.875 halfway
                // through recovery, as 1 - 0.5 × 0.25.
                float dip = i < attack ? (float)i / attack : Squared(1f - (float)(i - attack) / recovery);
                int index = (start + i) % grid.FrameCount;
                // Keeping the lower gain means overlapping dips from close kicks do not multiply
                // into a deeper one.
                gain[index] = Math.Min(gain[index], 1f - depth * dip);
            }
        }
        return gain;
    }

    private static float Squared(float value) => value * value;

    /// <summary>Where each sixteenth of the loop falls in frames, and which chord is sounding there.</summary>
    private sealed class Grid
    {
        private readonly LoopArrangement arrangement;
        private readonly double stepFrames;

        public Grid(LoopArrangement arrangement, int sampleRate)
        {
            this.arrangement = arrangement;
            SampleRate = sampleRate;
            // A beat holds four sixteenths, hence the second division.
            StepSeconds = 60.0 / arrangement.BeatsPerMinute / 4.0;
            stepFrames = StepSeconds * sampleRate;
            BarCount = arrangement.Progression.Count * arrangement.BarsPerChord;
            StepCount = BarCount * StepsPerBar;
            // FrameAt reads stepFrames, so this must follow its assignment; the loop ends exactly
            // where the step after the last would start.
            FrameCount = FrameAt(StepCount);
        }

        public int SampleRate { get; }

        public double StepSeconds { get; }

        public int BarCount { get; }

        public int StepCount { get; }

        public int FrameCount { get; }

        /// <summary>
        /// Rounding the product, not adding up rounded steps, stops timing drift. At 130 beats per
        /// minute and 44100 Hz a step is about 5088.46 frames, so steps 1 and 2 fall at 5088 and
        /// 10177.
        /// </summary>
        public int FrameAt(int step) => (int)Math.Round(step * stepFrames);

        /// <summary>
        /// Valid for steps from 0 to StepCount - 1. With two bars per chord, steps 0 to 31 give the
        /// first chord and step 32 the second.
        /// </summary>
        public Chord ChordAt(int step) =>
            arrangement.Progression[step / (arrangement.BarsPerChord * StepsPerBar)];

        /// <summary>The groove, except in the last bar, which plays the fill.</summary>
        public DrumPattern DrumsAt(int step) =>
            step / StepsPerBar == BarCount - 1 ? arrangement.Fill : arrangement.Groove;
    }
}
