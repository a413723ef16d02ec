using Cutaway.Engine.Jobs;
using Cutaway.Engine.Audio;

namespace Cutaway.Game.Audio.Synth;

/// <summary>Every sound of the game, made in code at start-up.</summary>
public static class GameSounds
{
    public const string MusicTrack = "BG";

    /// <summary>The effect clip for each identifier (everything but <see cref="TypeSound.None"/>).</summary>
    public static AudioClip Effect(TypeSound type) => type switch
    {
        TypeSound.Button => UiSounds.Button(),
        TypeSound.OpenPopup => UiSounds.OpenPopup(),
        TypeSound.ClosePopup => UiSounds.ClosePopup(),
        TypeSound.Happy => StingerSounds.Happy(),
        TypeSound.Cry => StingerSounds.Cry(),
        TypeSound.Win => StingerSounds.Win(),
        TypeSound.Lose => StingerSounds.Lose(),
        TypeSound.Cut => WorldSounds.Cut(),
        TypeSound.Footstep1 => WorldSounds.Footstep1(),
        TypeSound.Footstep2 => WorldSounds.Footstep2(),
        TypeSound.ToiletFlush => WorldSounds.ToiletFlush(),
        TypeSound.Portal => WorldSounds.Portal(),
        TypeSound.Monster => WorldSounds.Monster(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No sound for this identifier."),
    };

    public static readonly TypeSound[] EffectTypes =
    {
        TypeSound.Button, TypeSound.OpenPopup, TypeSound.ClosePopup, TypeSound.Happy, TypeSound.Cry, TypeSound.Win,
        TypeSound.Lose, TypeSound.Cut, TypeSound.Footstep1, TypeSound.Footstep2, TypeSound.ToiletFlush,
        TypeSound.Portal, TypeSound.Monster,
    };

    private static readonly Lazy<(AudioClip[] Effects, AudioClip Music)> SharedClips = new(CreateAll);

    /// <summary>
    /// The clips made once per process: they never change, so every game (and every test that
    /// boots one) can share them.
    /// </summary>
    public static (AudioClip[] Effects, AudioClip Music) Shared => SharedClips.Value;

    /// <summary>Makes all effects and the music, side by side: they share nothing.</summary>
    public static (AudioClip[] Effects, AudioClip Music) CreateAll()
    {
        var effects = new AudioClip[EffectTypes.Length];
        AudioClip? music = null;
        ForkJoin.Run(EffectTypes.Length + 2, i =>
        {
            if (i == 0) music = BackgroundMusic.Create(); // the longest job, so it starts first
            else if (i == 1) LoopMixer.WarmUp();
            else effects[i - 2] = Effect(EffectTypes[i - 2]);
        });
        return (effects, music!);
    }
}
