/*
 * Launches the playground scene with a data folder and an audio device that outlast any single
 * launch, then works on its play objects through KivGameController. One test follows a tap through
 * nested objects; the other saves with a key press, launches again and compares. Since both
 * launches use the same folder, the second finds what the first one saved.
 */
using Tamberlow.Kivaro;
using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Velmora.TestGame;

namespace Velmora.Tests;

/// <summary>The test overlay's playground scene run headless: nested play objects, adopted components, scopes, sounds and saving.</summary>
public sealed class PlaygroundTests : IDisposable
{
    private readonly TempFolder m_data = new("velmora-playground");
    private readonly RecordingAudioDevice m_audio = new();
    private HeadlessHost? m_host;

    public void Dispose()
    {
        OrvEngine.On(m_host?.Stage)?.Node.Destroy();
        m_data.Dispose();
    }

    private (HeadlessHost Host, KivGameController Game) Launch()
    {
        // Ends the previous game before the next one opens the same data folder; a controller or
        // object kept from before must not be used afterwards.
        OrvEngine.On(m_host?.Stage)?.Node.Destroy();
        var (host, library) = ShippedGame.Host(TestOverlay.Content, m_data.Path, new Vector2(1280f, 720f), m_audio);
        m_host = host;
        Assert.True(host.Start("playground"));
        host.Step();
        Assert.Empty(library.Problems);
        return (host, host.Stage.Roots.Single(r => r.Name == "Starter").Find("Game")!.GetComponent<KivGameController>()!);
    }

    [Fact]
    public void Nested_objects_adopt_plain_children_only_and_a_tap_reaches_each_object_in_its_scope()
    {
        var (host, game) = Launch();
        var trolley = game.GetObjectById("Trolley")!;
        var suitcase = game.GetObjectById("Suitcase")!;
        var tag = game.GetObjectById("Tag")!;

        Assert.Equal(["Trolley", "Suitcase", "Tag", "Bell"], game.Objects.Select(o => o.ObjectId));
        Assert.Same(trolley, suitcase.Parent);
        Assert.Same(suitcase, tag.Parent);
        // Handle is a plain child, so its component belongs to Trolley. Suitcase lies under
        // Trolley too but is an object itself, so its components are missing from this list.
        Assert.Equal(["Trolley", "Handle"], trolley.ComponentSystem.Components.Cast<DemoTapSound>().Select(c => c.Name));

        host.Pointer.Tap(suitcase.Node);
        host.RunSeconds(1f);

        var handle = (DemoTapSound)trolley.ComponentSystem.Components[1];
        var tagSound = (DemoTapSound)tag.ComponentSystem.Components[0];
        Assert.Equal(1, handle.Heard);
        Assert.True(tagSound.IsActive);
        Assert.Equal(1, tagSound.Heard);
        Assert.Equal(1, ((DemoTapSound)game.GetObjectById("Bell")!.ComponentSystem.Components[0]).Heard);
        // The background music also counts as a play event, so it is filtered out before the order
        // of the effects is compared.
        Assert.Equal(
            ["chime", "click", "click", "chime"],
            m_audio.Events.Where(e => e.Kind == AudioEventKind.Play && e.Clip.Name != TambKivSystem.GameMusic).Select(e => e.Clip.Name));
    }

    [Fact]
    public void The_s_key_saves_and_a_fresh_launch_restores_places_and_switched_components()
    {
        var (host, game) = Launch();
        // The fraction tells cutting from rounding: -100.6 is saved as -100, where rounding would
        // give -101.
        game.GetObjectById("Trolley")!.RootTransform.AnchoredPosition = new Vector2(-100.6f, -250f);
        // The tap switches on Tag's sound component, which gives the save a changed component to
        // restore as well as a changed place.
        host.Pointer.Tap(game.GetObjectById("Suitcase")!.Node);
        host.Step();
        host.Stage.Keyboard.Press(Key.S);
        host.Step();

        Assert.Contains("""{"k":"x","v":"-100"}""", File.ReadAllText(m_data.Join(KivPersister.GetPath())), StringComparison.Ordinal);
        (_, game) = Launch();

        Assert.Equal(new Vector2(-100, -250), game.GetObjectById("Trolley")!.RootTransform.AnchoredPosition);
        Assert.True(((DemoTapSound)game.GetObjectById("Tag")!.ComponentSystem.Components[0]).IsActive);
        Assert.Same(game.GetObjectById("Suitcase"), game.GetObjectById("Tag")!.Parent);
    }
}
