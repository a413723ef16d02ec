using Cutaway.Engine.Slicing;
using Cutaway.Game.Art;
using Cutaway.Game.Audio;

namespace Cutaway.Game.Gameplay;

/// <summary>Builds the gameplay scene: camera and sky, the round controller with its level container, the knife and the replay.</summary>
public static class GameplayScene
{
    /// <summary>Half the view's height in metres: 14.4 m of world on screen, so the figure reads large.</summary>
    public const float ViewHalfHeight = 7.2f;
    public const float ViewHalfWidth = ViewHalfHeight * 9f / 16f;

    static void PlayCutSound() => GameplayHooks.Current.playSound(TypeSound.Cut);

    public static GameController Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = ViewHalfHeight;
        cam.drawBackground = StaticLayer.For(EngineContext.Current).DrawBackdrop;
        // The backdrop is an opaque copy over the whole view: clearing under it would only cost fill.
        cam.clearFlags = CameraClearFlags.Nothing;

        var container = new GameObject("Levels");
        var gcGo = new GameObject("GameController");
        var gc = gcGo.AddComponent<GameController>();
        gc.levelContainer = container.transform;

        var lastCut = new GameObject("LastCut").AddComponent<LineRenderer>();
        // A solid slate stroke with a white edge: a mark of what was done, never mistaken for the
        // hint's moving white dashes.
        lastCut.width = 0.09f;
        lastCut.color = HintArt.ReplayColor.WithAlpha(0.9f);
        lastCut.shadowColor = Rgba.White.WithAlpha(0.75f);
        lastCut.shadowExtraWidth = 0.06f;
        lastCut.sortingOrder = LevelBuilder.OrderHint - 1;
        lastCut.positionCount = 0;
        gc.lastCut = lastCut;
        var arrow = new GameObject("LastCutArrow").AddComponent<LastCutArrow>();
        gc.lastCutGroup = arrow;
        gc.pointer = arrow;

        var knife = new GameObject("Knife");
        var knifeLine = knife.AddComponent<LineRenderer>();
        knifeLine.width = 0.09f;
        knifeLine.color = Rgba.White;
        knifeLine.shadowColor = Palette.Ink.WithAlpha(0.5f);
        knifeLine.shadowExtraWidth = 0.06f;
        knifeLine.sortingOrder = LevelBuilder.OrderHand + 1;
        knifeLine.positionCount = 0;
        var cutter = knife.AddComponent<LinearCutController>();
        cutter.line = knifeLine;
        cutter.cutSound = PlayCutSound;
        gc.slicerController = cutter;
        return gc;
    }
}
