/*
 * Holds the mutable state a Timer counts with: updates add delta time times Multiplier to Cur and
 * compare it with Max.
 */
namespace Orvane.Chrono;

/// <summary>Length, elapsed time and speed factor of a <see cref="Timer"/>.</summary>
public class TimerData
{
    public float Max { get; set; }

    public float Cur { get; set; }

    public float Multiplier { get; set; }

    public TimerData(float max)
        : this(max, 1f)
    {
    }

    public TimerData(float max, float multiplier)
    {
        Max = max;
        Cur = 0f;
        Multiplier = multiplier;
    }

    public TimerData(TimerData other)
    {
        Max = other.Max;
        // Elapsed time is copied too, so a copy continues midway.
        Cur = other.Cur;
        Multiplier = other.Multiplier;
    }
}
