using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>Sets the children of its node side by side in a row centred on it, sorted by where they were put.</summary>
public sealed class KivAllignable : KivChildArranger
{
    public float m_duration = 0.1f;
    public float m_spacing = 10f;

    protected override CArrangement Build(IReadOnlyList<RectTransform> children) => new CAlligner(children, m_duration, m_spacing);
}
