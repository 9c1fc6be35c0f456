/*
 * Checks that callbacks may reuse the player that is calling them. Each test takes a player from
 * the manager, gives it an action that sets a further action on the same player, and steps frames
 * of 0.125 s to see both run once.
 */
using Orvane.Audio;

namespace Orvane.Tests.Audio;

public sealed class CSoundTests : IDisposable
{
    private readonly AudioStage m_stage = new();

    public void Dispose() => m_stage.Dispose();

    [Fact]
    public void A_stop_action_that_starts_its_player_again_keeps_the_new_sound_and_its_own_stop_action()
    {
        var sound = m_stage.Sfx.GetAvailableSound()!;
        var stops = new List<string>();
        sound.PlaySound(m_stage.Clip("audio/beep"), 1, false, 0f, 0.5f, () =>
        {
            stops.Add("beep");
            sound.PlaySound(m_stage.Clip("audio/hum"), 1, false, 0f, 0.5f, () => stops.Add("hum"));
        });

        // The beep ends at 0.25 s, its action requests the hum, and the hum starts one frame later
        // at 0.375 s. Freeing the player after the action returned would cut it.
        m_stage.Step(10);
        Assert.Equal(["beep"], stops);
        Assert.True(sound.IsPlaying());

        m_stage.Step(2);
        Assert.Equal(["beep", "hum"], stops);
        Assert.Equal([0.375], m_stage.Starts("hum"));
        Assert.False(sound.Node.ActiveSelf);
    }

    [Fact]
    public void A_fade_out_action_that_sets_a_new_fade_out_action_keeps_it()
    {
        var sound = m_stage.Sfx.GetAvailableSound()!;
        sound.PlaySound(m_stage.Clip("audio/hum"), -1, false, 0f, 0.5f, null);
        m_stage.Step();
        var fades = new List<string>();

        // Four volume units per second: silence after two frames.
        sound.StopFadeSound(4f, () =>
        {
            fades.Add("first");
            sound.StopFadeSound(4f, () =>
            {
                fades.Add("second");
                sound.ResetSound();
            });
        });
        // Three frames run only the outer action. Clearing the stored action after calling it
        // would lose the inner one, and the player would stay busy.
        m_stage.Step(3);
        Assert.Equal(["first"], fades);

        m_stage.Step();
        Assert.Equal(["first", "second"], fades);
        Assert.False(sound.Node.ActiveSelf);
        Assert.False(m_stage.Sfx.IsSoundPlaying("hum"));
    }
}
