using System.Collections;
using Cutaway.Engine.Audio;

namespace Cutaway.Game.Audio;

public sealed partial class AudioAssistant
{
    public const float MinRandomPitch = 0.7f;
    public const float MaxRandomPitch = 1.4f;
    public const float FootstepInterval = 0.25f;

    private static readonly WaitForSeconds FootstepWait = new(FootstepInterval);

    /// <summary>Plays an effect at normal pitch (at most once per mix window).</summary>
    public static void Shot(TypeSound typeSound) => Play(typeSound, randomPitch: false);

    /// <summary>
    /// Plays an effect at a random pitch in [0.7, 1.4]. The pitch belongs to the shared effect
    /// source, so it reaches whatever else it plays until the next <see cref="Shot"/>.
    /// </summary>
    public static void ShotRandomPitch(TypeSound typeSound) => Play(typeSound, randomPitch: true);

    private static void Play(TypeSound typeSound, bool randomPitch)
    {
        List<TypeSound> buffer = MixBuffer;
        if (typeSound == TypeSound.None || buffer.Contains(typeSound)) return;
        buffer.Add(typeSound);
        AudioAssistant? player = Instance;
        if (!player.IsAlive() || !player.sfx.IsAlive()) return;
        var source = player.sfx;
        source.pitch = randomPitch
            ? MinRandomPitch + (float)player.random.NextDouble() * (MaxRandomPitch - MinRandomPitch)
            : 1f;
        if (player.SoundCfg?.GetAudio(typeSound) is { } clip) source.PlayOneShot(clip);
    }

    /// <summary>Starts the alternating footsteps; nothing if they already run.</summary>
    public void PlayFootstepSound()
    {
        // A handle whose routine died with a deactivated object counts as none.
        if (_footstepRoutine != null && _footstepRoutine.isRunning) return;
        _footstepRoutine = StartCoroutine(Footsteps());
    }

    public void StopFootStepSound()
    {
        StopCoroutine(_footstepRoutine);
        _footstepRoutine = null;
    }

    private static IEnumerator Footsteps()
    {
        TypeSound step = TypeSound.Footstep1;
        while (true)
        {
            step = step == TypeSound.Footstep1 ? TypeSound.Footstep2 : TypeSound.Footstep1;
            ShotRandomPitch(step);
            yield return FootstepWait;
        }
    }
}
