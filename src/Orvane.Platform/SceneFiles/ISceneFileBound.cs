namespace Orvane.Platform;

/// <summary>
/// A component that turns its scene data into something it runs (delegates, say) once its file's references are
/// filled in, and reports what in that data cannot work. The builder binds those a file sets, its own or through
/// a template copy's overrides; other copies bind themselves when they wake, since their template was checked.
/// </summary>
internal interface ISceneFileBound
{
    /// <summary>Binds the scene data; <paramref name="report"/> is none when problems need not be reported again.</summary>
    void Bind(SceneFileBindingReport? report);
}
