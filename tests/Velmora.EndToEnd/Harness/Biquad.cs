/*
 * Filters a signal one sample at a time, with coefficients worked out once from a cutoff and a
 * sample rate. The two previous inputs and outputs carry over between calls, so an instance serves
 * one signal, fed in order.
 */
namespace Velmora.EndToEnd.Harness;

/// <summary>A second-order Butterworth filter section (the usual bilinear-transform coefficients).</summary>
internal sealed class Biquad
{
    private readonly double m_b0, m_b1, m_b2, m_a1, m_a2;
    private double m_x1, m_x2, m_y1, m_y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        (m_b0, m_b1, m_b2, m_a1, m_a2) = (b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);
    }

    public static Biquad LowPass(double frequency, int sampleRate)
    {
        var (cos, alpha) = Angle(frequency, sampleRate);
        // A constant input passes unchanged: both the b and the a coefficients sum to 2 - 2cos.
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(double frequency, int sampleRate)
    {
        var (cos, alpha) = Angle(frequency, sampleRate);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Next(double x)
    {
        var y = (m_b0 * x) + (m_b1 * m_x1) + (m_b2 * m_x2) - (m_a1 * m_y1) - (m_a2 * m_y2);
        (m_x2, m_x1, m_y2, m_y1) = (m_x1, x, m_y1, y);
        return y;
    }

    private static (double Cos, double Alpha) Angle(double frequency, int sampleRate)
    {
        var omega = 2 * Math.PI * frequency / sampleRate;
        // The divisor is 2Q; Q = √0.5 gives the Butterworth response, 3 dB down at the cutoff.
        return (Math.Cos(omega), Math.Sin(omega) / (2 * Math.Sqrt(0.5)));
    }
}
