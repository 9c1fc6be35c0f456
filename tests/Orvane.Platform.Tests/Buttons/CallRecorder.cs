/*
 * Offers button calls a method for each case under test: every argument kind, an overload pair, a
 * static method, a return value and a throw.
 */
using System.Globalization;
using Orvane.Platform;

namespace Orvane.Platform.Tests.Buttons;

/// <summary>A component whose public methods a button calls; each call is written down as a line.</summary>
public sealed class CallRecorder : Behaviour
{
    public static void Reset()
    {
    }

    public List<string> Calls { get; } = [];

    public int Total { get; private set; }

    public void Ring() => Calls.Add("Ring");

    public void SayWord(string word) => Calls.Add($"SayWord {word}");

    public void Count(int number) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"Count {number}"));

    public void Count(bool loud) => Calls.Add($"Count loud={loud}");

    /// <summary>
    /// The invariant culture keeps 2.5 from being written as "2,5" on some machines.
    /// </summary>
    public void Weigh(float kilos) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"Weigh {kilos}"));

    public void Light(bool on) => Calls.Add($"Light {on}");

    public void Point(RectTransform at) => Calls.Add($"Point {at.Name}");

    public void Hold(SceneNode node) => Calls.Add($"Hold {node.Name}");

    /// <summary>
    /// Builds no string and grows no list, so the allocation test can call it at no cost.
    /// </summary>
    public void Tally(int amount) => Total += amount;

    public bool Answer() => true;

    public void Fail() => throw new InvalidOperationException("the bell is broken");
}
