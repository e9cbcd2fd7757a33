/*
 * Draws one random value per sample; pink and brown filter it through state kept between calls.
 */
using Ironhold.Platform;

namespace Ironhold.SoundGen.Dsp;

/// <summary>White, pink and brown noise from a seeded stream.</summary>
public sealed class Noise(GameRandom random)
{
    private float _b0, _b1, _b2, _brown;

    public float White() => random.Value() * 2 - 1;

    public float Pink()
    {
        float w = White();
        _b0 = 0.99765f * _b0 + w * 0.0990460f;
        _b1 = 0.96300f * _b1 + w * 0.2965164f;
        _b2 = 0.57000f * _b2 + w * 1.0526913f;
        return (_b0 + _b1 + _b2 + w * 0.1848f) * 0.25f;
    }

    public float Brown()
    {
        // Dividing by 1.02 bounds the walk: from 1 with white at 1, 1.02 / 1.02 stays 1.
        _brown = (_brown + 0.02f * White()) / 1.02f;
        return _brown * 3.5f;
    }
}
