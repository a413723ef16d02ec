namespace Cutaway.Game.Util;

/// <summary>Names an object pool. <see cref="None"/> means the pool named after the object.</summary>
public enum Pool
{
    None = 0,
}
