using Orvane.Kivaro;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>What the child did is saved without the S key: once play settles, and when the program ends.</summary>
public sealed class CheckinSavingTests : HallSession
{
    private bool SavedOn(string thing, string area) =>
        JsonFile.TryDeserialize<KivPersisterData>(SavedText, out var data, out _)
        && data!.m_sceneData.Exists(s => s.m_sceneId == "checkin" && s.m_saveables.Exists(
            o => o.id == thing && o.TryGetString(SaveKeys.ColliderArea, out var saved) && saved == area));

    [Fact]
    public void A_drop_is_saved_as_soon_as_it_settles_and_a_later_one_when_the_program_ends()
    {
        DragOnto("Bag_Suitcase", "Counter/CounterTop");
        m_host.RunSeconds(0.2f);
        Assert.False(SavedOn("Bag_Suitcase", "counter_top"), "saved while the suitcase still glides");
        m_host.RunSeconds(0.5f);
        Assert.True(SavedOn("Bag_Suitcase", "counter_top"), "not saved once it settled");

        // Within two seconds of the last save the next change waits; the program's end writes it.
        DragOnto("Bag_Trolley", "Scale/ScalePlate");
        m_host.RunSeconds(0.6f);
        Assert.False(SavedOn("Bag_Trolley", "plate"));
        m_host.Stage.Stop();
        Assert.True(SavedOn("Bag_Trolley", "plate"));

        Launch();
        Assert.Equal("ScalePlate", Thing("Bag_Trolley").Node.Parent!.Name);
        Assert.Equal("CounterTop", Thing("Bag_Suitcase").Node.Parent!.Name);
    }

    [Fact]
    public void A_program_ended_while_a_bag_falls_another_glides_and_a_third_is_held_saves_each_where_it_comes_to_rest()
    {
        DragTo("Bag_Trolley", Screen(new(-130, 430)));
        DragOnto("Bag_Suitcase", "Bench/BenchSeatRight");
        m_host.Step();
        m_host.Pointer.PressOn(Thing("Bag_Duffel").Node);
        m_host.Pointer.MoveTo(Screen(new(-150, 300)), steps: 4);
        m_host.Stage.Stop();

        Launch();
        Assert.Equal("BenchSeatRight", Thing("Bag_Suitcase").Node.Parent!.Name);
        Assert.Equal(new(0, -45), Thing("Bag_Suitcase").RootTransform.AnchoredPosition);
        var bottom = Thing("Bag_Trolley").RootTransform.AnchoredPosition.Y - 115f;
        Assert.InRange(bottom, -180f, -160f);

        // The duffel was let go in the air and fell to the floor.
        var duffel = Thing("Bag_Duffel");
        Assert.Null(duffel.Parent);
        Assert.InRange(duffel.RootTransform.AnchoredPosition.Y - 70f, -180f, -160f);
    }
}
