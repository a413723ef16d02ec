using System.Runtime.CompilerServices;

namespace Cutaway.Game.Audio.Synth;

/// <summary>
/// Steps an <see cref="Adsr"/> one sample at a time with multiplications instead of an
/// exponential per sample; the curve is the same as <see cref="Adsr.At"/>.
/// </summary>
public struct EnvelopeCursor
{
    private readonly float _invAttack, _sustain, _decayMul, _releaseMul;
    private readonly int _attackEnd, _gateEnd;
    private int _i;
    private float _decay, _release, _held;

    // Inlined so the cursor's fields stay in registers in the sample loops that own one.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public EnvelopeCursor(Adsr env, float gate, int rate)
    {
        gate = MathF.Max(gate, env.Attack);
        _attackEnd = (int)(env.Attack * rate);
        _gateEnd = Math.Max((int)(gate * rate), _attackEnd);
        _invAttack = env.Attack > 0f ? 1f / (env.Attack * rate) : 0f;
        _sustain = env.Sustain;
        _decayMul = env.Decay > 0f ? MathF.Exp(-5f / (env.Decay * rate)) : 0f;
        _releaseMul = env.Release > 0f ? MathF.Exp(-5f / (env.Release * rate)) : 0f;
        _decay = 1f;
        _release = 1f;
        _held = 0f;
        _i = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        int i = _i++;
        float v;
        if (i < _attackEnd)
        {
            float x = i * _invAttack;
            v = x * (2f - x);
            _held = v;
            return v;
        }
        if (i < _gateEnd)
        {
            v = _sustain + (1f - _sustain) * _decay;
            _decay *= _decayMul;
            if (_decay < 1e-7f) _decay = 0f; // denormals would slow every later sample a hundredfold
            _held = v;
            return v;
        }
        if (i == _gateEnd && i == _attackEnd) _held = _sustain + (1f - _sustain) * _decay; // struck and released at once
        v = _held * _release;
        _release *= _releaseMul;
        if (_release < 1e-7f) _release = 0f;
        return v;
    }
}
