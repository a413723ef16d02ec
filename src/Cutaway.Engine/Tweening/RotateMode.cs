namespace Cutaway.Engine.Tweening;

/// <summary>How an angle tween (degrees) chooses its way from the start angle to the end angle.</summary>
public enum RotateMode
{
    /// <summary>
    /// The default. An end angle above 360 is first brought into one turn; then, when the way
    /// is longer than half a turn, it is shortened by one whole turn. Targets within a turn of the
    /// start therefore take the short way, while a wheel spun to a large negative angle keeps all
    /// of its whole turns but one.
    /// </summary>
    Fast = 0,
    /// <summary>Always the shortest way: never more than half a turn.</summary>
    Shortest = 1,
    /// <summary>Exactly from the start angle to the end angle, however many turns that is.</summary>
    Beyond360 = 2,
}
