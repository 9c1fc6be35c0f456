namespace Velmora.Tests;

/// <summary>The coffee machine: each tap brews the next step in its window, and the last one is celebrated.</summary>
public sealed class CafeCoffeeTests : CafeSession
{
    private string ShownStep() => string.Join(' ', new[] { "StepBeans", "StepSteam", "StepCup" }.Where(s => Thing(s).Node.ActiveInHierarchy));

    [Fact]
    public void Taps_on_the_coffee_machine_run_its_steps_in_order_and_celebrate_the_last()
    {
        // The first step pops in as the café opens; a tap while it does is not taken.
        m_host.RunSeconds(0.5f);
        Assert.Equal("StepBeans", ShownStep());

        m_host.Pointer.Tap(Node("CoffeeMachine"));
        m_host.RunSeconds(0.6f);
        Assert.Equal("StepSteam", ShownStep());
        Assert.DoesNotContain("celebrate", Played());

        m_host.Pointer.Tap(Node("CoffeeMachine"));
        m_host.RunSeconds(0.6f);
        Assert.Equal("StepCup", ShownStep());
        Assert.Equal(["coffee", "coffee", "celebrate", "sparkle"], Played());

        // Done: further taps still brew a sound but the cup stays.
        m_host.Pointer.Tap(Node("CoffeeMachine"));
        m_host.RunSeconds(0.6f);
        Assert.Equal("StepCup", ShownStep());
        Assert.Equal(1, TimesPlayed("celebrate"));
    }
}
