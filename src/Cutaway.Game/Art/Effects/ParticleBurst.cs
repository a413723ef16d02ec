/*
 * Simulates and draws one burst of short-lived particles, whose state lies in parallel arrays with
 * one slot per particle. Play refills the slots and starts the clock, Update moves the particles
 * while the burst runs, and Draw turns the same slots into shapes. A negative age marks a particle
 * that has not started yet, which both Update and Draw skip. Once the clock has outlasted the
 * lifetime, _playing goes false and both return early until the next Play.
 */
namespace Cutaway.Game.Art;

public enum ParticleShape { Circle, Confetti, Star }

/// <summary>
/// A one-shot burst of particles (confetti on the toilet, a puff when a monster strikes). Particles live
/// in fixed arrays, so a burst allocates nothing once made.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    public int count = 30;
    public float speedMin = 2f, speedMax = 5f;
    /// <summary>Spread around straight up, in degrees either side (180 = all round).</summary>
    public float spread = 180f;
    public float lifetime = 1.1f;
    public float gravity = -9f;
    public float sizeMin = 0.08f, sizeMax = 0.16f;
    public float drag = 1.5f;
    public ParticleShape shape = ParticleShape.Circle;
    public Rgba[] colors = [Rgba.White];
    public bool playOnEnable;
    public int seed;

    Vector2[] _pos = [], _vel = [];
    float[] _age = [], _size = [], _spin = [], _angle = [];
    int[] _color = [];
    bool _playing;
    float _time;
    Random? _rng;

    public bool isPlaying => _playing;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playOnEnable) Play();
    }

    public void Play()
    {
        // A changed count takes effect only here, at the next Play; otherwise the arrays are
        // reused and overwritten.
        if (_pos.Length != count)
        {
            _pos = new Vector2[count]; _vel = new Vector2[count];
            _age = new float[count]; _size = new float[count]; _spin = new float[count]; _angle = new float[count];
            _color = new int[count];
        }
        // The seed is read only on the first Play; later bursts carry on the same random sequence
        // and so differ from the first.
        _rng ??= seed != 0 ? new Random(seed) : new Random();
        for (int i = 0; i < count; i++)
        {
            // 90 degrees is straight up, so a spread of 30 gives angles from 60 to 120.
            float a = (90f + ((float)_rng.NextDouble() * 2f - 1f) * spread) * MathEx.Deg2Rad;
            float s = speedMin + (float)_rng.NextDouble() * (speedMax - speedMin);
            _pos[i] = Vector2.Zero;
            _vel[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s;
            // Starts up to 0.08 s below zero, so the particles set off slightly staggered.
            _age[i] = -(float)_rng.NextDouble() * 0.08f;
            _size[i] = sizeMin + (float)_rng.NextDouble() * (sizeMax - sizeMin);
            _spin[i] = ((float)_rng.NextDouble() * 2f - 1f) * 720f;
            _angle[i] = (float)_rng.NextDouble() * 360f;
            _color[i] = colors.Length == 0 ? 0 : _rng.Next(colors.Length);
        }
        _time = 0f;
        _playing = true;
    }

    protected override void Update()
    {
        if (!_playing) return;
        float dt = Time.deltaTime;
        _time += dt;
        // Clamped at zero because a long frame (over 0.67 s at drag 1.5) would otherwise turn the
        // velocity round.
        float damp = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < _pos.Length; i++)
        {
            _age[i] += dt;
            if (_age[i] < 0f) continue;
            _vel[i] = new Vector2(_vel[i].X * damp, _vel[i].Y * damp + gravity * dt);
            _pos[i] += _vel[i] * dt;
            _angle[i] += _spin[i] * dt;
        }
        // The extra 0.1 s covers the longest start delay of 0.08 s, so late particles live out
        // their lifetime.
        if (_time > lifetime + 0.1f) _playing = false;
    }

    public override void Draw(IGraphics g)
    {
        if (!_playing || colors.Length == 0) return;
        for (int i = 0; i < _pos.Length; i++)
        {
            float age = _age[i];
            if (age < 0f || age > lifetime) continue;
            float life = age / lifetime;
            // Opaque for the first 70% of life, then a linear fade: at 0.85 the alpha factor is
            // 0.5.
            var c = colors[_color[i]].MulAlpha(life < 0.7f ? 1f : 1f - (life - 0.7f) / 0.3f);
            float s = _size[i] * (shape == ParticleShape.Circle ? 1f - 0.5f * life : 1f);
            var p = _pos[i];
            switch (shape)
            {
                case ParticleShape.Circle:
                    g.FillCircle(p, s, c);
                    break;
                case ParticleShape.Confetti:
                {
                    float a = _angle[i] * MathEx.Deg2Rad;
                    var u = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s;
                    // The half-width swings with the angle at another rate, so the piece seems to
                    // tumble as it spins.
                    var v = new Vector2(-u.Y, u.X) * 0.5f * MathF.Abs(MathF.Cos(a * 1.7f));
                    g.FillTriangle(p - u - v, p + u - v, p + u + v, c);
                    g.FillTriangle(p - u - v, p + u + v, p - u + v, c);
                    break;
                }
                case ParticleShape.Star:
                {
                    float a = _angle[i] * MathEx.Deg2Rad;
                    // Four thin triangles a quarter turn apart, their bases meeting around the
                    // centre.
                    for (int k = 0; k < 4; k++)
                    {
                        float b = a + k * MathF.PI / 2;
                        var tip = p + new Vector2(MathF.Cos(b), MathF.Sin(b)) * s;
                        var side = new Vector2(-MathF.Sin(b), MathF.Cos(b)) * s * 0.28f;
                        g.FillTriangle(p + side, tip, p - side, c);
                    }
                    break;
                }
            }
        }
    }
}
