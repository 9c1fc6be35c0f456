namespace Orvane.Core;

/// <summary>An engine-wide service, created once from a template and kept for the whole run.</summary>
public interface ISystem
{
    /// <summary>Self-contained set-up; only the systems before this one in the list exist yet.</summary>
    void InitSystem();

    /// <summary>Wiring to other systems; every system has been initialised by now.</summary>
    void StartSystem(OrvEngine gameEngine);

    void UpdateSystem(float dt);

    /// <summary>A scene has been loaded; <paramref name="index"/> is its build index.</summary>
    void OnChangeScene(int index);
}
