namespace Orvane.Platform;

/// <summary>
/// The run's one source of chance: every random draw of the game goes through it, so that a recorded run can be
/// played again draw for draw. A thread's generator is seeded afresh at its first draw; a replay seeds the stage's
/// thread from its recording before the first scene loads.
/// </summary>
public static class HostRandom
{
    [ThreadStatic]
    private static Random? t_random;

    /// <summary>The generator of this thread's draws.</summary>
    public static Random Current => t_random ?? Reseed(FreshSeed());

    /// <summary>Starts this thread's draws again from <paramref name="seed"/>.</summary>
    public static Random Reseed(int seed) => t_random = new Random(seed);

    /// <summary>A seed no earlier run is likely to have had.</summary>
    public static int FreshSeed() => Guid.NewGuid().GetHashCode();

    /// <summary>A generator of its own for a series of draws, seeded by a draw of this thread's.</summary>
    public static Random Derived() => new(Current.Next());
}
