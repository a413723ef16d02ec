namespace Cutaway.Engine.Tweening;

/// <summary>How a looping tween begins its next run.</summary>
public enum LoopType
{
    /// <summary>Every run starts again from the start value.</summary>
    Restart = 0,
    /// <summary>Runs alternate forwards and backwards (out and back).</summary>
    Yoyo = 1,
}
