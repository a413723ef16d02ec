namespace Cutaway.Engine.Audio;

/// <summary>Default warning sink of the audio layer; devices take their own sink so tests can count.</summary>
internal static class AudioLog
{
    public static readonly Action<string> Warning = static m => Log.Warning(m);
}
