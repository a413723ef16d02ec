namespace Cutaway.Game.Util;

public static partial class Utils
{
    /// <summary>Destroys every child of <paramref name="parent"/> at the end of the frame, last child first.</summary>
    public static void DestroyChildren(this Transform parent)
    {
        for (int i = parent.childCount - 1; i >= 0; i--) EngineObject.Destroy(parent.GetChild(i).gameObject);
    }
}
