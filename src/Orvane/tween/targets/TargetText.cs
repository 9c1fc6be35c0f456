using System.Globalization;
using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Writes tweens into a node's text: a number it shows, its colour or its alpha.</summary>
public class TargetText :
    ITweenTarget<TweenNumberData>,
    ITweenTarget<TweenColorData>,
    ITweenTarget<TweenFadeData>,
    IBoundTarget
{
    private readonly Text? m_text;
    private readonly string? m_problem;

    public TargetText(SceneNode node)
    {
        m_text = node?.GetComponent<Text>();
        m_problem = m_text == null ? TargetValues.Missing(node, nameof(Text)) : null;
    }

    string? IBoundTarget.Problem => m_problem;

    /// <summary>The shown number is not read back: number tweens start from their own value.</summary>
    public TweenNumberData GetTargetData(TweenNumberData data) => data;

    /// <summary>The nearest whole number in the invariant culture; never "-0".</summary>
    public void SetTargetData(TweenNumberData data)
    {
        if (m_text == null || data.TargetData.Length < 1)
        {
            return;
        }

        var whole = MathF.Round(data.TargetData[0], MidpointRounding.AwayFromZero);
        if (whole == 0f)
        {
            // −0.4 rounds to −0, which the formatter would print with its sign.
            whole = 0f;
        }

        // Formatted on the stack and compared first, so a counter that holds still allocates nothing.
        Span<char> buffer = stackalloc char[64];
        if (whole.TryFormat(buffer, out var written, "0", CultureInfo.InvariantCulture))
        {
            var shown = buffer[..written];
            if (!shown.SequenceEqual(m_text.Content))
            {
                m_text.Content = shown.ToString();
            }

            return;
        }

        m_text.Content = whole.ToString("0", CultureInfo.InvariantCulture);
    }

    public TweenColorData GetTargetData(TweenColorData data) =>
        TargetValues.Fill(data, m_text == null ? null : TargetValues.GetColor(m_text));

    public void SetTargetData(TweenColorData data)
    {
        if (m_text != null)
        {
            m_text.SetColor(data.TargetData);
        }
    }

    public TweenFadeData GetTargetData(TweenFadeData data) =>
        TargetValues.Fill(data, m_text == null ? null : [m_text.Alpha()]);

    public void SetTargetData(TweenFadeData data)
    {
        if (m_text != null && data.TargetData.Length >= 1)
        {
            m_text.SetAlpha(data.TargetData[0]);
        }
    }
}
