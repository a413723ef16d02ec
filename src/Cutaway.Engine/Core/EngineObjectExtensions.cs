using System.Diagnostics.CodeAnalysis;

// In the root namespace so that every part of the game and engine has it without a using line.
namespace Cutaway;

public static class EngineObjectExtensions
{
    /// <summary>
    /// The same test as <c>if (o)</c> (exists and not destroyed), but afterwards the compiler knows that
    /// <paramref name="o"/> is not null, so the code that follows needs no <c>o!.</c>.
    /// </summary>
    public static bool IsAlive([NotNullWhen(true)] this Cutaway.Engine.Core.EngineObject? o) => o is not null && !o.IsDestroyed;
}
