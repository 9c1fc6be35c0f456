using Orvane.Core;

namespace Orvane.Audio;

/// <summary>How play components reach the engine's sound effects.</summary>
public static class AudioLookup
{
    /// <summary>The effects manager of the running engine's audio system; none when the engine has no audio.</summary>
    public static SfxManager? GetSfxManager(this ISceneStarter sceneStarter) =>
        sceneStarter.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
}
