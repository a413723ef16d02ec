/*
 * Selects a note's oscillator shape through ToneSettings.Wave, which starts as Sine.
 */
namespace Cutaway.Game.Audio.Synth;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
