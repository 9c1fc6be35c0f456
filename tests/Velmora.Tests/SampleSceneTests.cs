/*
 * Runs the sample scene once on a headless stage and checks the engine's systems, the save files,
 * the canvas and two bags in a row. One host and one temporary folder serve the whole test, so
 * each check builds on the frames run before it. The engine's node is destroyed in the finally
 * block, before the folder is disposed.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using Velmora.TestGame;

namespace Velmora.Tests;

/// <summary>The test overlay's sample scene on a headless stage: templates, overrides, animators and a first launch's saves.</summary>
public sealed class SampleSceneTests
{
    [Fact]
    public void The_sample_scene_runs_on_a_headless_stage()
    {
        using var data = new TempFolder("velmora-sample");
        var (host, library) = ShippedGame.Host(TestOverlay.Content, data.Path, new Vector2(1280f, 720f));
        try
        {
            Assert.True(host.Start("sample"));
            host.RunFrames(2);

            var engine = host.Stage.Roots[0].GetComponent<OrvEngine>()!;
            Assert.Same(engine, OrvEngine.On(host.Stage));
            var persisters = engine.GetSystem<GamePersisters>()!;
            Assert.NotNull(engine.GetSystem<KivSystem>());

            // A first launch leaves one file per configured persister.
            Assert.NotNull(persisters.GetPersister<KivPersister>());
            Assert.True(File.Exists(data.Join(KivPersister.GetPath())));
            // With one file found above, equal counts also show a persister that wrote nothing or
            // a stray text file.
            Assert.Equal(persisters.Persisters.Count, Directory.GetFiles(data.Path, "*.txt").Length);
            var canvas = host.Stage.Roots[1];
            Assert.Equal(new Vector2(1920, 1080), canvas.Rect.SizeDelta);
            var red = canvas.Find("Bags/RedBag")!;
            var blue = canvas.Find("Bags/BlueBag")!;
            Assert.Equal("RED", red.Find("Tag/Label")!.GetComponent<Text>()!.Content);
            Assert.False(blue.Find("Tag")!.ActiveSelf);
            Assert.NotEqual(red.GetComponent<Image>()!.Color, blue.GetComponent<Image>()!.Color);
            red.GetComponent<Animator>()!.SetTrigger("Wobble");
            // One step gives the animator a frame to act on the trigger. Blue gets no trigger, so
            // its state shows that the bags animate separately.
            host.Step();
            Assert.True(red.GetComponent<Animator>()!.CurrentStateHasTag("moving"));
            Assert.False(blue.GetComponent<Animator>()!.CurrentStateHasTag("moving"));
            Assert.Empty(library.Problems);
        }
        finally
        {
            // The null check covers a start that failed before the stage had an engine.
            OrvEngine.On(host.Stage)?.Node.Destroy();
        }
    }
}
