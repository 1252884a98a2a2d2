namespace Vantorel.Engine;

/// <summary>Uniform random numbers; seeded in tests so that a run can be repeated.</summary>
public interface IRandom
{
    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>An integer in [min, max).</summary>
    int Range(int min, int max);

    float Value { get; }
}

public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random random = new(seed);

    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
    public float Value => (float)random.NextDouble();
}
