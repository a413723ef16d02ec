/*
 * Builds the button and popup clips from code. Each method allocates a buffer of fixed length,
 * renders a few short layers into it and passes it to Finish, which turns the samples into an
 * AudioClip. WorldSounds ends its sounds through the same Finish, so a change there reaches both
 * classes.
 */
using Cutaway.Engine.Audio;

namespace Cutaway.Game.Audio.Synth;

/// <summary>Soft, short sounds for buttons and popups.</summary>
public static class UiSounds
{
    public static AudioClip Button()
    {
        var s = Render.Buffer(Render.Frames(0.09f));
        Render.Tone(s, 0f, new ToneSettings { Hz = 1400f, EndHz = 900f, GlideTime = 0.03f, Gate = 0f, Envelope = Adsr.Pluck(0.001f, 0.045f), Amp = 0.6f });
        Render.Tone(s, 0f, new ToneSettings { Wave = Waveform.Triangle, Hz = 700f, EndHz = 480f, GlideTime = 0.04f, Gate = 0f, Envelope = Adsr.Pluck(0.001f, 0.05f), Amp = 0.3f });
        Render.Noise(s, 0f, 0f, Adsr.Pluck(0.0005f, 0.008f), 0.4f, 3200f, 2400f, 1.2f, seed: 11);
        // Filters the whole mix, and must come before Finish so that the peak is set on the
        // filtered samples.
        Filters.LowPass(s, 6000f);
        return Finish("Button", s, 0.6f);
    }

    public static AudioClip OpenPopup()
    {
        var s = Render.Buffer(Render.Frames(0.38f));
        var env = new Adsr(0.006f, 0.08f, 0.5f, 0.08f);
        Render.Tone(s, 0f, new ToneSettings { Hz = 380f, EndHz = 820f, GlideTime = 0.11f, Gate = 0.08f, Envelope = env, Amp = 0.55f });
        // An octave above the first tone at both ends (760 over 380, 1640 over 820), entering 35
        // ms later.
        Render.Tone(s, 0.035f, new ToneSettings { Wave = Waveform.Triangle, Hz = 760f, EndHz = 1640f, GlideTime = 0.1f, Gate = 0.05f, Envelope = env, Amp = 0.16f });
        Render.Mallet(s, 0.075f, Osc.MidiToHz(84), 0.28f, 0.22f);
        Render.Mallet(s, 0.12f, Osc.MidiToHz(91), 0.12f, 0.18f);
        return Finish("OpenPopup", s, 0.65f);
    }

    public static AudioClip ClosePopup()
    {
        var s = Render.Buffer(Render.Frames(0.28f));
        var env = new Adsr(0.004f, 0.07f, 0.4f, 0.07f);
        Render.Tone(s, 0f, new ToneSettings { Hz = 880f, EndHz = 400f, GlideTime = 0.12f, Gate = 0.07f, Envelope = env, Amp = 0.55f });
        // Stays at three quarters of the main tone's pitch: 660 to 880 at the start, 300 to 400 at
        // the end.
        Render.Tone(s, 0.02f, new ToneSettings { Wave = Waveform.Triangle, Hz = 660f, EndHz = 300f, GlideTime = 0.12f, Gate = 0.06f, Envelope = env, Amp = 0.18f });
        Render.Noise(s, 0f, 0.05f, new Adsr(0.02f, 0.06f, 0.3f, 0.08f), 0.12f, 2500f, 700f, 1.5f, seed: 12);
        return Finish("ClosePopup", s, 0.55f);
    }

    /// <summary>
    /// Must be the last step on a buffer. Since the peak is set here, the layers' Amp values decide
    /// only their balance, not the loudness of the clip.
    /// </summary>
    internal static AudioClip Finish(string name, float[] s, float peak)
    {
        Render.Normalize(s, peak);
        Render.Declick(s, 0f);
        return AudioClip.Adopt(name, s, 1, Render.Rate);
    }
}
