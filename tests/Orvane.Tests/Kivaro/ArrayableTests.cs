/*
 * Drives a KivArrayable through events sent by a "Remote" object and compares its key, its value
 * and the sprite on its Image. Sign supplies the scene JSON, Run writes that scene and its
 * pictures and launches it, and Send delivers events one frame apart. Run has to come first,
 * because Send and the two lookup properties read the m_scene it sets. Some tests save and launch
 * again to see what survives.
 */
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

/// <summary>A sign that shows one picture per key and value, set by events or stepped through a list of keys, kept across launches.</summary>
public sealed class ArrayableTests : IDisposable
{
    private PlayContent? m_scene;

    public void Dispose() => m_scene?.Dispose();

    /// <summary>
    /// A sign whose key is a vehicle and whose value a colour; "next"/"back" step the vehicle along plane, bus, car;
    /// an event named after a colour sets the colour; "go_*" sets the vehicle directly. The image starts invisible.
    /// </summary>
    private static string Sign(string selectors = """
        { "m_ids": ["plane", "bus", "car"], "m_selectEvs": [
          { "m_type": 1, "m_senderId": "remote", "m_eventId": "next", "m_delta": 1 }, { "m_type": 1, "m_senderId": "remote", "m_eventId": "back", "m_delta": -1 }] }
        """, string extraRows = "") => $$"""
        { "name": "Sign", "components": [
            { "type": "KivObject", "m_isSaveable": true },
            { "type": "Image", "m_color": "#FFFFFF00" },
            { "type": "KivArrayable", "m_target": ".", "m_defaultKeyId": "plane", "m_defaultValueId": "red", "m_onAppearAlpha": 0.5, "m_maxSize": 10,
              "m_keyEvs": [{ "m_type": 1, "m_senderId": "remote", "m_eventId": "go_", "m_compareEvType": 2 }],
              "m_valueEvs": [{ "m_type": 1, "m_senderId": "remote", "m_eventId": "red" }, { "m_type": 1, "m_senderId": "remote", "m_eventId": "blue" }],
              "m_selectKeyEvs": [{{selectors}}],
              "m_keyData": [
                { "m_id": "plane", "m_valueData": [{ "m_id": "red", "m_sprite": "pics/plane_red" }, { "m_id": "blue", "m_sprite": "pics/plane_blue" }] },
                { "m_id": "bus", "m_valueData": [{ "m_id": "red", "m_sprite": "pics/bus_red" }, { "m_id": "blue", "m_sprite": "pics/bus_blue" }] },
                { "m_id": "car", "m_valueData": [{ "m_id": "red", "m_sprite": "pics/car_red" }, { "m_id": "blue", "m_sprite": "pics/car_blue" }] }{{extraRows}}
              ] }
          ] },
        { "name": "Remote", "components": [{ "type": "KivObject" }, { "type": "Probe" }] }
        """;

    private PlayContent Run(string objects)
    {
        m_scene = new PlayContent(objects);
        // The pictures are written before the launch that shows them. They are 40 by 20, which the
        // size check relies on; "old" and "new" serve only the test with a repeated key.
        Pictures.Write(m_scene.ContentRoot, "pics", 40, 20, "plane_red", "plane_blue", "bus_red", "bus_blue", "car_red", "car_blue", "old", "new");
        return m_scene.Launch();
    }

    /// <summary>
    /// Runs a frame after each event, so the sign has had an update between one event and the next.
    /// </summary>
    private void Send(params string[] eventIds)
    {
        foreach (var id in eventIds)
        {
            m_scene!.Send("Remote", "remote", id);
            m_scene.Host.Step();
        }
    }

    /// <summary>
    /// Looked up on each use, so after a relaunch it gives the component of the new run rather than
    /// one kept from before.
    /// </summary>
    private KivArrayable Arrayable => m_scene!.Component<KivArrayable>("Sign");

    private Platform.Image Picture => m_scene!.Object("Sign").Node.GetComponent<Platform.Image>()!;

    [Fact]
    public void The_sign_steps_through_its_pictures_and_shows_the_same_one_after_a_relaunch()
    {
        Run(Sign());
        Assert.Equal("plane_red", Picture.SpriteName());
        // The designed colour #FFFFFF00 has alpha 0, and the launch alone does not apply
        // m_onAppearAlpha.
        Assert.Equal(0f, Picture.Alpha());

        // "next" moves from plane at place 0 to bus at place 1; "blue" then changes only the
        // value.
        Send("next", "blue");
        Assert.Equal(("bus", "blue"), (Arrayable.Key, Arrayable.Value));
        Assert.EndsWith("bus_blue", Picture.SpriteName(), StringComparison.Ordinal);
        Assert.Equal(0.5f, Picture.Alpha());
        // The longer side is cut to m_maxSize and the shape is kept: 40 by 20 times 10/40 is 10 by
        // 5.
        Assert.Equal(new System.Numerics.Vector2(10, 5), Picture.Rect.RectSize);

        // The first step goes from bus to car; the second stays on car, because the list stops at
        // its end and does not wrap round to plane.
        Send("next", "next");
        Assert.EndsWith("car_blue", Picture.SpriteName(), StringComparison.Ordinal);

        m_scene!.SaveAndRelaunch();
        Assert.Equal(("car", "blue"), (Arrayable.Key, Arrayable.Value));
        Assert.EndsWith("car_blue", Picture.SpriteName(), StringComparison.Ordinal);

        // The selector carries on from the loaded key, not from the place the scene file gives it.
        Send("back");
        Assert.EndsWith("bus_blue", Picture.SpriteName(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A "go_" event sets the key to the whole event id, so "go_car" has no row in the table, which
    /// knows only "car", and plane_red stays. "green" and "off" match no value rule, so the value
    /// stays red and the picture is the one "next" chose.
    /// </summary>
    [Theory]
    [InlineData(new[] { "go_car" }, "go_car", "red", "plane_red")]
    [InlineData(new[] { "go_car", "go_bus" }, "go_bus", "red", "plane_red")]
    [InlineData(new[] { "next", "green" }, "bus", "red", "bus_red")]
    [InlineData(new[] { "next", "off" }, "bus", "red", "bus_red")]
    public void A_key_or_value_without_a_picture_is_kept_but_leaves_the_picture_as_it_was(string[] events, string key, string value, string picture)
    {
        Run(Sign());

        Send(events);

        Assert.Equal((key, value), (Arrayable.Key, Arrayable.Value));
        Assert.EndsWith(picture, Picture.SpriteName(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_saved_selector_the_designer_has_since_removed_is_ignored()
    {
        // The first selector never gets its "first" event here; it is there so that the save holds
        // one selector more than the rewritten scene.
        Run(Sign(selectors: """
            { "m_ids": ["plane"], "m_selectEvs": [{ "m_type": 1, "m_senderId": "remote", "m_eventId": "first" }] },
            { "m_ids": ["plane", "bus", "car"], "m_selectEvs": [{ "m_type": 1, "m_senderId": "remote", "m_eventId": "next", "m_delta": 1 }] }
            """));
        Send("next", "next");
        m_scene!.Controller.Save();
        // Rewritten after the save and before the launch, so that the old save meets the new
        // scene.
        m_scene.Rewrite("play", Sign(selectors: """{ "m_ids": ["plane", "bus", "car"], "m_selectEvs": [{ "m_type": 1, "m_senderId": "remote", "m_eventId": "next", "m_delta": 1 }] }"""));

        m_scene.Launch();

        Assert.EndsWith("car_red", Picture.SpriteName(), StringComparison.Ordinal);
        Send("next");
        // The key loaded as car, yet one "next" gives bus: the remaining selector counts from
        // plane at place 0, not from the loaded key.
        Assert.EndsWith("bus_red", Picture.SpriteName(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_repeated_key_or_value_in_the_table_takes_the_later_picture()
    {
        // "PLANE" is taken as the same key as "plane", so the extra row repeats the key and,
        // inside it, repeats the value "red".
        Run(Sign(extraRows: """, { "m_id": "PLANE", "m_valueData": [{ "m_id": "red", "m_sprite": "pics/old" }, { "m_id": "red", "m_sprite": "pics/new" }] }"""));

        Send("blue", "red");

        Assert.Equal("new", Picture.SpriteName());
        Send("blue");
        // The later row has no "blue", so this picture comes from the first plane row: repeated
        // rows are merged value by value, not replaced whole.
        Assert.EndsWith("plane_blue", Picture.SpriteName(), StringComparison.Ordinal);
    }

    [Fact]
    public void Brought_back_after_being_destroyed_it_looks_as_designed_but_keeps_its_picture()
    {
        Run(Sign());
        Send("next");
        // Makes sure the sign has appeared, so that the alpha of 0 below can only come from
        // Reinit.
        Assert.Equal(0.5f, Picture.Alpha());

        Arrayable.Reinit();

        Assert.Equal(0f, Picture.Alpha());
        Assert.Equal("bus", Arrayable.Key);
        Assert.EndsWith("bus_red", Picture.SpriteName(), StringComparison.Ordinal);
    }
}
