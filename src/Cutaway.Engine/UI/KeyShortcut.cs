using Cutaway.Engine.Input;

namespace Cutaway.Engine.UI;

/// <summary>
/// Keys that press the button on the same object, as a click would. A screen's main button answers Enter
/// and Space (<see cref="MainKeys"/>). A key reaches a button only while a click could: it is shown,
/// interactable and not covered by a popup above it. Keys held with Alt or Control are left to the window.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    public static readonly Key[] MainKeys = { Key.Enter, Key.Space };

    public Key[] keys = MainKeys;

    protected internal override void OnEnable() => KeyShortcutSystem.For(EngineContext.Current).Add(this);
    protected internal override void OnDisable() => KeyShortcutSystem.For(EngineContext.Current).Remove(this);

    internal bool Answers(InputSystem input)
    {
        var k = keys;
        for (int i = 0; i < k.Length; i++)
            if (input.GetKeyDown(k[i])) return true;
        return false;
    }
}

/// <summary>Presses at most one shortcut button a frame, before Update, like the pointer's click.</summary>
internal sealed class KeyShortcutSystem : IFrameStartSystem
{
    readonly EngineContext _ctx;
    readonly List<KeyShortcut> _shortcuts = new();

    KeyShortcutSystem(EngineContext ctx) => _ctx = ctx;

    public static KeyShortcutSystem For(EngineContext ctx)
    {
        var s = ctx.GetService<KeyShortcutSystem>();
        if (s != null) return s;
        s = new KeyShortcutSystem(ctx);
        ctx.SetService(s);
        ctx.FrameStartSystems.Add(s);
        return s;
    }

    public void Add(KeyShortcut s) { if (!_shortcuts.Contains(s)) _shortcuts.Add(s); }
    public void Remove(KeyShortcut s) => _shortcuts.Remove(s);

    public void FrameStart()
    {
        var input = _ctx.Input;
        if (_shortcuts.Count == 0 || !input.anyKeyDown) return;
        if (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt) || input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl)) return;
        var events = EventSystem.For(_ctx);
        for (int i = 0; i < _shortcuts.Count; i++)
        {
            var s = _shortcuts[i];
            if (!s.isActiveAndEnabled || !s.Answers(input)) continue;
            var button = s.GetComponent<Button>();
            if (button == null || !button.isActiveAndEnabled || !button.IsInteractable()) continue;
            if (!Reachable(events, button)) continue;
            button.Press();
            return;
        }
    }

    /// <summary>True when a click on the button's middle would land on the button (nothing covers it).</summary>
    static bool Reachable(EventSystem events, Button button)
    {
        if (button.transform is not RectTransform rt) return true;
        var c = rt.rect.center;
        var p = Vector3.Transform(new Vector3(c.X, c.Y, 0), rt.localToWorldMatrix);
        var hit = events.Raycast(new Vector2(p.X, p.Y));
        for (Transform? t = hit?.transform; t != null; t = t.parent)
            if (ReferenceEquals(t.gameObject, button.gameObject)) return true;
        return false;
    }
}
