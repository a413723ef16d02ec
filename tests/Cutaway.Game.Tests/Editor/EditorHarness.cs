using Cutaway.Engine.Input;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.UI;
using Cutaway.Game.Editor;

namespace Cutaway.Game.Tests.Editor;

/// <summary>
/// The editor run headless and driven like a designer drives it: presses on its buttons where they show,
/// drags on the level at world points, keys and key chords.
/// </summary>
internal sealed class EditorHarness : IDisposable
{
    public readonly HeadlessHost Host;
    readonly bool _ownsHost;

    /// <param name="checkCuts">Random cuts per Check; fewer than the editor's own where the sweep is not what is tested.</param>
    public EditorHarness(string? file = null, int checkCuts = 100)
    {
        Host = new HeadlessHost();
        _ownsHost = true;
        Host.Run(new EditorApp(file));
        Session.checkCuts = checkCuts;
        Host.Step(2);
    }

    /// <summary>Drives the editor already open in a running game (the host stays the caller's).</summary>
    public EditorHarness(HeadlessHost running, int checkCuts = 100)
    {
        Host = running;
        Session.checkCuts = checkCuts;
    }

    public EditorSession Session => EditorSession.For(Host.Context)!;
    public string DataPath => Host.Context.App.dataPath;
    public Camera Cam => Camera.main!;
    public EditorController? Controller => Find<EditorController>();
    public EditorUi Ui => Find<EditorUi>()!;

    T? Find<T>() where T : Component
    {
        Host.Context.MakeCurrent();
        return EngineObject.FindObjectOfType<T>();
    }

    public Vector2 Screen(Vector2 world)
    {
        var p = Cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    public void ClickWorld(Vector2 world) => Host.Click(Screen(world));

    public void DragWorld(Vector2 from, Vector2 to) => Host.Drag(Screen(from), Screen(to), 6);

    /// <summary>Presses the active UI object of that name where it shows; fails if it is not there.</summary>
    public void Press(string name)
    {
        var go = FindActive(name);
        Assert.True(go != null, $"no button '{name}' on screen");
        foreach (var c in EngineObject.FindObjectsOfType<Canvas>()) c.Layout();
        var rt = (RectTransform)go!.transform;
        var c2 = rt.rect.center;
        var p = Vector3.Transform(new Vector3(c2.X, c2.Y, 0), rt.localToWorldMatrix);
        Host.Click(new Vector2(p.X, p.Y));
    }

    public GameObject? FindActive(string name)
    {
        Host.Context.MakeCurrent();
        // Only what shows: a switched-off root canvas (the game's screens under the editor) hides its tree.
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
        {
            if (!canvas.isRootCanvas || !canvas.enabled) continue;
            var found = Screens.ScreensHarness.Find(canvas.transform, name);
            if (found != null) return found;
        }
        return null;
    }


    public void Key(Key k) => Host.PressKey(k);

    public void Ctrl(Key k, bool shift = false)
    {
        Host.Input.KeyDown(Engine.Input.Key.LeftControl);
        if (shift) Host.Input.KeyDown(Engine.Input.Key.LeftShift);
        Host.PressKey(k);
        if (shift) Host.Input.KeyUp(Engine.Input.Key.LeftShift);
        Host.Input.KeyUp(Engine.Input.Key.LeftControl);
    }

    public string Text => LevelWriter.Write(Session.level);

    public void Dispose()
    {
        if (_ownsHost) Host.Dispose();
    }
}
