using Cutaway.Engine.Audio;

namespace Cutaway.Game.Audio;

/// <summary>A music track entry; several entries may share a name (one is picked at random).</summary>
public sealed class Bgm
{
    public string name = "";
    public AudioClip? track;
}
