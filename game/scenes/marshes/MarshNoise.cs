namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// Smooth value noise for the marshes' ground and colours: a fixed hash, so every marsh has the
/// same shape on every run and on every machine, whatever the game's seed.
/// </summary>
public static class MarshNoise
{
    /// <summary>Noise in −1..1 with features about one unit apart.</summary>
    public static float Value(float x, float z)
    {
        float fx = MathF.Floor(x), fz = MathF.Floor(z);
        int ix = (int)fx, iz = (int)fz;
        float tx = Smooth(x - fx), tz = Smooth(z - fz);
        float a = Hash(ix, iz), b = Hash(ix + 1, iz), c = Hash(ix, iz + 1), d = Hash(ix + 1, iz + 1);
        float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return top + (bottom - top) * tz;
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong; about −1..1.</summary>
    public static float Fbm(float x, float z, int octaves = 4)
    {
        float sum = 0f, amplitude = 0.5f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, z) * amplitude;
            norm += amplitude;
            // The offset keeps octaves from lining up at the origin.
            x = x * 2.03f + 17.1f;
            z = z * 2.03f - 9.7f;
            amplitude *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, smooth between.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Hash(int x, int z)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)z * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
    }
}
