namespace Cutaway.Game.Features;

/// <summary>Turns its object slowly on unscaled time (the rays behind a waiting reward).</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = -20f;
    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + degreesPerSecond * Time.unscaledDeltaTime) % 360f;
        transform.localEulerAngles = new Vector3(0, 0, _angle);
    }
}
