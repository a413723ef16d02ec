namespace Cutaway.Game.Gameplay;

public enum RotateAxis { X = 0, Y = 1, Z = 2 }

/// <summary>Spins its object steadily about one local axis (portal rings, sparkles).</summary>
public sealed class AutoRotate : PWBehaviour
{
    float _newValue;
    public RotateAxis axis = RotateAxis.Z;
    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void Update()
    {
        _newValue += Time.deltaTime * speed;
        var e = transform.localEulerAngles;
        switch (axis)
        {
            case RotateAxis.X: e.X = _newValue; break;
            case RotateAxis.Y: e.Y = _newValue; break;
            default: e.Z = _newValue; break;
        }
        transform.localEulerAngles = e;
    }
}
