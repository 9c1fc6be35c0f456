using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using Tamberlow.Velmora;

namespace Velmora.Tests;

public sealed class ShippedContentTests
{
    [Fact]
    public void ShippedContentHasNoProblems()
    {
        var result = GameRoot.Check(ShippedGame.Content);

        Assert.Empty(result.Problems);
        Assert.True(result.Passed);
        Assert.True(result.ScenesChecked >= 1);
        Assert.True(result.TemplatesChecked >= 2);
    }

    [Fact]
    public void TheFirstSceneStartsTheEngineWithItsSystemsAndAFirstLaunchLeavesEveryPersistersFile()
    {
        var dataRoot = Path.Combine(Path.GetTempPath(), "velmora-" + Guid.NewGuid().ToString("N"));
        var (host, library) = ShippedGame.Host(dataRoot, new Vector2(1280f, 720f));
        try
        {
            Assert.True(host.Start());
            host.RunFrames(2);

            var engine = OrvEngine.On(host.Stage)!;
            Assert.Equal(library.BuildList[0], host.Stage.ActiveScene.Name);
            Assert.NotNull(engine.GetSystem<KivSystem>());
            Assert.NotNull(engine.GetSystem<Orvane.Audio.AudioSystem>());
            var persisters = engine.GetSystem<GamePersisters>()!;
            Assert.NotEmpty(persisters.Persisters);
            Assert.Equal(persisters.Persisters.Count, Directory.GetFiles(dataRoot, "*.txt").Length);
        }
        finally
        {
            OrvEngine.On(host.Stage)?.Node.Destroy();
            Directory.Delete(dataRoot, recursive: true);
        }
    }

    [Fact]
    public void ShippedSampleRunsOnAHeadlessStage()
    {
        var dataRoot = Path.Combine(Path.GetTempPath(), "velmora-" + Guid.NewGuid().ToString("N"));
        try
        {
            RunSample(dataRoot);
        }
        finally
        {
            Directory.Delete(dataRoot, recursive: true);
        }
    }

    private static void RunSample(string dataRoot)
    {
        var (host, library) = ShippedGame.Host(dataRoot, new Vector2(1280f, 720f));

        Assert.True(host.Start("sample"));
        host.RunFrames(2);

        var engine = host.Stage.Roots[0].GetComponent<OrvEngine>()!;
        Assert.Same(engine, OrvEngine.On(host.Stage));
        var persisters = engine.GetSystem<GamePersisters>()!;
        Assert.NotNull(engine.GetSystem<KivSystem>());

        // A first launch leaves one file per configured persister.
        Assert.NotNull(persisters.GetPersister<KivPersister>());
        Assert.True(File.Exists(Path.Combine(dataRoot, KivPersister.GetPath())));
        Assert.Equal(persisters.Persisters.Count, Directory.GetFiles(dataRoot, "*.txt").Length);
        var canvas = host.Stage.Roots[1];
        Assert.Equal(new Vector2(1920, 1080), canvas.Rect.SizeDelta);
        var red = canvas.Find("Bags/RedBag")!;
        var blue = canvas.Find("Bags/BlueBag")!;
        Assert.Equal("RED", red.Find("Tag/Label")!.GetComponent<Text>()!.Content);
        Assert.False(blue.Find("Tag")!.ActiveSelf);
        Assert.NotEqual(red.GetComponent<Image>()!.Color, blue.GetComponent<Image>()!.Color);
        red.GetComponent<Animator>()!.SetTrigger("Wobble");
        host.Step();
        Assert.True(red.GetComponent<Animator>()!.CurrentStateHasTag("moving"));
        Assert.False(blue.GetComponent<Animator>()!.CurrentStateHasTag("moving"));
        Assert.Empty(library.Problems);
    }
}
