/*
 * Runs the content check over small scenes and compares its whole output, line by line, with what
 * a designer should read. Nothing is launched: Check wraps the given play objects in a scene
 * called "hall", and the rules work on the content alone. Each scene mixes faulty objects with
 * near misses that must stay silent, and because the full list is compared, an extra line, a
 * missing line or a changed order fails the test.
 */
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

public sealed class SceneRuleTests
{
    [Fact]
    public void Play_objects_whose_ids_differ_only_in_letter_case_are_reported_after_the_first()
    {
        // The inactive "bag" counts as well, although it is nested and switched off. The Shelf
        // under Label has no KivObject, so it takes no id and does not clash with the real Shelf.
        var problems = Check("""
            { "name": "Bag", "components": [{ "type": "KivObject" }] },
            { "name": "Shelf", "components": [{ "type": "KivObject" }], "children": [
              { "name": "bag", "active": false, "components": [{ "type": "KivObject", "m_isSaveable": true }] }
            ] },
            { "name": "BAG", "components": [{ "type": "KivObject" }] },
            { "name": "Label", "children": [{ "name": "Shelf" }] }
            """);

        // Both later objects are reported against the first one, Bag, and not against each other,
        // in the order they stand in the scene.
        Assert.Equal(
            [
                "scenes/hall.json: /Canvas/Play/Shelf/bag: play object id \"bag\" is taken by /Canvas/Play/Bag (ids are compared ignoring case); this object would be left out of play",
                "scenes/hall.json: /Canvas/Play/BAG: play object id \"BAG\" is taken by /Canvas/Play/Bag (ids are compared ignoring case); this object would be left out of play",
            ],
            problems);
    }

    [Fact]
    public void Overlapping_drop_areas_of_different_objects_are_reported_unless_marked_or_dragged()
    {
        // Belt's area spans x from -100 to 100 and Scale's from 50 to 250, so they share 50 to
        // 100. Shelf covers both but is marked m_mayOverlap. Bag covers both too, but a
        // KivDragDrop on its child Handle makes it a dragged object, so its area is left out. One
        // side being marked or dragged is enough to silence a pair, as Belt and Scale are neither.
        var problems = Check("""
            { "name": "Belt", "components": [{ "type": "KivObject" }, { "type": "KivCollider", "m_colliders": [{ "m_id": "belt", "m_area": "Top" }] }],
              "children": [{ "name": "Top", "rect": { "pos": [0, 0], "size": [200, 100] } }] },
            { "name": "Scale", "rect": { "pos": [150, 0] }, "components": [{ "type": "KivObject" }],
              "children": [{ "name": "Body", "components": [{ "type": "KivCollider", "m_colliders": [{ "m_id": "plate", "m_area": "." }] }],
                             "rect": { "size": [200, 100] } }] },
            { "name": "Shelf", "components": [{ "type": "KivObject" }, { "type": "KivCollider", "m_colliders": [{ "m_id": "top", "m_area": ".", "m_mayOverlap": true }] }],
              "rect": { "size": [400, 400] } },
            { "name": "Bag", "components": [{ "type": "KivObject" }, { "type": "KivCollider", "m_colliders": [{ "m_id": "bag", "m_area": "." }] }],
              "rect": { "size": [400, 400] }, "children": [{ "name": "Handle", "components": [{ "type": "KivDragDrop" }] }] },
            { "name": "Bench", "rect": { "pos": [900, -300] },
              "components": [{ "type": "KivObject" }, { "type": "KivCollider", "m_colliders": [{ "m_id": "left", "m_area": "." }, { "m_id": "right", "m_area": "." }] }],
              "children": [{ "name": "Lamp", "components": [{ "type": "KivObject" }, { "type": "KivCollider", "m_colliders": [{ "m_id": "lamp", "m_area": "." }] }] }] },
            { "name": "Floor", "rect": { "anchorMin": [0, 0.5], "anchorMax": [1, 0.5], "pos": [0, -300], "size": [0, 20] },
              "components": [{ "type": "KivObject" }, { "type": "KivCollider", "m_colliders": [{ "m_id": "floor", "m_area": "." }] }] }
            """);

        // The bench's own two areas may overlap; its nested lamp is an object of its own. The floor spans the
        // whole 1920-unit play area, so it reaches the bench only once the canvas is laid out.
        Assert.Equal(
            [
                "scenes/hall.json: /Canvas/Play/Belt: drop area \"belt\" overlaps drop area \"plate\" of /Canvas/Play/Scale/Body; move one, or mark the overlap as intended with m_mayOverlap",
                "scenes/hall.json: /Canvas/Play/Bench: drop area \"left\" overlaps drop area \"lamp\" of /Canvas/Play/Bench/Lamp; move one, or mark the overlap as intended with m_mayOverlap",
                "scenes/hall.json: /Canvas/Play/Bench: drop area \"left\" overlaps drop area \"floor\" of /Canvas/Play/Floor; move one, or mark the overlap as intended with m_mayOverlap",
                "scenes/hall.json: /Canvas/Play/Bench: drop area \"right\" overlaps drop area \"lamp\" of /Canvas/Play/Bench/Lamp; move one, or mark the overlap as intended with m_mayOverlap",
                "scenes/hall.json: /Canvas/Play/Bench: drop area \"right\" overlaps drop area \"floor\" of /Canvas/Play/Floor; move one, or mark the overlap as intended with m_mayOverlap",
                "scenes/hall.json: /Canvas/Play/Bench/Lamp: drop area \"lamp\" overlaps drop area \"floor\" of /Canvas/Play/Floor; move one, or mark the overlap as intended with m_mayOverlap",
            ],
            problems);
    }

    /// <summary>
    /// The rule joins two separate places: the pool's m_items name the items by path, and the
    /// respawnable is then looked for on the nodes that belong to each item.
    /// </summary>
    [Fact]
    public void A_pool_item_that_is_also_respawnable_is_reported_on_its_respawnable()
    {
        // Cup1's respawnable sits on a plain child node, so it is still Cup1's; the ball is respawnable but in no pool.
        var problems = Check("""
            { "name": "Dispenser", "components": [
              { "type": "KivObject" },
              { "type": "KivPoolable", "m_items": [{ "m_item": "Cup1:KivObject" }, { "m_item": "Cup2:KivObject" }, { "m_item": "Cup3:KivObject" }] }
            ], "children": [
              { "name": "Cup1", "components": [{ "type": "KivObject" }], "children": [{ "name": "Body", "components": [{ "type": "KivRespawnable" }] }] },
              { "name": "Cup2", "components": [{ "type": "KivObject" }] },
              { "name": "Cup3", "components": [{ "type": "KivObject" }, { "type": "KivRespawnable" }] }
            ] },
            { "name": "Ball", "components": [{ "type": "KivObject" }, { "type": "KivRespawnable" }] }
            """);

        // Each line names the node that carries the KivRespawnable, so the first says Cup1/Body
        // and not Cup1. Cup2 is a pool item without one and gives no line.
        Assert.Equal(
            [
                "scenes/hall.json: /Canvas/Play/Dispenser/Cup1/Body: KivRespawnable is on an item of the pool /Canvas/Play/Dispenser, which takes its items back itself; remove the KivRespawnable",
                "scenes/hall.json: /Canvas/Play/Dispenser/Cup3: KivRespawnable is on an item of the pool /Canvas/Play/Dispenser, which takes its items back itself; remove the KivRespawnable",
            ],
            problems);
    }

    [Fact]
    public void A_destroyer_rule_outside_Internal_scope_is_reported_by_its_index()
    {
        // Bin holds one rule for each of three scopes. Shredder leaves m_type out and is not
        // reported, so a missing m_type counts as Internal, the same as 0.
        var problems = Check("""
            { "name": "Bin", "components": [
              { "type": "KivObject" },
              { "type": "KivDestroyer", "m_destroyEvs": [{ "m_type": 0, "m_eventId": "in_bin" }, { "m_type": 1, "m_eventId": "in_bin" }, { "m_type": 2, "m_eventId": "in_bin" }] }
            ] },
            { "name": "Shredder", "components": [{ "type": "KivObject" }, { "type": "KivDestroyer", "m_destroyEvs": [{ "m_eventId": "in_shredder" }] }] }
            """);

        // The index counts from zero over the whole list, so the accepted rule at 0 still takes a
        // number and the reported ones are 1 and 2.
        Assert.Equal(
            [
                "scenes/hall.json: /Canvas/Play/Bin: KivDestroyer m_destroyEvs[1] listens in Global scope; a drop on the destroyer's own object is heard as Internal, so use \"m_type\": 0",
                "scenes/hall.json: /Canvas/Play/Bin: KivDestroyer m_destroyEvs[2] listens in Sibling scope; a drop on the destroyer's own object is heard as Internal, so use \"m_type\": 0",
            ],
            problems);
    }

    /// <summary>The content check's lines for one scene, "hall", with these play objects.</summary>
    private static List<string> Check(string playObjects)
    {
        // The content is disposed once the lines have been collected, so the callers have only the
        // returned list to deal with.
        using var content = new PlayContent(("hall", playObjects));
        return content.Check();
    }
}
