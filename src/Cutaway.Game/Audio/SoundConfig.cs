using Cutaway.Engine.Audio;
using Cutaway.Game.Audio.Synth;

namespace Cutaway.Game.Audio;

/// <summary>Maps effect identifiers and track names to clips, with the base volumes.</summary>
public sealed class SoundConfig
{
    private Dictionary<TypeSound, AudioClip>? _dictAudioClip;

    public List<Bgm> listBgm = new();
    public List<Sfx> listSfx = new();
    public float volumeBgm = 0.5f;
    public float volumeSfx = 1f;

    /// <summary>
    /// The clip for an identifier; identifiers without an entry get the <see cref="TypeSound.Button"/>
    /// clip (null only when there is no button entry either).
    /// </summary>
    public AudioClip? GetAudio(TypeSound typeSound)
    {
        Dictionary<TypeSound, AudioClip> map = _dictAudioClip ??= BuildLookup();
        if (map.TryGetValue(typeSound, out AudioClip? clip)) return clip;
        return map.TryGetValue(TypeSound.Button, out AudioClip? button) ? button : null;
    }

    /// <summary>Forgets the lookup; the next <see cref="GetAudio"/> builds it again from <see cref="listSfx"/>.</summary>
    public void ResetCache() => _dictAudioClip = null;

    private Dictionary<TypeSound, AudioClip> BuildLookup()
    {
        var map = new Dictionary<TypeSound, AudioClip>(listSfx.Count);
        foreach (Sfx sfx in listSfx)
        {
            // An entry without a clip falls back to the button like a missing one; a repeated
            // identifier keeps its first clip.
            if (sfx.Audioclip != null) map.TryAdd(sfx.typeSound, sfx.Audioclip);
        }
        return map;
    }

    /// <summary>The shipped configuration: every effect and the "BG" track, synthesised on first use in the process.</summary>
    public static SoundConfig CreateSynthesized()
    {
        (AudioClip[] effects, AudioClip music) = GameSounds.Shared;
        var config = new SoundConfig();
        for (int i = 0; i < effects.Length; i++)
            config.listSfx.Add(new Sfx { typeSound = GameSounds.EffectTypes[i], audioClip = effects[i] });
        config.listBgm.Add(new Bgm { name = GameSounds.MusicTrack, track = music });
        return config;
    }
}
