namespace Cutaway.Game.Platform.Haptics;

/// <summary>
/// Nudges the camera it sits on for the length of a shake. It only ever takes back the offset it
/// added itself, and only if nobody moved the camera since, so a following camera stays in charge.
/// </summary>
public sealed class ScreenShaker : Behaviour
{
    private HapticShake _shake;
    private float _elapsed;
    private Vector3 _applied;
    private Vector3 _placedAt;
    private Vector3 _home;
    private bool _hasApplied;
    private int _seed;

    public bool isShaking => !_shake.IsNone && _elapsed < _shake.Duration;

    /// <summary>The offset applied this frame (world units).</summary>
    public Vector3 currentOffset => _hasApplied ? _applied : Vector3.Zero;

    public void Shake(HapticShake shake)
    {
        if (shake.IsNone) return;
        // A pattern at least as strong as what is left of the running one takes over; a weaker one is dropped.
        if (isShaking)
        {
            float left = 1f - _elapsed / _shake.Duration;
            if (shake.Strength < _shake.Strength * left * left) return;
        }
        _shake = shake;
        _elapsed = 0f;
        _seed++;
    }

    protected override void LateUpdate()
    {
        Transform t = transform;
        if (_hasApplied)
        {
            // Put back the exact position, not position − offset, which float rounding would blur.
            if (t.localPosition == _placedAt) t.localPosition = _home;
            _hasApplied = false;
        }
        if (!isShaking) return;

        float size = GetComponent<Cutaway.Engine.Rendering.Camera>()?.orthographicSize ?? 9.6f;
        float amount = _shake.Strength * 2f * size * _shake.Envelope(_elapsed);
        float phase = 2f * MathF.PI * _shake.Frequency * _elapsed + _seed;
        _applied = new Vector3(MathF.Sin(phase) * amount, MathF.Cos(phase * 1.31f) * amount * 0.6f, 0f);
        _home = t.localPosition;
        t.localPosition = _home + _applied;
        _placedAt = t.localPosition;
        _hasApplied = true;
        _elapsed += Time.unscaledDeltaTime; // haptics run on while the game is paused
    }
}
