/*
 * Plays the running cabin through pointer taps and reads the results from the sounds played, the
 * node poses and sprites, and the saved text. A tap is followed by a few frames or seconds of
 * running, because motions and sounds only advance as the host steps. The relaunch test looks its
 * nodes up again by path after the restart, and the door test reads the save because the cabin is
 * no longer the active scene by then.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// Every thing of the cabin answers a tap at once with its sound and a motion; the clouds drift by on their own; the
/// toilet and the window shades stay as they were left; the door saves the cabin before it asks for the gate.
/// </summary>
public sealed class CabinTouchTests : CabinSession
{
    /// <summary>Where a node is and how its pictures are drawn: a slide shows as well as a turn or a swap.</summary>
    private string Pose(string path) => Look(Play.Find(path)!) + Play.Find(path)!.Rect.AnchoredPosition;

    /// <summary>
    /// The two numbers shift the tap from the middle of the node, in canvas units. The last name is
    /// the node that must move, which need not be the one tapped: a tap on Bin1 shows on its door.
    /// </summary>
    [Theory]
    [InlineData("Seat1/Belt1", 0, 0, "belt_click", "Seat1/Belt1")]
    [InlineData("Bin1", 0, 0, "bin_open", "Bin1/Door")]
    [InlineData("Window2", 0, 0, "rustle", "Window2/Glass/Shade")]
    [InlineData("Toilet", 0, 0, "latch", "Toilet")]
    [InlineData("Chime", 0, 0, "cabin_chime", "Chime")]
    [InlineData("Attendant", 0, 150, "hello", "Attendant")]
    [InlineData("Trolley", 0, -20, "trolley", "Trolley")]
    [InlineData("Trolley/Jug", 0, 0, "pour", "Trolley/Jug")]
    [InlineData("Pet_Carrier", 0, 0, "meow", "Pet_Carrier")]
    [InlineData("Pillow", 0, 0, "rustle", "Pillow")]
    [InlineData("Bag_Roller", 0, 0, "bag_thump", "Bag_Roller")]
    [InlineData("Seat4/SeatPlace4/Passenger_Dad_Cabin", 0, 0, "hello", "Seat4/SeatPlace4/Passenger_Dad_Cabin")]
    [InlineData("Passenger_Girl_Cabin", 0, 0, "hello", "Passenger_Girl_Cabin")]
    public void A_tap_answers_at_once_with_a_sound_and_a_motion(string tapped, float dx, float dy, string sound, string moving)
    {
        var before = Pose(moving);
        // Canvas units become screen units at two thirds, so the attendant's 150 is a shift of 100
        // on the screen.
        m_host.Pointer.Tap(PointerSimulator.ScreenPointOf(Play.Find(tapped)!) + (new Vector2(dx, dy) * (2f / 3f)));
        // Six frames is the limit for "at once": a later sound or motion fails the row.
        m_host.RunFrames(6);

        // The whole list is compared, so a second sound within those frames fails too.
        Assert.Equal([sound], Played());
        Assert.NotEqual(before, Pose(moving));
    }

    [Fact]
    public void The_pilots_chime_throbs_the_speaker_and_shows_its_waves_then_they_go()
    {
        var waves = Play.Parent!.Find("Back/Panel/Waves")!.GetComponent<Image>()!;
        m_host.Pointer.Tap(Play.Find("Chime")!);
        // Looks while the throb is still under way; the speaker may be larger or smaller than its
        // resting scale of 1 at this moment.
        m_host.RunSeconds(0.15f);
        Assert.True(waves.Color.A > 0.5f);
        Assert.NotEqual(1f, Play.Parent!.Find("Back/Panel/Speaker")!.Rect.LocalScale.X);

        m_host.RunSeconds(2f);
        Assert.Equal(0f, waves.Color.A, 0.01f);
        Assert.Equal(1f, Play.Parent!.Find("Back/Panel/Speaker")!.Rect.LocalScale.X, 0.01f);
    }

    [Fact]
    public void Clouds_drift_past_every_window_on_their_own()
    {
        var skies = Enumerable.Range(1, 4).Select(i => Play.Parent!.Find($"Back/Sky{i}/Cloud1")!.Rect).ToArray();
        var before = skies.Select(r => r.AnchoredPosition.X).ToArray();
        m_host.RunSeconds(1f);

        // Every cloud must end more than 20 units to the left of its start. Comparing each with
        // its own start finds a single window whose cloud stands still.
        Assert.All(skies.Zip(before), s => Assert.True(s.First.AnchoredPosition.X < s.Second - 20f, "a cloud stands still"));
    }

    [Fact]
    public void The_toilet_and_a_shade_are_as_they_were_left_after_a_relaunch()
    {
        // The second tap leaves the toilet with its plain door sprite and the busy sign, which is
        // the state the relaunch has to bring back.
        Tap("Toilet", times: 2);
        Tap("Window3");
        Assert.Equal(("toilet_door", "sign_busy"), (SpriteOf("Toilet"), SpriteOf("Toilet/ToiletSign")));
        var shade = Play.Find("Window3/Glass/Shade")!.Rect.AnchoredPosition;

        SaveAndRelaunch();
        m_host.RunSeconds(0.3f);
        Assert.Equal(("toilet_door", "sign_busy"), (SpriteOf("Toilet"), SpriteOf("Toilet/ToiletSign")));
        Assert.Equal(shade, Play.Find("Window3/Glass/Shade")!.Rect.AnchoredPosition);
        // The untouched window's shade must be elsewhere, or the equality above would hold even if
        // no shade kept its state.
        Assert.NotEqual(shade, Play.Find("Window1/Glass/Shade")!.Rect.AnchoredPosition);

        // The steps go on from the kept one: this tap only turns the sign from busy to free, and
        // the next one opens the door.
        Tap("Toilet");
        Assert.Equal(("toilet_door", "sign_free"), (SpriteOf("Toilet"), SpriteOf("Toilet/ToiletSign")));
        Tap("Toilet");
        Assert.Equal("toilet_door_open", SpriteOf("Toilet"));
    }

    [Fact]
    public void The_door_saves_the_cabin_and_opens_the_gate()
    {
        // A shut bin takes nothing, so it has to be opened before the backpack is let go over it.
        Tap("Bin1");
        DragOnto("Bag_Backpack_Cabin", "Bin1/Inside");
        m_host.RunSeconds(0.5f);
        m_host.Pointer.Tap(Play.Find("DoorGate")!);
        m_host.RunFrames(3);

        Assert.Contains("door", Played());
        // The saved text must parse and hold, under the cabin scene, the backpack with "bin" as
        // its collider area. A save made before the drop would not satisfy this.
        Assert.True(
            JsonFile.TryDeserialize<KivPersisterData>(SavedText, out var data, out _)
            && data!.m_sceneData.Exists(s => s.m_sceneId == "cabin" && s.m_saveables.Exists(
                o => o.id == "Bag_Backpack_Cabin" && o.TryGetString(SaveKeys.ColliderArea, out var area) && area == "bin")),
            "the backpack in the bin was not saved");
        Assert.Equal("gate", m_host.Stage.ActiveScene.Name);
    }
}
