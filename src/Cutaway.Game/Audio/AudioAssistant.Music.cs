using System.Collections;
using Cutaway.Engine.Audio;

namespace Cutaway.Game.Audio;

public sealed partial class AudioAssistant
{
    private readonly List<Bgm> _matches = new();
    private readonly HashSet<string> _warnedTracks = new();

    /// <summary>
    /// Remembers <paramref name="trackName"/> and cross-fades to one of its entries (picked at random):
    /// the current track ramps down, the new one waits <paramref name="delayStartFadeOut"/> seconds
    /// and ramps up, each ramp stepping 0.02 per frame from or to <paramref name="delay"/>.
    /// </summary>
    public void PlayMusic(string trackName, float delay, float delayStartFadeOut)
    {
        if (string.IsNullOrEmpty(trackName)) return;
        currentTrack = trackName;
        if (!TryPickTrack(trackName, out AudioClip? target))
        {
            // Track names come from the configuration; an unknown one is a content slip worth one line.
            if (_warnedTracks.Add(trackName)) Log.Warning($"Audio: no music track is named '{trackName}'.");
            return;
        }
        if (Instance && target != null) StartCoroutine(CrossFade(target, delay, delayStartFadeOut));
    }

    private bool TryPickTrack(string trackName, out AudioClip? track)
    {
        _matches.Clear();
        SoundConfig? cfg = SoundCfg;
        if (cfg != null)
        {
            foreach (Bgm bgm in cfg.listBgm)
                if (bgm.name == trackName) _matches.Add(bgm);
        }
        track = _matches.Count == 0 ? null : _matches[random.Next(_matches.Count)].track;
        return _matches.Count > 0;
    }

    // The volume factor is c itself (seconds left or elapsed), not c / delay: with 0.3 each ramp
    // takes 16 frames and ends near 0.3 × the music volume, after which the full volume is set.
    private IEnumerator CrossFade(AudioClip? target, float delay, float delayStartFadeOut)
    {
        AudioSource? source = music;
        if (!source.IsAlive()) yield break;
        float c = delay;
        if (source.clip != null)
        {
            while (c > 0f)
            {
                source.volume = c * MusicVolume;
                c -= RoutineStep;
                yield return null;
            }
        }
        source.clip = target;
        if (target == null)
        {
            source.Stop();
            yield break;
        }
        yield return new WaitForSeconds(delayStartFadeOut);
        c = 0f;
        if (!source.isPlaying) source.Play();
        while (c < delay)
        {
            source.volume = c * MusicVolume;
            c += RoutineStep;
            yield return null;
        }
        source.volume = MusicVolume;
    }

    /// <summary><see cref="PlayMusic"/> with the name of a random entry of the track list.</summary>
    public void PlayRandomMusic()
    {
        SoundConfig? cfg = SoundCfg;
        if (cfg == null || cfg.listBgm.Count == 0) return;
        PlayMusic(cfg.listBgm[random.Next(cfg.listBgm.Count)].name, 0.3f, 0f);
    }

    public void FadeOutMusic()
    {
        if (music.IsAlive()) music.volume = 0.1f;
    }

    public void FadeInMusic()
    {
        if (music.IsAlive()) music.volume = MusicVolume;
    }

    public void Pause()
    {
        if (music.IsAlive()) music.Pause();
    }

    public void PlayAgain()
    {
        if (music.IsAlive()) music.UnPause();
    }
}
