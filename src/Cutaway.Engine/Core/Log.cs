namespace Cutaway.Engine.Core;

/// <summary>Placeholder until the log sinks land.</summary>
public static class Log
{
}
