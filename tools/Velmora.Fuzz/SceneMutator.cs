namespace Velmora.Fuzz;

/// <summary>Makes damaged copies of content files, one damage at a time, the same for the same seed.</summary>
public sealed class SceneMutator(int seed)
{
    private readonly Random m_random = new(seed);

    /// <summary>A damaged copy of one of <paramref name="files"/> (relative names, with their bytes): the damage's kind is given.</summary>
    public Mutant Make(IReadOnlyList<(string Name, byte[] Bytes)> files, Damage damage)
    {
        // Some files have no place for a damage (no number, not a template): pick another.
        for (var attempt = 0; attempt < 1000; attempt++)
        {
            var (name, bytes) = files[m_random.Next(files.Count)];
            var damaged = damage <= Damage.LoneSurrogate ? ByteDamage.Apply(damage, bytes, m_random) : TreeDamage.Apply(damage, name, bytes, m_random);
            if (damaged != null)
            {
                return new Mutant(name, damage, damaged.Value.Where, damaged.Value.Bytes);
            }
        }

        throw new InvalidOperationException($"No file takes the damage {damage}");
    }

    /// <summary>The next damage's kind, each equally likely.</summary>
    public Damage NextDamage() => (Damage)m_random.Next(Enum.GetValues<Damage>().Length);
}
