/*
 * Checks how SoundConfig finds the clip for an effect: the effect's own clip first, then the
 * button's, then null. The lookup is built at the first GetAudio and kept until ResetCache.
 */
using Cutaway.Engine.Audio;
using Cutaway.Game.Audio;

namespace Cutaway.Game.Tests.Audio;

public class SoundConfigTests
{
    /// <summary>
    /// Eight silent samples are enough, because clips are compared here only by reference.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[8], 1, 8000);

    [Fact]
    public void MissingEntriesFallBackToTheButton()
    {
        AudioClip button = Clip("b"), cut = Clip("c");
        var cfg = new SoundConfig
        {
            listSfx = { new Sfx { typeSound = TypeSound.Button, audioClip = button }, new Sfx { typeSound = TypeSound.Cut, audioClip = cut }, new Sfx { typeSound = TypeSound.Portal } },
        };
        Assert.Same(cut, cfg.GetAudio(TypeSound.Cut));
        Assert.Same(button, cfg.GetAudio(TypeSound.Monster));
        Assert.Same(button, cfg.GetAudio(TypeSound.Portal)); // an entry without a clip counts as missing
        // An empty list has no button to fall back on either, so callers must be ready for null.
        Assert.Null(new SoundConfig().GetAudio(TypeSound.Cut));
    }

    [Fact]
    public void TheLookupIsBuiltOnceUntilReset()
    {
        AudioClip first = Clip("1"), second = Clip("2");
        var cfg = new SoundConfig { listSfx = { new Sfx { typeSound = TypeSound.Cut, audioClip = first } } };
        Assert.Same(first, cfg.GetAudio(TypeSound.Cut));
        // Editing an entry after the first lookup has no effect until ResetCache, so code that
        // changes the list must call it.
        cfg.listSfx[0].audioClip = second;
        Assert.Same(first, cfg.GetAudio(TypeSound.Cut));
        cfg.ResetCache();
        Assert.Same(second, cfg.GetAudio(TypeSound.Cut));
    }
}
