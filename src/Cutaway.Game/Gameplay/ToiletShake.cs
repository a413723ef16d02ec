namespace Cutaway.Game.Gameplay;

/// <summary>
/// The toilet's shake, authored as a paused tween with the id "ToiletShake": the finish plays it by id.
/// It wobbles and squashes the toilet about its base, and whoever sits on it shakes along.
/// </summary>
public sealed class ToiletShake : Behaviour
{
    public const string Id = "ToiletShake";
    public float duration = 1.1f;
    public float angle = 5f;
    public float squash = 0.07f;
    float _phase;

    protected override void Start()
    {
        Tweens.To(() => _phase, Apply, 1f, duration).SetId(Id).SetTarget(this).SetAutoKill(false).Pause();
    }

    void Apply(float t)
    {
        _phase = t;
        float fade = 1f - t;
        float wave = MathF.Sin(t * MathF.PI * 8f) * fade;
        transform.localRotation = MathEx.Euler(0, 0, wave * angle);
        float s = MathF.Sin(t * MathF.PI * 8f + 0.8f) * fade * squash;
        transform.localScale = new Vector3(1f + s, 1f - s, 1f);
    }

    protected override void OnDestroy()
    {
        if (TweenManager.Current != null) TweenManager.Current.Kill(this);
    }
}
