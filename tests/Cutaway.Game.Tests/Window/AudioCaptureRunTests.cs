using Cutaway.Engine.Audio;

namespace Cutaway.Game.Tests.Window;

/// <summary>The executable's own sound capture, end to end: an autoplay run recorded into a WAV file.</summary>
public class AudioCaptureRunTests
{
    static float Rms(AudioClip wav, int fromFrame, int frames)
    {
        double sum = 0;
        var data = wav.Data;
        int a = fromFrame * wav.channels, b = Math.Min((fromFrame + frames) * wav.channels, data.Length);
        for (int i = a; i < b; i++) sum += data[i] * data[i];
        return b > a ? (float)Math.Sqrt(sum / (b - a)) : 0f;
    }

    [Fact]
    public void AutoplayWithAudioOutWritesARecordingWithMusicThroughoutAndLouderEffects()
    {
        var dir = Directory.CreateTempSubdirectory("cutaway-audio-");
        try
        {
            var wavPath = Path.Combine(dir.FullName, "run.wav");
            var r = ExecutableRunner.Run(TimeSpan.FromSeconds(120), "--headless", "--autoplay", "3", "--audio-out", wavPath);
            Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
            Assert.Contains("3 levels won", r.Stdout);

            var wav = WavDecoder.DecodeFile(wavPath);
            // Three levels with their screens take well over twenty seconds of game time.
            Assert.True(wav.length > 20f, $"only {wav.length:0.0} s recorded");

            int second = wav.frequency;
            int windows = (int)wav.length - 4;
            int silent = 0;
            float loudest = 0f, quietest = float.MaxValue;
            // Skip the loading screen at the start; after it the music never stops.
            for (int s = 4; s < 4 + windows; s++)
            {
                float rms = Rms(wav, s * second, second);
                if (rms < 0.005f) silent++;
                loudest = MathF.Max(loudest, rms);
                quietest = MathF.Min(quietest, rms);
            }
            Assert.True(silent <= windows / 10, $"{silent} of {windows} seconds are silent");
            // Effects (cuts, flushes, jingles) stand out over the music bed.
            Assert.True(loudest > quietest * 1.5f, $"no second stands out: {quietest:0.000}..{loudest:0.000}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
