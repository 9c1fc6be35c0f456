namespace Velmora.Monkey;

/// <summary>What a monkey run did and what it found.</summary>
internal sealed class MonkeyFigures
{
    public double PlaySeconds { get; set; }

    public int Touches { get; set; }

    public int GateAnswers { get; set; }

    public int SceneChanges { get; set; }

    /// <summary>Scene changes a grown-up made, taking the child to the scene it had seen least.</summary>
    public int HandOvers { get; set; }

    /// <summary>How often each scene was entered, in the order first met.</summary>
    public Dictionary<string, int> Visits { get; } = [];

    /// <summary>Managed heap after a full collection, at the end of the warm-up.</summary>
    public long WarmHeapBytes { get; set; }

    /// <summary>Managed heap after a full collection, at the end of the run.</summary>
    public long EndHeapBytes { get; set; }

    public int LinksAsked { get; set; }

    public int LinksOpened { get; set; }

    /// <summary>Every broken rule met, one plain line each.</summary>
    public List<string> Faults { get; } = [];

    public double HeapGrowth => WarmHeapBytes == 0 ? 0 : (EndHeapBytes - WarmHeapBytes) / (double)WarmHeapBytes;
}
