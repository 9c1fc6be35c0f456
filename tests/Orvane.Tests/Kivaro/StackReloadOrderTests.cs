/*
 * Sticks three crates onto a shelf in the order 3, 1, 2 and checks that the stack keeps that order
 * through a save and a relaunch. StickOnShelf does by hand what a drop would do and waits until
 * the stack has settled, so each call adds one crate at the end. The positions read through At
 * then tell the order, since each slot is 45 above the one before.
 */
using System.Numerics;
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

/// <summary>Crates stuck onto a shelf one by one, in another order than the scene file lists them, and a reload.</summary>
public sealed class StackReloadOrderTests : IDisposable
{
    /// <summary>
    /// The crates start outside the shelf and are listed as 1, 2, 3, so a reload that rebuilt the
    /// stack in file order would be noticed.
    /// </summary>
    private const string Hall = """
        { "name": "Shelf", "rect": { "pos": [-500, 0] }, "components": [
          { "type": "KivObject", "m_isSaveable": true },
          { "type": "KivCollider", "m_colliders": [{ "m_id": "top", "m_area": "Top" }] }
        ], "children": [
          { "name": "Top", "rect": { "size": [200, 400] }, "components": [
            { "type": "KivStackable", "m_axis": 1, "m_direction": 1, "m_spacing": 5, "m_duration": 0.2 }] }
        ] },
        { "name": "Crate1", "rect": { "pos": [300, 300], "size": [60, 40] }, "components": [{ "type": "KivObject", "m_isSaveable": true }] },
        { "name": "Crate2", "rect": { "pos": [300, 0], "size": [60, 40] }, "components": [{ "type": "KivObject", "m_isSaveable": true }] },
        { "name": "Crate3", "rect": { "pos": [300, -300], "size": [60, 40] }, "components": [{ "type": "KivObject", "m_isSaveable": true }] }
        """;

    private readonly PlayContent m_scene = new(Hall);

    public void Dispose() => m_scene.Dispose();

    private Vector2 At(string id) => m_scene.Object(id).RootTransform.AnchoredPosition;

    // As sticking does: the crate belongs to the shelf, sits under its area node, and its record names the area.
    private void StickOnShelf(string id)
    {
        var crate = m_scene.Object(id);
        var shelf = m_scene.Object("Shelf");
        crate.SetParent(shelf);
        crate.Node.SetParent(shelf.Node.Find("Top"), keepWorldPosition: true);
        // The record holds the collider's id "top", not the name of its node "Top".
        crate.ObjectData.InsertPair(new KVData(SaveKeys.ColliderArea, "top"));
        // Longer than the 0.2 second glide, so this crate is in its slot before the next one is
        // stuck.
        m_scene.Host.RunSeconds(0.3f);
    }

    [Fact]
    public void Crates_stuck_in_any_order_come_back_in_that_order_after_a_reload()
    {
        m_scene.Launch();
        StickOnShelf("Crate3");
        StickOnShelf("Crate1");
        StickOnShelf("Crate2");
        // Slots are 40 + 5 = 45 apart, and Crate3 at the bottom shows that the order of sticking
        // counts, before any save is involved.
        Assert.Equal([new(0, 0), new(0, 45), new(0, 90)], new[] { At("Crate3"), At("Crate1"), At("Crate2") });

        m_scene.SaveAndRelaunch();
        m_scene.Host.RunSeconds(0.3f);

        Assert.Equal([new(0, 0), new(0, 45), new(0, 90)], new[] { At("Crate3"), At("Crate1"), At("Crate2") });
    }
}
