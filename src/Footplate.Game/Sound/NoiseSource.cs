namespace Footplate.Game.Sound;

/// Seeded white noise, so every build of a clip is the same sound.
internal struct NoiseSource
{
    uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// Uniform in [-1, 1).
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// Uniform in [0, 1).
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
