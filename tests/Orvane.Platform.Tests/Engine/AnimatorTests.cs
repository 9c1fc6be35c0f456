/*
 * Follows an animator from Idle into Opening by a trigger, with the host's steps as the clock.
 */
using Orvane.Platform;

namespace Orvane.Platform.Tests.Engine;

public class AnimatorTests
{
    [Fact]
    public void A_trigger_moves_to_the_next_state_through_a_timed_transition()
    {
        var node = new SceneNode("Door");
        var animator = node.AddComponent<Animator>();
        animator.AddParameter("open", AnimatorParameterType.Trigger);
        animator.AddState("Idle", 1f, "idle");
        animator.AddState("Opening", 2f, "opening");
        animator.AddTransition("Idle", "Opening", "open", 0.3f);
        var host = TestStage.Host(new CodeScenes().Add("s", () => [node]));
        host.Start();

        Assert.True(animator.CurrentStateHasTag("idle"));
        host.Step(0.5f);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);

        animator.SetTrigger("open");
        // This step uses up the trigger and starts the transition: Opening is current at once, at
        // time 0, and GetBool reads false again.
        host.Step(0.1f);
        Assert.True(animator.CurrentStateHasTag("opening"));
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.True(animator.IsInTransition);
        Assert.False(animator.GetBool("open"));

        // 0.35 is past the transition's 0.3 seconds.
        host.Step(0.35f);
        Assert.False(animator.IsInTransition);
        // Two more seconds cover the whole length of Opening, so its normalized time reaches at
        // least 1.
        host.Step(2f);
        Assert.True(animator.NormalizedTime >= 1f);
        Assert.True(animator.HasParameter("open", AnimatorParameterType.Trigger));
        Assert.False(animator.HasParameter("open", AnimatorParameterType.Bool));
    }
}
