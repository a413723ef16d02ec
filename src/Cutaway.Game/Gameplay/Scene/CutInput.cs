using System.Numerics;
using Cutaway.Engine.Core;
using Cutaway.Engine.Input;
using Cutaway.Engine.Rendering;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// The player's knife: drag with the pointer to draw a straight line, release to cut every wood piece
/// it crosses. The cut is reported to the round controller whether or not it split anything.
/// </summary>
public sealed class CutInput : Behaviour
{
    public const float MinLength = 0.4f;
    public LineRenderer? line;
    public Action<Vector2, Vector2>? onCut;
    bool _dragging;
    Vector2 _from;
    readonly Vector3[] _points = new Vector3[2];

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var p3 = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0));
        var p = new Vector2(p3.X, p3.Y);
        if (Input.GetMouseButtonDown(0) && !Input.IsPointerOverUI())
        {
            _dragging = true;
            _from = p;
        }
        if (!_dragging) return;
        if (Input.GetMouseButton(0))
        {
            _points[0] = new Vector3(_from, 0);
            _points[1] = new Vector3(p, 0);
            line?.SetPositions(_points);
            return;
        }
        _dragging = false;
        if (line != null) line.positionCount = 0;
        if (Vector2.Distance(_from, p) >= MinLength) WoodCutter.Cut(_from, p, onCut);
    }
}
