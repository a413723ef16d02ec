namespace Cutaway.Game.Util;

/// <summary>How a pooled object finds its pool: by the pool's name, or by the object's own name.</summary>
public static class PoolNames
{
    /// <summary>
    /// The pool name for an object: the <see cref="Pool"/> member's name, or for <see cref="Pool.None"/>
    /// the object's name cut before its first "(" when that stands after the first character
    /// ("Coin(Clone)" goes back to "Coin").
    /// </summary>
    public static string For(string objectName, Pool pool)
    {
        if (pool != Pool.None) return pool.ToString();
        int cut = objectName.IndexOf('(');
        return cut > 0 ? objectName.Substring(0, cut) : objectName;
    }
}
