using Cutaway.Game.Audio;

namespace Cutaway.Game.App;

public partial class ConfigManager
{
    /// <summary>The audio configuration; the shipped one is synthesised on first use.</summary>
    public SoundConfig? audioCfg;

    public SoundConfig EnsureAudio() => audioCfg ??= SoundConfig.CreateSynthesized();
}
