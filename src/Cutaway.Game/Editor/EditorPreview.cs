using Cutaway.Game.Art;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// The level drawn exactly as the game draws it: the game's own level template, built again whenever the
/// level changes. Time stands still in the editor, so nothing in it moves.
/// </summary>
public sealed class EditorPreview : Behaviour
{
    LevelFile? _shown;
    GameObject? _root;
    readonly List<DrawingRenderer> _drawings = new();
    /// <summary>Times the level was rebuilt (tests and measurements).</summary>
    public int builds { get; private set; }
    public GameObject? root => _root;

    public void Show(LevelFile level)
    {
        if (ReferenceEquals(level, _shown)) return;
        _shown = level;
        if (_root != null) Destroy(_root);
        _root = Instantiate(LevelBuilder.CreateTemplate(level), transform);
        builds++;
        // The view pans and zooms, so nothing may sit in the static picture drawn for a fixed camera.
        _drawings.Clear();
        _root.GetComponentsInChildren(_drawings);
        foreach (var d in _drawings)
        {
            if (!d.cached) continue;
            d.enabled = false;
            d.cached = false;
            d.enabled = true;
        }
    }
}
