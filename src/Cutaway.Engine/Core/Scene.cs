/*
 * Keeps the ordered list of objects without a parent that make up one scene. Transform adds,
 * removes and reorders roots as parents change, and SceneManager walks the list to search or tear
 * down the scene.
 */
namespace Cutaway.Engine.Core;

/// <summary>A set of root objects built by code; index 0 holds the persistent managers by convention.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    public int buildIndex { get; }
    public string name { get; }
    public bool isLoaded { get; internal set; }

    internal Scene(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        this.name = name;
    }

    public int rootCount => _roots.Count;
    public GameObject GetRoot(int i) => _roots[i];
    /// <summary>
    /// Appends to the list without clearing it first.
    /// </summary>
    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(_roots);

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        // The index applies to the list after removal: moving A to 2 in A, B, C gives B, C, A.
        // Clamping makes any larger index mean last.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>
    /// This is the live list, so code that may change the roots while walking them must take a
    /// copy.
    /// </summary>
    internal List<GameObject> Roots => _roots;

    public override string ToString() => $"{name} ({buildIndex})";
}
