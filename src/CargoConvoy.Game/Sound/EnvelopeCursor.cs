/*
 * Converts an envelope's seconds into sample counts up front, then hands Tone and Noise one gain
 * per Next call, keeping its position in the struct so that a copy advances separately.
 */
namespace CargoConvoy.Game.Sound;

/// <summary>Walks an <see cref="Envelope"/> one sample at a time without a transcendental call per sample.</summary>
internal struct EnvelopeCursor
{
    private readonly float _sustain;
    private readonly float _decayFactor;
    private readonly int _attack;
    private readonly int _length;
    private readonly int _release;
    private float _decay;
    private float _last;
    private int _i;

    public EnvelopeCursor(Envelope envelope, float length, int sampleRate)
    {
        _sustain = envelope.Sustain;
        // At least one sample, so the division in Next never meets zero.
        _attack = Math.Max(1, (int)(envelope.Attack * sampleRate));
        _length = (int)(length * sampleRate);
        _release = Math.Max(1, (int)(envelope.Release * sampleRate));
        _decayFactor = envelope.Decay > 0f ? MathF.Exp(-1f / (envelope.Decay * sampleRate)) : 0f;
        // With no decay time this is zero, so the level goes straight to Sustain after the attack.
        _decay = envelope.Decay > 0f ? 1f : 0f;
        _last = 0f;
        _i = 0;
    }

    /// <summary>Samples until the release has reached zero.</summary>
    public int Count => _length + _release;

    public float Next()
    {
        float v;
        if (_i < _length)
        {
            if (_i < _attack) v = _i / (float)_attack;
            else
            {
                v = _sustain + (1f - _sustain) * _decay;
                _decay *= _decayFactor;
            }
            // The release falls from this level, so a note that ends mid-attack does not jump.
            _last = v;
        }
        else
        {
            var r = (_i - _length) / (float)_release;
            v = r >= 1f ? 0f : _last * (1f - r);
        }
        _i++;
        return v;
    }
}
