namespace Cutaway.Game.App;

/// <summary>A shipped configuration file is missing a field or holds a wrong value; start-up stops.</summary>
public sealed class ConfigException : Exception
{
    public string File { get; }
    public string Field { get; }

    public ConfigException(string file, string field, string problem)
        : base($"Config file '{file}': field '{field}' {problem}.")
    {
        File = file;
        Field = field;
    }
}
