using Cutaway.Engine.Audio;

namespace Cutaway.Game.Audio;

/// <summary>An effect clip and the identifier it answers to.</summary>
public sealed class Sfx
{
    public AudioClip? audioClip;
    public TypeSound typeSound;

    public AudioClip? Audioclip => audioClip;
}
