namespace Orvane.Kivaro;

/// <summary>The children of one node, each gliding to its place in a row; built again whenever the child count changes.</summary>
public abstract class CArrangement
{
    protected readonly List<CAllignable> m_units = [];

    public IReadOnlyList<CAllignable> Units => m_units;

    public void Arrange(float dt)
    {
        for (var i = 0; i < m_units.Count; i++)
        {
            m_units[i].Arrange(dt);
        }
    }
}
