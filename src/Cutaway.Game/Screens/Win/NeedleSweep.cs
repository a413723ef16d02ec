namespace Cutaway.Game.Screens;

/// <summary>
/// The needle's authored sweep: back and forth across the bar, with an event at the start of
/// every zone that hands the zone's multiplier to the bar. Playback speed 0 freezes it.
/// </summary>
public sealed class NeedleSweep : Behaviour
{
    /// <summary>Multipliers of the zones, left to right, each zone equally wide.</summary>
    public int[] zones = { 2, 3, 5, 3, 2 };

    /// <summary>Seconds for one pass from one end of the bar to the other.</summary>
    public float passDuration = 1.1f;

    public float speed;
    public MultiplierBar? bar;

    /// <summary>The needle, moved along the bar's width (anchors 0 to 1).</summary>
    public RectTransform? needle;

    private float _time;
    private int _zone = -1;

    /// <summary>Needle position along the bar, 0 (left) to 1 (right).</summary>
    public float Position { get; private set; }

    public int Zone => _zone;

    /// <summary>Plays at normal speed; a sweep that has not named a zone yet names the one under the needle now.</summary>
    public void Play()
    {
        speed = 1f;
        if (_zone < 0) Place(Position);
    }

    protected override void Update()
    {
        if (speed <= 0f) return;
        _time += Time.unscaledDeltaTime * speed;
        float period = passDuration * 2f;
        float t = _time % period / passDuration;
        Place(t <= 1f ? t : 2f - t);
    }

    private void Place(float p)
    {
        Position = Math.Clamp(p, 0f, 1f);
        if (needle != null)
            needle.SetAnchors(new System.Numerics.Vector2(Position, needle.anchorMin.Y), new System.Numerics.Vector2(Position, needle.anchorMax.Y));
        int zone = Math.Min((int)(Position * zones.Length), zones.Length - 1);
        if (zone != _zone)
        {
            _zone = zone;
            bar?.SetMultiplier(zones[zone]);
        }
    }
}
