namespace Cutaway.Game.Gameplay;

/// <summary>A level file that cannot be played: names the file and the field at fault.</summary>
public sealed class LevelFormatException : Exception
{
    public string File { get; }
    public string Field { get; }

    public LevelFormatException(string file, string field, string problem)
        : base($"Level file '{file}': field '{field}' {problem}.")
    {
        File = file;
        Field = field;
    }
}
