namespace DuckHunt.Platform.Engine;

/// <summary>
/// Seeded randomness for all game code, so a run is repeatable from its seed. Packages draw from
/// their own named <see cref="Stream"/>, so a package that draws more (one more flock) shifts no
/// other package's draws.
/// </summary>
public sealed class GameRandom
{
    private Random _random;
    private Dictionary<string, GameRandom>? _streams;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform integer in [min, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public int NextInt() => _random.Next();

    /// <summary>
    /// The stream of this name (made on first use, the same object after), seeded from this
    /// randomness's seed and the name alone: draws from it or from any other stream never move it.
    /// Keep the returned stream rather than asking per draw.
    /// </summary>
    public GameRandom Stream(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _streams ??= new Dictionary<string, GameRandom>(StringComparer.Ordinal);
        if (!_streams.TryGetValue(name, out var stream))
        {
            stream = new GameRandom(StreamSeed(Seed, name));
            _streams[name] = stream;
        }
        return stream;
    }

    /// <summary>Starts over from <paramref name="seed"/>; streams handed out before start over with it.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
        if (_streams is null)
            return;
        foreach (var (name, stream) in _streams)
            stream.Reseed(StreamSeed(seed, name));
    }

    /// <summary>
    /// A stream's seed: FNV-1a of the name's characters, mixed with the seed by a 32-bit finaliser.
    /// Written out rather than string.GetHashCode, which differs from process to process.
    /// </summary>
    public static int StreamSeed(int seed, string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619;
        uint h = hash ^ ((uint)seed * 0x9E3779B9u);
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return (int)(h & 0x7FFFFFFF);
    }
}
