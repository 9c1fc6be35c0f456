namespace Orvane.Platform;

/// <summary>A button call bound to its component: calling it costs a delegate call and nothing else.</summary>
internal sealed class BoundButtonCall(Component target, Action invoke, string description)
{
    public void Invoke()
    {
        // A destroyed component's node is gone from the scene; calling into it would act on nothing visible.
        if (target.IsDestroyed)
        {
            return;
        }

        try
        {
            invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"Button call {description} failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
